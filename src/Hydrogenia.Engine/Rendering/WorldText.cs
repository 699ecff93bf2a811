namespace Hydrogenia.Engine;

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Text placed in the world: it lies in the object's XY plane, readable from a camera that looks along the
/// object's forward axis, or turns to face the camera when <see cref="FaceCamera"/> is set. "§" breaks lines.
/// </summary>
public sealed class WorldText : Component
{
    internal int renderSlot = -1;

    public string Text { get; set; } = string.Empty;

    /// <summary>Line height in world units (before the object's scale).</summary>
    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool FaceCamera { get; set; }

    /// <summary>Drawn over the scene instead of being hidden behind nearer things.</summary>
    public bool AlwaysOnTop { get; set; }

    protected internal override void OnEnable() => RenderWorld.Add(this);

    protected internal override void OnDisable() => RenderWorld.Remove(this);

    protected internal override void OnDestroy() => RenderWorld.Remove(this);
}
