using Hydrogenia.Engine;
using Hydrogenia.Game.Electrolysis;

namespace Hydrogenia.Game.Tests.Electrolysis;

/// <summary>
/// Every hydrogen atom and water molecule that ever appeared in a running electrolysis scene, seen by sampling the
/// scene every frame, with whether each hydrogen was ever split off its molecule.
/// </summary>
public sealed class Census
{
    private readonly Dictionary<Hydrogen, bool> split = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Water> waters = new(ReferenceEqualityComparer.Instance);

    public IEnumerable<Hydrogen> Hydrogens => split.Keys;

    public int WatersSeen => waters.Count;

    public bool WasSplit(Hydrogen h) => split[h];

    public void Sample()
    {
        Scene scene = SceneManager.ActiveScene!;
        foreach (Hydrogen h in scene.FindObjectsOfType<Hydrogen>(includeInactive: true))
        {
            if (IsTemplate(h)) continue;
            split.TryGetValue(h, out bool was);
            split[h] = was || h.state != Hydrogen.HydroState.Bound || h.Transform.Parent?.GetComponent<Water>() is { } w && w.transportedHydrogen == h;
        }
        foreach (Water w in scene.FindObjectsOfType<Water>(includeInactive: true))
            if (!IsTemplate(w)) waters.Add(w);
    }

    private static bool IsTemplate(Component c) => c.Transform.Root.GameObject.Name == "Templates";
}
