/*
 * Draws an image into the frame's draw list: drop shadow first, then the body, then an outline on
 * top. Populate picks the body by shape and fill method. Whole rectangles go straight to AddRect,
 * straight fills put a clip around that call, and radial fills and ellipses turn outline points
 * from FillGeometry into triangles. Those points pass through one static list shared by all
 * images, so each draw uses them up before returning.
 */
using System.Numerics;

namespace Hydrogenia.Engine.UI;

/// <summary>
/// Rectangles follow each of these; an ellipse reacts to Radial360 only and is drawn whole for the
/// others.
/// </summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

public enum ImageShape
{
    Rectangle,

    /// <summary>An ellipse inscribed in the rectangle; with a ring thickness, a ring.</summary>
    Ellipse,
}

/// <summary>
/// A sprite or a plain colour over the element's rectangle: square or with rounded corners, an ellipse or ring,
/// optionally filled only in part (horizontal, vertical or radial) and with a soft drop shadow and an outline.
/// </summary>
public sealed class Image : Graphic
{
    private static readonly List<Vector2> Scratch = new(64);
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageShape Shape { get; set; }

    /// <summary>Corner radius in canvas units (rectangles).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Ring width in canvas units for ellipses; 0 draws a full disc.</summary>
    public float RingThickness { get; set; }

    public FillMethod FillMethod { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        // Math.Clamp lets NaN through, so NaN becomes 0 first and the stored value stays within 0
        // to 1.
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 top, 1 right, 2 bottom, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Colour of the drop shadow; transparent for none.</summary>
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0);

    public Vector2 ShadowOffset { get; set; } = new(0, -4);

    public float ShadowSoftness { get; set; } = 10f;

    public Color OutlineColor { get; set; } = new(0, 0, 0, 0);

    /// <summary>Outline width in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public override void Populate(in UiDrawContext context)
    {
        var rect = context.Rect;
        float s = context.PixelScale;
        var list = context.List;
        if (ShadowColor.A > 0 && Shape == ImageShape.Rectangle)
        {
            // The offset is given y up but pixels run y down, so (0, -4) at a scale of 2 becomes 8
            // pixels downwards. The shadow takes the group opacity but not the control's tint.
            var offset = new Vector2(ShadowOffset.X * s, -ShadowOffset.Y * s);
            list.AddShadow(rect, Fade(ShadowColor, context.Alpha), CornerRadius * s, ShadowSoftness * s, offset);
        }

        Color color = context.Apply(Color);
        if (Shape == ImageShape.Ellipse)
        {
            DrawEllipse(list, rect, color, RingThickness * s, FillMethod == FillMethod.Radial360 ? FillAmount : 1f);
        }
        else if (FillMethod == FillMethod.Radial360)
        {
            // A full turn uses the ordinary rectangle, which keeps the rounded corners; the fan
            // drawn for less has square ones.
            if (FillAmount >= 1f)
            {
                list.AddRect(rect, color, CornerRadius * s, 0, Sprite, Sprite?.Uv);
            }
            else
            {
                DrawRadialRect(list, rect, color);
            }
        }
        else if (FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            if (FillAmount > 0f)
            {
                // Clipping a full-size rectangle, rather than drawing a smaller one, keeps corners
                // and sprite unstretched: 200 pixels wide at 0.25 from the left shows the first
                // 50.
                var kept = FillGeometry.Linear(rect, FillAmount, FillMethod == FillMethod.Horizontal, FillOrigin);
                list.PushClip(kept);
                list.AddRect(rect, color, CornerRadius * s, 0, Sprite, Sprite?.Uv);
                list.PopClip();
            }
        }
        else
        {
            list.AddRect(rect, color, CornerRadius * s, 0, Sprite, Sprite?.Uv);
        }

        if (OutlineWidth > 0 && OutlineColor.A > 0 && Shape == ImageShape.Rectangle)
        {
            // The outline follows the whole rectangle whatever the fill amount, and is at least
            // one pixel wide.
            list.AddRect(rect, context.Apply(OutlineColor), CornerRadius * s, MathF.Max(1f, OutlineWidth * s));
        }
    }

