using System.Numerics;

namespace Hydrogenia.Engine.UI;

public enum LayoutAxis
{
    Vertical,
    Horizontal,
}

/// <summary>
/// Stacks the active children (except those marked <see cref="LayoutIgnore"/>) top to bottom (or left to right) with padding and spacing, taking each child's
/// height (width) from its size, and stretching it across the other axis when <see cref="ControlChildCrossSize"/>.
/// With <see cref="FitContent"/> the element's own height (width) becomes the stack's. Runs as part of layout.
/// </summary>
public sealed class LayoutGroup : Component
{
    public LayoutAxis Axis { get; set; } = LayoutAxis.Vertical;

    public float Spacing { get; set; } = UiTheme.SpacingSmall;

    /// <summary>Left, top, right, bottom.</summary>
    public Vector4 Padding { get; set; }

    public bool ControlChildCrossSize { get; set; } = true;

    public bool FitContent { get; set; }

    /// <summary>The stack's extent along the axis, padding included, from the children's current sizes.</summary>
    public float ContentExtent()
    {
        float total = Axis == LayoutAxis.Vertical ? Padding.Y + Padding.W : Padding.X + Padding.Z;
        int n = 0;
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.TryGetComponent<LayoutIgnore>(out _) || !child.GameObject.TryGetComponent<RectTransform>(out var rt))
            {
                continue;
            }

            total += Axis == LayoutAxis.Vertical ? rt.SizeDelta.Y : rt.SizeDelta.X;
            n++;
        }

        return total + (Math.Max(0, n - 1) * Spacing);
    }

    /// <summary>Anchors every active child at its place in the stack.</summary>
    internal void Arrange()
    {
        float at = Axis == LayoutAxis.Vertical ? Padding.Y : Padding.X;
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.TryGetComponent<LayoutIgnore>(out _) || !child.GameObject.TryGetComponent<RectTransform>(out var rt))
            {
                continue;
            }

            if (Axis == LayoutAxis.Vertical)
            {
                float h = rt.SizeDelta.Y;
                if (ControlChildCrossSize)
                {
                    rt.AnchorMin = new Vector2(0, 1);
                    rt.AnchorMax = new Vector2(1, 1);
                    rt.SizeDelta = new Vector2(-(Padding.X + Padding.Z), h);
                    rt.Pivot = new Vector2(0.5f, 1);
                    rt.AnchoredPosition = new Vector2((Padding.X - Padding.Z) * 0.5f, -at);
                }
                else
                {
                    rt.AnchorMin = new Vector2(0, 1);
                    rt.AnchorMax = new Vector2(0, 1);
                    rt.Pivot = new Vector2(0, 1);
                    rt.AnchoredPosition = new Vector2(Padding.X, -at);
                }

                at += h + Spacing;
            }
            else
            {
                float w = rt.SizeDelta.X;
                if (ControlChildCrossSize)
                {
                    rt.AnchorMin = new Vector2(0, 0);
                    rt.AnchorMax = new Vector2(0, 1);
                    rt.SizeDelta = new Vector2(w, -(Padding.Y + Padding.W));
                    rt.Pivot = new Vector2(0, 0.5f);
                    rt.AnchoredPosition = new Vector2(at, (Padding.W - Padding.Y) * 0.5f);
                }
                else
                {
                    rt.AnchorMin = new Vector2(0, 1);
                    rt.AnchorMax = new Vector2(0, 1);
                    rt.Pivot = new Vector2(0, 1);
                    rt.AnchoredPosition = new Vector2(at, -Padding.Y);
                }

                at += w + Spacing;
            }
        }
    }
}
