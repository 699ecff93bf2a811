using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>
/// Which mesh renderers have stayed exactly as they are (pose, mesh, material, texture, whether they cast shadows
/// and can be kept) for <see cref="SettleFrames"/> frames, so that a backend can keep one picture of them while the view
/// stands still and draw only the rest each frame. The kept picture stays valid until a renderer in it changes
/// or leaves, or the view changes; then <see cref="ShouldRebuild"/> asks for a new one once the view has been
/// still for <see cref="ViewSettleFrames"/> frames. Things that keep changing (rotors, clouds) never join it; a
/// thing that changes now and then (a blinking warning) waits twice as long to join again each time its change
/// drops the picture, so that it does not have the picture drawn again every second.
/// </summary>
/// <remarks>
/// Each frame: <see cref="BeginFrame"/>, then <see cref="Observe"/> for every renderer in the order the backend
/// will draw them, then <see cref="EndFrame"/>; after that <see cref="InPicture"/> tells, by that order,
/// which renderers the picture already shows. After drawing a new picture call <see cref="Rebuilt"/>.
/// </remarks>
public sealed class SettledRenderers
{
    /// <summary>A renderer whose changes keep dropping the picture waits at most this many settling times to join again.</summary>
    private const int LongestWaitFactor = 32;

    private readonly Dictionary<MeshRenderer, Entry> entries = new();
    private readonly List<Entry> observed = new();
    private readonly List<MeshRenderer> gone = new();
    private int frame;
    private int generation;
    private int members;
    private int membersSeen;
    private int settledOutside;
    private int viewStillFrames;
    private int framesSinceRebuild;
    private bool valid;

    /// <param name="settleFrames">Frames a renderer must stay unchanged before it joins the picture.</param>
    /// <param name="viewSettleFrames">Frames the view must stay unchanged before a picture is drawn.</param>
    public SettledRenderers(int settleFrames = 30, int viewSettleFrames = 2)
    {
        SettleFrames = Math.Max(1, settleFrames);
        ViewSettleFrames = Math.Max(0, viewSettleFrames);
    }

    public int SettleFrames { get; }

    public int ViewSettleFrames { get; }

    /// <summary>Whether the kept picture still shows its renderers as they are and from the current view.</summary>
    public bool PictureValid => valid;

    /// <summary>Renderers the kept picture shows (0 without a valid picture).</summary>
    public int Members => valid ? members : 0;

    /// <summary>
    /// Whether a (new) picture should be drawn this frame: the view has been still long enough, and the picture
    /// is stale or settled renderers wait outside it (at most once every <see cref="SettleFrames"/> frames for those).
    /// </summary>
    public bool ShouldRebuild { get; private set; }

    /// <summary>Starts a frame; <paramref name="sameView"/> false (camera, screen or lighting changed) drops the picture.</summary>
    public void BeginFrame(bool sameView)
    {
        frame++;
        framesSinceRebuild++;
        observed.Clear();
        membersSeen = 0;
        settledOutside = 0;
        if (sameView) viewStillFrames++;
        else
        {
            viewStillFrames = 0;
            valid = false;
        }
    }

    /// <summary>
    /// Records a renderer as it is this frame. <paramref name="keepable"/>: the backend would draw it into the
    /// picture (shown, opaque, in the camera's layers); a change of it counts as a change of the renderer.
    /// </summary>
    public void Observe(MeshRenderer renderer, bool keepable)
    {
        if (!entries.TryGetValue(renderer, out Entry? entry))
        {
            entry = new Entry { Wait = SettleFrames };
            entries[renderer] = entry;
        }
        var state = new State(renderer, keepable);
        if (!entry.State.Equals(state))
        {
            entry.State = state;
            entry.Stable = 0;
            if (entry.Generation == generation)
            {
                valid = false;
                entry.Wait = Math.Min(entry.Wait * 2, SettleFrames * LongestWaitFactor);
            }
            entry.Generation = -1;
        }
        else entry.Stable++;
        entry.Frame = frame;
        if (entry.Generation == generation) membersSeen++;
        else if (entry.IsSettled) settledOutside++;
        observed.Add(entry);
    }

