/*
 * Keeps a tree of poses by storing local values on each node and deriving the world ones on
 * demand. Setters store a local value, converting world input through the parent, and MarkDirty
 * flags the node and its descendants. The next world read goes through EnsureWorld, which climbs
 * to the nearest clean ancestor or the root and composes back down. SetParent also keeps child
 * lists, scene roots and the object's scene in step, while the Raw methods touch only the links.
 */
using System.Numerics;

namespace Hydrogenia.Engine;

public enum Space { Self, World }

/// <summary>
/// Position, rotation and scale of an object relative to its parent. Y is up, +Z forward, +X right;
/// world values are cached and recomputed only after a change in this transform or a parent.
/// </summary>
public sealed class Transform : Component
{
    private Transform? parent;
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Kept beside the matrix because the matrix mixes in scale, so the rotation cannot be read
    /// straight from it.
    /// </summary>
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so that the first world read computes the pose instead of returning the identity
    /// defaults.
    /// </summary>
    private bool worldDirty = true;
    private int worldVersion;

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    /// <summary>
    /// This is the live list, so reparenting or reordering children during a foreach over it
    /// throws; ChildrenSnapshot gives a copy to iterate instead.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    internal Transform[] ChildrenSnapshot() => children.Count == 0 ? Array.Empty<Transform>() : children.ToArray();

