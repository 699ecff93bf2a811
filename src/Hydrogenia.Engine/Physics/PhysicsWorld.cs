using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>
/// The registry of live colliders and bodies, the broad phase and the trigger contacts. Colliders enter when
/// enabled on an active object and leave when disabled, hidden or destroyed. Each entry gets a fresh contact
/// id, so an object that is switched off and on again reports fresh trigger enters.
/// </summary>
internal static class PhysicsWorld
{
    private static readonly List<Collider> colliders = new();
    private static readonly List<Rigidbody> bodies = new();
    private static readonly SpatialGrid grid = new();
    private static readonly Dictionary<long, (Collider A, Collider B)> contacts = new();
    private static readonly Dictionary<long, (Collider A, Collider B)> nextContacts = new();
    private static readonly List<long> changedKeys = new();
    private static readonly List<Component> recipients = new();
    private static readonly List<int> candidates = new();
    private static int nextContactId = 1;
    private static bool membershipChanged = true;
    private static int shapeChanges;
    private static int syncedShapeChanges = -1;
    private static int syncedTransformChanges = -1;
    private static bool hooked;

    public static int ColliderCount => colliders.Count;

    internal static void EnsureHooked()
    {
        if (hooked) return;
        hooked = true;
        EngineRuntime.FixedStepHooks.Add(FixedStep);
        EngineRuntime.ResetHooks.Add(Reset);
    }

    public static void Add(Collider c)
    {
        EnsureHooked();
        if (c.worldSlot >= 0 && c.worldSlot < colliders.Count && ReferenceEquals(colliders[c.worldSlot], c)) return;
        c.worldSlot = colliders.Count;
        c.contactId = nextContactId++;
        c.shapeStale = true;
        colliders.Add(c);
        membershipChanged = true;
    }

    public static void Remove(Collider c)
    {
        int slot = c.worldSlot;
        if (slot < 0 || slot >= colliders.Count || !ReferenceEquals(colliders[slot], c)) return;
        // Keep registration order (it fixes the order of contact reports): shift instead of swapping.
        colliders.RemoveAt(slot);
        for (int i = slot; i < colliders.Count; i++) colliders[i].worldSlot = i;
        c.worldSlot = -1;
        membershipChanged = true;
    }

    public static void Add(Rigidbody body)
    {
        EnsureHooked();
        if (body.worldSlot >= 0 && body.worldSlot < bodies.Count && ReferenceEquals(bodies[body.worldSlot], body)) return;
        body.worldSlot = bodies.Count;
        bodies.Add(body);
    }

    public static void Remove(Rigidbody body)
    {
        int slot = body.worldSlot;
        if (slot < 0 || slot >= bodies.Count || !ReferenceEquals(bodies[slot], body)) return;
        int last = bodies.Count - 1;
        bodies[slot] = bodies[last];
        bodies[slot].worldSlot = slot;
        bodies.RemoveAt(last);
        body.worldSlot = -1;
    }

    public static void ShapeChanged() => shapeChanges++;

