using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Tools.Saving;

/// <summary>
/// Puts a saved filling into a store once it has started (its start-up begins with an empty store), on its
/// first frame, then removes itself.
/// </summary>
public sealed class FillingRestore : Component
{
    public int amount;
    public float quality = 100f;

    protected override void Update()
    {
        Apply(GetComponent<Building>(), amount, quality);
        Destroy(this);
    }

    /// <summary>Sets a store's amount (within its room) and quality; other buildings are left alone.</summary>
    public static void Apply(Building? b, int amount, float quality)
    {
        (TransportedResource? stored, int max) = b switch { Cavern c => (c.fillResource, c.fillMax), EnergyStorage s => (s.fillResource, s.fillMax), _ => (null, 0) };
        if (stored == null || max <= 0) return;
        stored.amount = Math.Clamp(amount, 0, max);
        stored.quality = float.IsFinite(quality) ? Math.Clamp(quality, 0f, 100f) : 100f;
        b!.filling = (float)stored.amount / max;
        b.fillingQuality = stored.quality / 100f;
    }
}
