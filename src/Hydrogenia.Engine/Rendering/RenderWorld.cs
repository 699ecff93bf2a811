/*
 * Keeps a registry of live render components, one list per kind, which components enter and leave
 * through the Add and Remove overloads. Each list stores an item's index in the item's own
 * renderSlot field, so removal needs no search but may change the order. The first Add, or a
 * change to certain quality settings, registers Reset with the engine's reset hooks; Reset then
 * empties the lists and restores the render and quality settings.
 */
namespace Hydrogenia.Engine;

/// <summary>
/// What a backend draws: the live (enabled, on active objects) cameras, lights, mesh renderers, line
/// renderers, particle emitters and world texts. Components join and leave on enable and disable.
/// </summary>
public static class RenderWorld
{
    private static readonly SlotList<Camera> cameras = new(c => ref c.renderSlot);
    private static readonly SlotList<Light> lights = new(l => ref l.renderSlot);
    private static readonly SlotList<MeshRenderer> meshRenderers = new(r => ref r.renderSlot);
    private static readonly SlotList<LineRenderer> lineRenderers = new(r => ref r.renderSlot);
    private static readonly SlotList<ParticleEmitter> particleEmitters = new(p => ref p.renderSlot);
    private static readonly SlotList<WorldText> worldTexts = new(t => ref t.renderSlot);
    private static bool hooked;

    /// <summary>
    /// This is a live view of the list, not a snapshot, so components enabled or disabled during a
    /// loop over it change what the loop sees.
    /// </summary>
    public static IReadOnlyList<Camera> Cameras => cameras.Items;

    public static IReadOnlyList<Light> Lights => lights.Items;

    public static IReadOnlyList<MeshRenderer> MeshRenderers => meshRenderers.Items;

    public static IReadOnlyList<LineRenderer> LineRenderers => lineRenderers.Items;

    public static IReadOnlyList<ParticleEmitter> ParticleEmitters => particleEmitters.Items;

    public static IReadOnlyList<WorldText> WorldTexts => worldTexts.Items;

    internal static void Add(Camera c) { EnsureHooked(); cameras.Add(c); }
    internal static void Remove(Camera c) => cameras.Remove(c);
    internal static void Add(Light l) { EnsureHooked(); lights.Add(l); }
    internal static void Remove(Light l) => lights.Remove(l);
    internal static void Add(MeshRenderer r) { EnsureHooked(); meshRenderers.Add(r); }
    internal static void Remove(MeshRenderer r) => meshRenderers.Remove(r);
    internal static void Add(LineRenderer r) { EnsureHooked(); lineRenderers.Add(r); }
    internal static void Remove(LineRenderer r) => lineRenderers.Remove(r);
    internal static void Add(ParticleEmitter p) { EnsureHooked(); particleEmitters.Add(p); }
    internal static void Remove(ParticleEmitter p) => particleEmitters.Remove(p);
    internal static void Add(WorldText t) { EnsureHooked(); worldTexts.Add(t); }
    internal static void Remove(WorldText t) => worldTexts.Remove(t);

    internal static void EnsureHooked()
    {
        if (hooked) return;
        // Stays true through Reset, so the hook is registered only once.
        hooked = true;
        EngineRuntime.ResetHooks.Add(Reset);
    }

    internal static void Reset()
    {
        cameras.Clear();
        lights.Clear();
        meshRenderers.Clear();
        lineRenderers.Clear();
        particleEmitters.Clear();
        worldTexts.Clear();
        RenderSettings.Reset();
        QualitySettings.Reset();
    }

    /// <summary>A list whose items remember their index, for constant-time removal.</summary>
    private sealed class SlotList<T>(SlotList<T>.SlotOf slotOf) where T : class
    {
        /// <summary>
        /// Returns a reference to the item's index field, so the list can both read and write it. A
        /// field must serve one list only.
        /// </summary>
        public delegate ref int SlotOf(T item);

        private readonly List<T> items = new();

        public IReadOnlyList<T> Items => items;

        public void Add(T item)
        {
            ref int slot = ref slotOf(item);
            // The slot counts only if the list really holds this item there, so adding an item
            // twice leaves a single entry.
            if (slot >= 0 && slot < items.Count && ReferenceEquals(items[slot], item)) return;
            slot = items.Count;
            items.Add(item);
        }

        public void Remove(T item)
        {
            ref int slot = ref slotOf(item);
            // A repeated Remove, as when OnDestroy follows OnDisable, finds -1 and does nothing.
            if (slot < 0 || slot >= items.Count || !ReferenceEquals(items[slot], item)) return;
            int last = items.Count - 1;
            // The last item fills the gap: removing A from A, B, C leaves C, B. Code that takes
            // the first match, such as RenderSettings.ActiveSun, can therefore get a different
            // item afterwards.
            T moved = items[last];
            items[slot] = moved;
            slotOf(moved) = slot;
            items.RemoveAt(last);
            // Must come after the moved item's slot is written, because when the removed item is
            // itself the last one, both are the same field.
            slot = -1;
        }

        public void Clear()
        {
            // Items outlive the list, so their slots are marked free before the entries go.
            foreach (T item in items) slotOf(item) = -1;
            items.Clear();
        }
    }
}
