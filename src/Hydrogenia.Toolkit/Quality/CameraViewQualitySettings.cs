using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>Sets the renderer's shadow distance for a view, or puts it back to the default; also on the key B.</summary>
public sealed class CameraViewQualitySettings : Component
{
    public enum Type
    {
        Explicit = 0,
        BackToDefault = 1,
    }

    /// <summary>The shadow distance a view gets back.</summary>
    public const float DefaultShadowDistance = 25f;

    public Type type;

    public float shadowDistance;

    public bool executeOnStart = true;

    protected override void Start()
    {
        if (executeOnStart) Execute();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.B)) Execute();
    }

    /// <summary>A negative distance means no shadows; one that is not a number keeps the default.</summary>
    public void Execute() => QualitySettings.ShadowDistance = type == Type.Explicit && !float.IsNaN(shadowDistance)
        ? MathF.Max(0f, shadowDistance)
        : DefaultShadowDistance;
}
