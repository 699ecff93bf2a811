namespace Hydrogenia.Engine.UI;

/// <summary>What a graphic needs to draw itself for one frame.</summary>
public readonly struct UiDrawContext
{
    public UiDrawContext(UiDrawList list, UiRect rect, float alpha, Color tint, float pixelScale, ITextMeasurer measurer)
    {
        List = list;
        Rect = rect;
        Alpha = alpha;
        Tint = tint;
        PixelScale = pixelScale;
        Measurer = measurer;
    }

    public UiDrawList List { get; }

    /// <summary>The element's rectangle in target pixels.</summary>
    public UiRect Rect { get; }

    /// <summary>Opacity from the canvas groups above.</summary>
    public float Alpha { get; }

    /// <summary>The state tint of the control this graphic belongs to (white when none).</summary>
    public Color Tint { get; }

    /// <summary>Canvas units to pixels.</summary>
    public float PixelScale { get; }

    public ITextMeasurer Measurer { get; }

    /// <summary>A colour with the tint and the group opacity applied.</summary>
    public Color Apply(Color color) => new(color.R * Tint.R, color.G * Tint.G, color.B * Tint.B, color.A * Tint.A * Alpha);
}

/// <summary>Base of everything drawn on a canvas. A graphic with <see cref="RaycastTarget"/> catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this graphic (and so does not reach the world behind it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Adds this graphic's drawing to the list.</summary>
    public abstract void Populate(in UiDrawContext context);

    public RectTransform? RectTransform => GetComponent<RectTransform>();
}
