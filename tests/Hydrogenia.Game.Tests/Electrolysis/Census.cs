using Hydrogenia.Engine;
using Hydrogenia.Game.Electrolysis;

namespace Hydrogenia.Game.Tests.Electrolysis;

/// <summary>
/// Every hydrogen atom that ever appeared in a running electrolysis scene, seen by sampling the scene each frame, and
/// what became of it.
/// </summary>
public sealed class Census
{
    private readonly HashSet<Hydrogen> seen = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Water> waters = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyCollection<Hydrogen> Hydrogens => seen;

    public int WatersSeen => waters.Count;

    public void Sample()
    {
        Scene? scene = SceneManager.ActiveScene;
        if (scene is null) return;
        foreach (Hydrogen h in scene.FindObjectsOfType<Hydrogen>())
            if (h.GameObject.Transform.Root.GameObject.Name != "Templates") seen.Add(h);
        foreach (Water w in scene.FindObjectsOfType<Water>())
            if (w.GameObject.Transform.Root.GameObject.Name != "Templates") waters.Add(w);
    }

    public int Count(Func<Hydrogen, bool> predicate) => seen.Count(predicate);

    public string Describe()
    {
        var groups = seen.GroupBy(h => (h.IsDestroyed ? "gone " : "alive ") + h.state).OrderBy(g => g.Key);
        return $"waters {WatersSeen}, hydrogens {seen.Count}: " + string.Join(", ", groups.Select(g => $"{g.Key} {g.Count()}"));
    }
}