    /// <summary>The direct child with this name, or a path "a/b" of names below this transform.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with a matching name wins and there is no backtracking: if two
            // children are named "a" and only the second has a "b", the path "a/b" gives null.
            foreach (Transform child in current.children)
                if (child.GameObject.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Counts the transform as a child of itself, which lets SetParent reject self-parenting and
    /// cycles with one test.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public int GetSiblingIndex() => parent is null ? 0 : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        parent.children.Remove(this);
        // The clamp runs after the removal, so the upper limit is the last slot: with 4 siblings,
        // int.MaxValue becomes 3, the end of the remaining list. A root has no sibling list here
        // and is left alone.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent)) return;
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Log.Error($"Cannot parent '{Name}' under its own child '{newParent.Name}'.");
            return;
        }
        // The world pose must be read before the links change, since these getters go through the
        // current parent.
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;
        GameObject go = GameObject;
        // A root is held by its scene and a child by its parent, so exactly one of the two lists
        // is left here, before the scene can change below.
        if (parent is null) go.scene?.RemoveRoot(go);
        else parent.children.Remove(this);
        parent = newParent;
        if (newParent is null)
        {
            // A detached object stays in the scene it had; only one without a scene is given one.
            go.scene ??= EngineRuntime.SceneForNewObjects();
            go.scene.AddRoot(go);
        }
        else
        {
            newParent.children.Add(this);
            if (!ReferenceEquals(go.scene, newParent.GameObject.scene)) go.SetSceneRecursive(newParent.GameObject.scene);
        }
        if (worldPositionStays)
        {
            Rotation = worldRot;
            Position = worldPos;
            Vector3 parentScale = parent is null ? Vector3.One : parent.LossyScale;
            // Divides out the new parent's scale per axis: a world scale of 6 under a parent scale
            // of 2 becomes a local 3. The field is written directly because MarkDirty follows.
            localScale = new Vector3(SafeDiv(worldScale.X, parentScale.X), SafeDiv(worldScale.Y, parentScale.Y), SafeDiv(worldScale.Z, parentScale.Z));
        }
        MarkDirty();
        // Runs last, once the new parent and scene are in place.
        go.RefreshActiveInHierarchy();
    }

    /// <summary>
    /// A zero parent scale cannot be divided out, so the value is kept as it is.
    /// </summary>
    private static float SafeDiv(float a, float b) => b == 0 ? a : a / b;

    /// <summary>
    /// Does not detach from a former parent, mark the pose dirty or update the scene, so the caller
    /// must see to those.
    /// </summary>
    internal void SetParentRaw(Transform newParent)
    {
        parent = newParent;
        newParent.children.Add(this);
    }

    internal void RemoveChildRaw(Transform child) => children.Remove(child);

    // Local pose -------------------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        // The Engine prefix is needed because the Rotation property hides the type of the same
        // name.
        get => Engine.Rotation.ToEuler(localRotation);
        set => LocalRotation = Engine.Rotation.Euler(value);
    }

    // World pose -------------------------------------------------------------------------------------

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return localToWorld;
        }
    }

    /// <summary>
    /// A matrix with no inverse, as with a zero scale on one axis, yields identity, so
    /// InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return localToWorld.Translation;
        }
        set
        {
            localPosition = parent is null ? value : parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureWorld();
            return worldRotation;
        }
        set
        {
            Quaternion q = Quaternion.Normalize(value);
            // Solves world = parent * local for local, hence the inverse on the left.
            localRotation = parent is null ? q : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * q);
            MarkDirty();
        }
    }

    public Vector3 EulerAngles
    {
        get => Engine.Rotation.ToEuler(Rotation);
        set => Rotation = Engine.Rotation.Euler(value);
    }

    /// <summary>
    /// Multiplies scales axis by axis up the tree and ignores rotation, so it is only approximate
    /// under a rotated parent with uneven scale.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            Vector3 s = localScale;
            for (Transform? t = parent; t is not null; t = t.parent) s *= t.localScale;
            return s;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Engine.Rotation.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Rotation only, so length is kept; TransformVector applies scale as well, and neither adds
    /// the position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    // Movement ---------------------------------------------------------------------------------------

    /// <summary>Turns the transform so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        Vector3 direction = target - Position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays.
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = Engine.Rotation.LookRotation(direction, up ?? Vector3.UnitY);
    }

    public void LookAt(Transform target, Vector3? up = null) => LookAt(target.Position, up);

    /// <summary>Rotates by Euler angles in degrees (Z, then X, then Y) about the local or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        Quaternion delta = Engine.Rotation.Euler(eulerDegrees);
        // The right-hand factor applies first, so this turns about the object's own axes; the
        // reversed product below turns about the world's.
        if (relativeTo == Space.Self) LocalRotation = localRotation * delta;
        else Rotation = delta * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        Quaternion delta = Engine.Rotation.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self) LocalRotation = localRotation * delta;
        else Rotation = delta * Rotation;
    }

    /// <summary>Rotates about an axis through a world point, moving the position with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion delta = Engine.Rotation.AngleAxis(degrees, axis);
        // Rotates the offset from the point: at (1,0,0), a half turn about Y through the origin
        // gives (-1,0,0).
        Position = point + Vector3.Transform(Position - point, delta);
        Rotation = delta * Rotation;
    }

    public void Translate(Vector3 offset, Space relativeTo = Space.Self)
        => Position += relativeTo == Space.Self ? TransformDirection(offset) : offset;

    // Caching ----------------------------------------------------------------------------------------

    /// <summary>
    /// Grows whenever some transform's world pose becomes stale. A cache of world poses (the physics
    /// broad phase) that saw the same count, with every tracked transform cleaned, is still current.
    /// </summary>
    internal static int ChangeCount { get; private set; }

    /// <summary>Grows each time this transform's world pose is recomputed; reading it brings the pose up to date.</summary>
    internal int WorldVersion
    {
        get
        {
            EnsureWorld();
            return worldVersion;
        }
    }

    private void MarkDirty()
    {
        // A dirty transform has dirty descendants already: a child is only cleaned through its parent.
        if (worldDirty) return;
        worldDirty = true;
        // Counts only clean-to-dirty changes: moving a clean parent with 3 clean leaf children
        // adds 4, and moving it again before any world read adds nothing.
        ChangeCount++;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void EnsureWorld()
    {
        if (!worldDirty) return;
        Matrix4x4 local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Vectors are rows, so the local matrix comes first. Reading the parent's matrix
            // cleans the parent before this node, which keeps the rule MarkDirty's early return
            // depends on. A local X of 1 under an unrotated parent at X 10 with scale 2 lands at
            // 12.
            localToWorld = local * parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
        worldVersion++;
    }
}