    private void DrawRadialRect(UiDrawList list, UiRect rect, Color color)
    {
        FillGeometry.RadialRect(rect, FillAmount, FillOrigin, FillClockwise, Scratch);
        // An amount of 0 or an empty rectangle leaves no points. Otherwise point 0 is the centre:
        // a quarter of a square from the top gives centre, top middle, corner and right middle, so
        // two triangles.
        if (Scratch.Count < 3)
        {
            return;
        }

        int start = list.BeginTriangles();
        for (int i = 1; i < Scratch.Count - 1; i++)
        {
            list.AddVertex(Vertex(Scratch[0], color, rect));
            list.AddVertex(Vertex(Scratch[i], color, rect));
            list.AddVertex(Vertex(Scratch[i + 1], color, rect));
        }

        list.EndTriangles(start, Sprite);
    }

    private void DrawEllipse(UiDrawList list, UiRect rect, Color color, float ring, float amount)
    {
        float radius = MathF.Max(rect.Width, rect.Height) * 0.5f;
        // Larger ellipses get more segments: a radius of 50 pixels gives 40 per turn, of which
        // half a fill uses 20.
        int segmentsPerTurn = Math.Clamp(Mathf.TruncateToInt(radius * 0.8f), 24, 96);
        FillGeometry.RadialEllipse(rect, amount, FillOrigin, FillClockwise, segmentsPerTurn, Scratch);
        if (Scratch.Count < 2)
        {
            return;
        }

        var c = rect.Center;
        int start = list.BeginTriangles();
        // A ring at least half as wide as the shorter side leaves no hole, so it is drawn as a
        // disc.
        if (ring <= 0f || ring * 2 >= MathF.Min(rect.Width, rect.Height))
        {
            for (int i = 0; i < Scratch.Count - 1; i++)
            {
                list.AddVertex(Vertex(c, color, rect));
                list.AddVertex(Vertex(Scratch[i], color, rect));
                list.AddVertex(Vertex(Scratch[i + 1], color, rect));
            }
        }
        else
        {
            // Scales that pull outer points inwards to the hole's edge: 200 by 100 with a ring of
            // 10 gives 0.9 and 0.8, so inner half-axes of 90 and 40. The test above keeps both
            // positive.
            float kx = 1f - (ring / (rect.Width * 0.5f)), ky = 1f - (ring / (rect.Height * 0.5f));
            for (int i = 0; i < Scratch.Count - 1; i++)
            {
                Vector2 o0 = Scratch[i], o1 = Scratch[i + 1];
                var i0 = new Vector2(c.X + ((o0.X - c.X) * kx), c.Y + ((o0.Y - c.Y) * ky));
                var i1 = new Vector2(c.X + ((o1.X - c.X) * kx), c.Y + ((o1.Y - c.Y) * ky));
                list.AddVertex(Vertex(i0, color, rect));
                list.AddVertex(Vertex(o0, color, rect));
                list.AddVertex(Vertex(o1, color, rect));
                list.AddVertex(Vertex(i0, color, rect));
                list.AddVertex(Vertex(o1, color, rect));
                list.AddVertex(Vertex(i1, color, rect));
            }
        }

        list.EndTriangles(start, Sprite);
    }

    private UiVertex Vertex(Vector2 p, Color color, UiRect rect)
    {
        // Texture coordinates come from the position within the full rectangle, so a partial fill
        // uncovers the sprite instead of squeezing it. The callers leave early on an empty
        // rectangle, before these divisions.
        var uv = Sprite?.Uv ?? new UiRect(0, 0, 1, 1);
        float u = uv.X + ((p.X - rect.X) / rect.Width * uv.Width);
        float v = uv.Y + ((p.Y - rect.Y) / rect.Height * uv.Height);
        return new UiVertex(p, color, new Vector2(u, v));
    }

    private static Color Fade(Color c, float alpha) => new(c.R, c.G, c.B, c.A * alpha);
}
