using Hydrogenia.Engine;
using Hydrogenia.Game.Electrolysis;

namespace Hydrogenia.Game.Tests.Electrolysis;

/// <summary>
/// Every life of a hydrogen atom and of a water molecule in a running electrolysis scene, seen by sampling the
/// scene every frame. Particles that leave the cell are parked and built into new molecules, so a life is an object
/// together with how often it came back from its store; each life keeps what was last seen of it.
/// </summary>
public sealed class Census
{
    public sealed class HydrogenLife(Hydrogen atom, int life)
    {
        public Hydrogen Atom { get; } = atom;

        public int Life { get; } = life;

        /// <summary>Ever split off its molecule in this life.</summary>
        public bool Split { get; internal set; }

        public Hydrogen.HydroState State { get; internal set; }

        internal (Hydrogen Atom, int Life)? partner;
        internal (Water Molecule, int Life)? carrier;

        /// <summary>Gone from the cell: destroyed, parked, or already in a later life.</summary>
        public bool Left => Census.Left(Atom, Life);
    }

    private readonly Dictionary<Hydrogen, Dictionary<int, HydrogenLife>> hydrogens = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Water, HashSet<int>> waters = new(ReferenceEqualityComparer.Instance);

    public IEnumerable<HydrogenLife> Hydrogens => hydrogens.Values.SelectMany(lives => lives.Values);

    public int WaterLivesSeen => waters.Values.Sum(lives => lives.Count);

    /// <summary>The partner's life this hydrogen was last seen paired with (null: none).</summary>
    public HydrogenLife? PartnerOf(HydrogenLife h) => h.partner is { } p ? hydrogens[p.Atom][p.Life] : null;

    /// <summary>Whether the water molecule this hydrogen was last seen in has left too (true when it was in none).</summary>
    public static bool CarrierLeft(HydrogenLife h) => h.carrier is not { } c || Left(c.Molecule, c.Life);

    public void Sample()
    {
        Scene scene = SceneManager.ActiveScene!;
        foreach (Hydrogen h in scene.FindObjectsOfType<Hydrogen>(includeInactive: true))
        {
            if (IsTemplate(h) || h.InStore || h.IsDestroyed) continue;
            if (!hydrogens.TryGetValue(h, out Dictionary<int, HydrogenLife>? lives)) hydrogens[h] = lives = new();
            if (!lives.TryGetValue(h.Reuses, out HydrogenLife? life)) lives[h.Reuses] = life = new HydrogenLife(h, h.Reuses);
            Water? molecule = h.Transform.Parent?.GetComponent<Water>();
            life.Split |= h.state != Hydrogen.HydroState.Bound || molecule is not null && molecule.transportedHydrogen == h;
            life.State = h.state;
            life.partner = h.couplePartner is { } p ? (p, p.Reuses) : null;
            life.carrier = molecule is not null ? (molecule, molecule.Reuses) : null;
        }
        foreach (Water w in scene.FindObjectsOfType<Water>(includeInactive: true))
        {
            if (IsTemplate(w) || w.InStore || w.IsDestroyed) continue;
            if (!waters.TryGetValue(w, out HashSet<int>? lives)) waters[w] = lives = new();
            lives.Add(w.Reuses);
        }
    }

    private static bool Left(H_Process_Movement p, int life) => p.IsDestroyed || p.InStore || p.Reuses != life;

    private static bool IsTemplate(Component c) => c.Transform.Root.GameObject.Name == "Templates";
}