    /// <summary>Brings the broad phase up to date with moved, resized, added and removed colliders.</summary>
    private static void Sync()
    {
        if (membershipChanged)
        {
            grid.Rebuild(colliders);
            membershipChanged = false;
        }
        else if (syncedTransformChanges != Transform.ChangeCount || syncedShapeChanges != shapeChanges)
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                Collider c = colliders[i];
                if (c.shapeStale || c.shapeTransformVersion != c.Transform.WorldVersion) grid.Update(i, c);
            }
        }
        syncedTransformChanges = Transform.ChangeCount;
        syncedShapeChanges = shapeChanges;
    }

    private static bool Accepts(Collider c, int layerMask, bool hitTriggers)
        => (hitTriggers || !c.IsTrigger) && (layerMask & (1 << (c.GameObject.Layer & 31))) != 0;

    private static int queryMask;
    private static bool queryTriggers;
    private static readonly Func<int, bool> acceptsSlot = slot => Accepts(colliders[slot], queryMask, queryTriggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        Sync();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        if (!grid.RaycastClosest(ray.Origin, ray.Direction, maxDistance, acceptsSlot, out int slot, out float distance, out Vector3 normal))
            return false;
        hit = new RaycastHit(colliders[slot], ray.GetPoint(distance), normal, distance);
        return true;
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask, bool hitTriggers)
    {
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f)) return [];
        Sync();
        var hits = new List<RaycastHit>();
        candidates.Clear();
        grid.CollectAlongRay(ray.Origin, ray.Direction, maxDistance, candidates);
        foreach (int slot in candidates)
        {
            Collider c = colliders[slot];
            if (Accepts(c, layerMask, hitTriggers) && grid.Shape(slot).Raycast(ray.Origin, ray.Direction, maxDistance, out float d, out Vector3 n))
                hits.Add(new RaycastHit(c, ray.GetPoint(d), n, d));
        }
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    public static Collider[] Overlap(ColliderShape shape, int layerMask, bool hitTriggers)
    {
        Sync();
        var result = new List<Collider>();
        candidates.Clear();
        grid.CollectInBounds(shape.ComputeBounds(), candidates);
        foreach (int slot in candidates)
        {
            Collider c = colliders[slot];
            if (Accepts(c, layerMask, hitTriggers) && ColliderShape.Overlap(shape, grid.Shape(slot))) result.Add(c);
        }
        return result.ToArray();
    }

    /// <summary>One fixed step: move the bodies, then report trigger contacts that began and ended.</summary>
    private static void FixedStep()
    {
        float dt = Time.FixedDeltaTime;
        for (int i = 0; i < bodies.Count; i++) bodies[i].Integrate(dt);
        CharacterMotor.ResolveAll();
        UpdateContacts();
    }

    private static void UpdateContacts()
    {
        if (colliders.Count == 0 && contacts.Count == 0) return;
        Sync();
        nextContacts.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider trigger = colliders[i];
            if (!trigger.IsTrigger) continue;
            ColliderShape shape = grid.Shape(i);
            candidates.Clear();
            grid.CollectInBounds(grid.BoundsOf(i), candidates);
            foreach (int slot in candidates)
            {
                if (slot == i) continue;
                Collider other = colliders[slot];
                if (ReferenceEquals(other.GameObject, trigger.GameObject)) continue;
                long key = PairKey(trigger, other);
                if (nextContacts.ContainsKey(key)) continue;
                if (ColliderShape.Overlap(shape, grid.Shape(slot)))
                    nextContacts[key] = trigger.contactId < other.contactId ? (trigger, other) : (other, trigger);
            }
        }

        changedKeys.Clear();
        foreach (long key in contacts.Keys)
            if (!nextContacts.ContainsKey(key)) changedKeys.Add(key);
        changedKeys.Sort();
        foreach (long key in changedKeys)
        {
            (Collider a, Collider b) = contacts[key];
            Dispatch(a, b, enter: false);
            Dispatch(b, a, enter: false);
        }

        changedKeys.Clear();
        foreach (long key in nextContacts.Keys)
            if (!contacts.ContainsKey(key)) changedKeys.Add(key);
        changedKeys.Sort();
        contacts.Clear();
        foreach (var pair in nextContacts) contacts[pair.Key] = pair.Value;
        foreach (long key in changedKeys)
        {
            (Collider a, Collider b) = nextContacts[key];
            Dispatch(a, b, enter: true);
            Dispatch(b, a, enter: true);
        }
    }

    private static long PairKey(Collider a, Collider b)
    {
        int lo = Math.Min(a.contactId, b.contactId), hi = Math.Max(a.contactId, b.contactId);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>
    /// Tells every component of the collider's object (and of its body's object) about the contact; as with
    /// collisions, disabled components hear it too. Objects that are hidden or destroyed hear nothing.
    /// </summary>
    private static void Dispatch(Collider self, Collider other, bool enter)
    {
        if (self.IsDestroyed || !self.GameObject.ActiveInHierarchy) return;
        recipients.Clear();
        recipients.AddRange(self.GameObject.GetComponents<Component>());
        Rigidbody? body = self.AttachedRigidbody;
        if (body is not null && !ReferenceEquals(body.GameObject, self.GameObject))
            recipients.AddRange(body.GameObject.GetComponents<Component>());
        foreach (Component c in recipients)
        {
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) continue;
            try
            {
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                EngineRuntime.ReportFault(c, enter ? nameof(Component.OnTriggerEnter) : nameof(Component.OnTriggerExit), e);
            }
        }
        recipients.Clear();
    }

    public static void Reset()
    {
        foreach (Collider c in colliders) c.worldSlot = -1;
        foreach (Rigidbody b in bodies) b.worldSlot = -1;
        colliders.Clear();
        bodies.Clear();
        contacts.Clear();
        nextContacts.Clear();
        grid.Rebuild(colliders);
        membershipChanged = true;
        Physics.Reset();
    }
}