    /// <summary>Ends observing: drops the picture if a renderer in it has left, and decides <see cref="ShouldRebuild"/>.</summary>
    public void EndFrame()
    {
        if (membersSeen != members) valid = false;
        bool viewStill = viewStillFrames >= ViewSettleFrames;
        ShouldRebuild = viewStill && (!valid ? AnySettled() : settledOutside > 0 && framesSinceRebuild >= SettleFrames);
        if (frame % 600 == 0) ForgetGone();
    }

    /// <summary>Whether the renderer observed at <paramref name="index"/> this frame is shown by the valid picture.</summary>
    public bool InPicture(int index) => valid && observed[index].Generation == generation;

    /// <summary>
    /// Whether the renderer observed at <paramref name="index"/> belongs in a picture drawn now (settled and
    /// keepable); after <see cref="Rebuilt"/> these are the ones <see cref="InPicture"/> names.
    /// </summary>
    public bool Settled(int index)
    {
        return observed[index].IsSettled;
    }

    /// <summary>The backend has drawn a new picture of this frame's settled renderers.</summary>
    public void Rebuilt()
    {
        generation++;
        members = 0;
        foreach (Entry e in observed)
        {
            if (!e.IsSettled) continue;
            e.Generation = generation;
            members++;
        }
        valid = true;
        ShouldRebuild = false;
        framesSinceRebuild = 0;
    }

    /// <summary>Drops the picture and any rebuild asked for this frame (the backend cannot draw or keep it now).</summary>
    public void Invalidate()
    {
        valid = false;
        ShouldRebuild = false;
    }

    private bool AnySettled()
    {
        foreach (Entry e in observed)
            if (e.IsSettled) return true;
        return false;
    }

    /// <summary>Forgets renderers not seen for a while, so destroyed ones can be collected.</summary>
    private void ForgetGone()
    {
        gone.Clear();
        foreach (var pair in entries)
            if (frame - pair.Value.Frame > 300) gone.Add(pair.Key);
        foreach (MeshRenderer r in gone) entries.Remove(r);
        gone.Clear();
    }

    private sealed class Entry
    {
        public State State;
        public int Stable;

        /// <summary>Unchanged frames needed to join the picture: the settling time, doubled each time a change dropped it.</summary>
        public int Wait;
        public int Frame;
        public int Generation = -1;

        public bool IsSettled => State.Keepable && Stable >= Wait;
    }

    /// <summary>Everything about a renderer that shows in its picture.</summary>
    private readonly struct State : IEquatable<State>
    {
        private readonly Matrix4x4 world;
        private readonly Mesh? mesh;
        private readonly int meshVersion;
        private readonly Material? material;
        private readonly int materialVersion;
        private readonly Texture? texture;
        private readonly int textureVersion;
        private readonly bool castsShadows;

        public State(MeshRenderer renderer, bool keepable)
        {
            world = renderer.Transform.LocalToWorldMatrix;
            mesh = renderer.Mesh;
            meshVersion = mesh is null ? 0 : mesh.Version;
            material = renderer.SharedMaterial;
            materialVersion = material is null ? 0 : material.Version;
            texture = material is null ? null : material.MainTexture;
            textureVersion = texture is null ? 0 : texture.Version;
            castsShadows = renderer.CastShadows;
            Keepable = keepable;
        }

        public bool Keepable { get; }

        public bool Equals(State other) =>
            Keepable == other.Keepable && castsShadows == other.castsShadows && world.Equals(other.world) && ReferenceEquals(mesh, other.mesh) && meshVersion == other.meshVersion
            && ReferenceEquals(material, other.material) && materialVersion == other.materialVersion
            && ReferenceEquals(texture, other.texture) && textureVersion == other.textureVersion;

        public override bool Equals(object? obj) => obj is State other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(world, mesh, material, Keepable);
    }
}
