using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Electrolysis;

/// <summary>
/// Keeps the particles of a spawner's water molecules when they leave the cell (pairs at the outlets, used
/// electrons, emptied or drained molecules) and builds the next molecules from them, so that a running cell creates
/// and destroys nothing. A leaving particle and everything it carries are parked as parts (molecule, oxygen,
/// either hydrogen, electron), switched off where they are, so that parking moves nothing in the hierarchy; a part
/// is handed out again only from the next frame on, when its ended contacts have been reported, and moves into its
/// new molecule then (a parked part still hanging on it waits there, switched off). A spawner copies its template
/// only while a part is missing.
/// </summary>
public sealed class MoleculeStore
{
    /// <summary>Parts of the molecule template, in the order of <see cref="parked"/>.</summary>
    public const int WaterPart = 0, OxygenPart = 1, FirstHydrogenPart = 2, SecondHydrogenPart = 3, ElectronPart = 4;

    /// <summary>Parked parts of one kind beyond this are destroyed: a store never grows without bound.</summary>
    public const int MaxParkedPerPart = 1024;

    /// <summary>Contacts a particle's lists hold without growing; a molecule in the crowd at the anode reaches about forty.</summary>
    private const int ContactCapacity = 64;

    /// <summary>The most particles the store holds: <see cref="MaxParkedPerPart"/> of each of the four molecule parts, twice that of electrons.</summary>
    public const int Capacity = 6 * MaxParkedPerPart;

    private readonly Queue<H_Process_Movement>[] parked =
        [new(MaxParkedPerPart), new(MaxParkedPerPart), new(MaxParkedPerPart), new(MaxParkedPerPart), new(2 * MaxParkedPerPart)];
    private readonly (Vector3 Position, Quaternion Rotation, int Layer)[] poses = new (Vector3, Quaternion, int)[5];

    /// <param name="template">The molecule template whose copies this store takes back.</param>
    public MoleculeStore(Water template)
    {
        Pose(WaterPart, template);
        if (template.oxygenAtom is not null) Pose(OxygenPart, template.oxygenAtom);
        for (int i = 0; i < template.hydroAtoms.Count && i < 2; i++)
        {
            Hydrogen h = template.hydroAtoms[i];
            Pose(FirstHydrogenPart + i, h);
            if (h.elektron is not null) Pose(ElectronPart, h.elektron);
        }
    }

    public int ParkedCount(int part) => parked[part].Count;

    /// <summary>Molecules built from parked parts, and fresh copies of the template taken on.</summary>
    public int Built { get; private set; }

    public int Adopted { get; private set; }

    private void Pose(int part, H_Process_Movement p) => poses[part] = (p.Transform.LocalPosition, p.Transform.LocalRotation, p.GameObject.Layer);

    /// <summary>Marks every part of a fresh copy of the template as returning here.</summary>
    public void Adopt(Water water)
    {
        Adopted++;
        Mark(water, WaterPart);
        if (water.oxygenAtom is not null) Mark(water.oxygenAtom, OxygenPart);
        for (int i = 0; i < water.hydroAtoms.Count && i < 2; i++)
        {
            Hydrogen h = water.hydroAtoms[i];
            Mark(h, FirstHydrogenPart + i);
            if (h.elektron is not null) Mark(h.elektron, ElectronPart);
        }
    }

    private void Mark(H_Process_Movement p, int part)
    {
        p.store = this;
        p.storePart = part;
        // A copy's lists start empty; grown once here, they never grow in the particle's later lives.
        p.atomsInPossibleAttraction.EnsureCapacity(ContactCapacity);
        p.movingTowardsAtoms.EnsureCapacity(ContactCapacity);
    }

    /// <summary>Takes a leaving particle back with everything it carries (a pair's partner, a molecule's atoms).</summary>
    public void Return(H_Process_Movement particle)
    {
        Transform t = particle.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            H_Process_Movement? carried = t.GetChild(i).GetComponent<H_Process_Movement>();
            if (carried is not null && !carried.InStore) Return(carried);
        }
        if (!ReferenceEquals(particle.store, this) || parked[particle.storePart].Count >= Limit(particle.storePart))
        {
            EngineObject.Destroy(particle.GameObject);
            return;
        }
        particle.GameObject.SetActive(false);
        particle.InStore = true;
        particle.storedInFrame = Time.FrameCount;
        parked[particle.storePart].Enqueue(particle);
    }

    /// <summary>Every molecule has two electrons.</summary>
    private static int Limit(int part) => part == ElectronPart ? 2 * MaxParkedPerPart : MaxParkedPerPart;

    /// <summary>
    /// A water molecule built from parked parts, switched off under <paramref name="container"/> as a fresh copy of
    /// the template would be; null while a part is missing.
    /// </summary>
    public Water? Take(Transform? container)
    {
        if (!Ready(WaterPart, 1) || !Ready(OxygenPart, 1) || !Ready(FirstHydrogenPart, 1) || !Ready(SecondHydrogenPart, 1) || !Ready(ElectronPart, 2)) return null;
        var water = (Water)parked[WaterPart].Dequeue();
        var oxygen = (Oxygen)parked[OxygenPart].Dequeue();
        var first = (Hydrogen)parked[FirstHydrogenPart].Dequeue();
        var second = (Hydrogen)parked[SecondHydrogenPart].Dequeue();
        Place(water, null, container);
        Place(oxygen, water, null);
        Place(first, water, null);
        Place(second, water, null);
        first.elektron = (Elektron)parked[ElectronPart].Dequeue();
        second.elektron = (Elektron)parked[ElectronPart].Dequeue();
        Place(first.elektron, first, null);
        Place(second.elektron, second, null);
        water.oxygenAtom = oxygen;
        water.hydroAtoms.Clear();
        water.hydroAtoms.Add(first);
        water.hydroAtoms.Add(second);
        Built++;
        foreach (H_Process_Movement p in (ReadOnlySpan<H_Process_Movement>)[first.elektron, second.elektron, first, second, oxygen, water]) p.Renew();
        return water;
    }

    /// <summary>Whether enough parts of a kind wait that left before this frame; destroyed ones are dropped.</summary>
    private bool Ready(int part, int needed)
    {
        Queue<H_Process_Movement> queue = parked[part];
        while (queue.Count > 0 && queue.Peek().IsDestroyed) queue.Dequeue();
        if (queue.Count < needed) return false;
        // The queue is in leaving order: the newest of the needed ones decides.
        int i = 0;
        foreach (H_Process_Movement p in queue)
        {
            if (p.IsDestroyed || p.storedInFrame >= Time.FrameCount) return false;
            if (++i == needed) return true;
        }
        return false;
    }

    /// <summary>The molecule itself stays switched off (the spawner starts it); its atoms are on inside it.</summary>
    private void Place(H_Process_Movement p, H_Process_Movement? carrier, Transform? container)
    {
        Transform t = p.Transform;
        (Vector3 position, Quaternion rotation, int layer) = poses[p.storePart];
        t.SetParent(carrier is not null ? carrier.Transform : container, false);
        t.LocalPosition = position;
        t.LocalRotation = rotation;
        p.GameObject.Layer = layer;
        p.InStore = false;
        p.Reuses++;
        if (carrier is not null) p.GameObject.SetActive(true);
    }
}
