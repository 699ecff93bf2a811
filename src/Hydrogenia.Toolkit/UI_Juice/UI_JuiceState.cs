using System.Numerics;

namespace Hydrogenia.Toolkit;

/// <summary>One look of a juiced UI element: its rectangle (position and size), its scale and its opacity.</summary>
public sealed class UI_JuiceState
{
    /// <summary>x, y: anchored position; z, w: width and height.</summary>
    public Vector4 rect;

    public Vector3 scale = Vector3.One;

    public float alpha = 1f;

    /// <summary>Every field from s1 towards s2 by v, not clamped, so a curve may overshoot.</summary>
    public static UI_JuiceState LerpFrom2States(UI_JuiceState s1, UI_JuiceState s2, float v) => new()
    {
        rect = s1.rect + (s2.rect - s1.rect) * v,
        scale = s1.scale + (s2.scale - s1.scale) * v,
        alpha = s1.alpha + (s2.alpha - s1.alpha) * v,
    };
}
