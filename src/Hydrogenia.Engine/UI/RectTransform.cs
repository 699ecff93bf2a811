using System.Numerics;

namespace Hydrogenia.Engine.UI;

/// <summary>
/// The layout rectangle of a UI element, relative to its parent's rectangle (or the canvas):
/// anchors (fractions of the parent, (0,0) bottom-left, (1,1) top-right), a pivot (fraction of the own rectangle),
/// the size beyond the anchor span, and the pivot's offset from the anchor reference point. Positions are in canvas
/// units with y pointing up, so a positive y moves an element up. The element's <c>Transform.LocalScale</c> (x, y)
/// scales it and its children about the pivot.
/// After layout <see cref="ScreenRect"/> holds the rectangle in pixels of the canvas's target (origin top-left, y down).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size added to the span between the anchors; equal anchors make this the plain size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Offset of the pivot from the anchor reference point, in canvas units, y up.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The rectangle in the element's own space (pivot at the origin, y up), as of the last layout.</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>The rectangle in target pixels (origin top-left, y down), as of the last layout.</summary>
    public UiRect ScreenRect { get; internal set; }

    /// <summary>Accumulated scale from canvas units to target pixels, as of the last layout.</summary>
    public float PixelScale { get; internal set; } = 1f;

    /// <summary>The frame of the last layout (to tell stale rectangles).</summary>
    public int LayoutFrame { get; internal set; } = -1;

    /// <summary>Convenience: width and height as the size delta (for point anchors).</summary>
    public Vector2 Size
    {
        get => SizeDelta;
        set => SizeDelta = value;
    }

    /// <summary>Sets both anchors to one point and the pivot to the same point.</summary>
    public RectTransform Anchor(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
        return this;
    }

    /// <summary>Stretches over the parent with the given margins (left, bottom, right, top) in canvas units.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>The own rectangle (pivot at the origin, y up) inside a parent rectangle of the given size.</summary>
    public static UiRect ComputeLocalRect(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        Vector2 span = (anchorMax - anchorMin) * parentSize;
        Vector2 size = span + sizeDelta;
        return new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>
    /// Where the pivot lies in the parent's space, measured from the parent's minimum corner (y up).
    /// </summary>
    public static Vector2 ComputePivotPosition(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition)
    {
        Vector2 anchorLow = anchorMin * parentSize;
        Vector2 anchorHigh = anchorMax * parentSize;
        return anchorLow + ((anchorHigh - anchorLow) * pivot) + anchoredPosition;
    }

    /// <summary>Converts a point in target pixels into this element's own space (pivot at the origin, y up).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var r = ScreenRect;
        float scale = PixelScale <= 0 ? 1 : PixelScale;
        float x = (screenPoint.X - r.X) / scale;
        float yFromBottom = (r.YMax - screenPoint.Y) / scale;
        return new Vector2(x + Rect.X, yFromBottom + Rect.Y);
    }

    /// <summary>The nearest rect transform above this one, or null at a root.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            return parent == null ? null : parent.GameObject.GetComponent<RectTransform>();
        }
    }
}
