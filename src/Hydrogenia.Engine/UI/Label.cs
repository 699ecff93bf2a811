using System.Numerics;

namespace Hydrogenia.Engine.UI;

/// <summary>
/// A text in the UI font: size in canvas units, colour, alignment in its rectangle, wrapping at the rectangle's
/// width and what happens to text that does not fit. Lines are broken once per change of text, size or width.
/// A text that changes often (a counter) can be set from characters with <see cref="SetText"/>: it is kept in
/// the label's own buffer, laid out and drawn from there, and made a string only when <see cref="Text"/> is read.
/// </summary>
public sealed class Label : Graphic
{
    private static readonly List<TextLine> MeasureScratch = new();
    private readonly List<TextLine> lines = new();
    private readonly List<TextLine> visible = new();
    private TextOverflow visibleOverflow;
    private float visibleWidth = -1, visibleHeight = -1, visibleLineHeight = -1;
    // The text is a string, or the first charCount characters of chars while text is null (set from characters).
    private string? text = string.Empty;
    private char[] chars = [];
    private int charCount;
    private int textVersion, laidOutVersion = -1;
    private int laidOutPixels = -1;
    private float laidOutWidth = -1;
    private bool laidOutBold, laidOutWrap;
    private ITextMeasurer? laidOutMeasurer;

    public Label()
    {
        RaycastTarget = false;
        Color = UiTheme.TextPrimary;
        FontSize = UiTheme.FontBody;
    }

    public string Text
    {
        get => text ??= new string(chars, 0, charCount);
        set
        {
            value ??= string.Empty;
            if (ReferenceEquals(value, text)) return;
            text = value;
            textVersion++;
        }
    }

    /// <summary>Shows these characters, copied into the label's buffer: no string is made (unless the text is read).</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Content.Span)) return;
        if (chars.Length < value.Length) chars = new char[Math.Max(value.Length, 2 * chars.Length)];
        value.CopyTo(chars);
        charCount = value.Length;
        text = null;
        textVersion++;
    }

    private ReadOnlyMemory<char> Content => text is not null ? text.AsMemory() : chars.AsMemory(0, charCount);

    /// <summary>Size of the font in canvas units (its pixel size on a 1920×1080 screen).</summary>
    public float FontSize { get; set; }

    public bool Bold { get; set; }

    public TextAlign Alignment { get; set; } = TextAlign.MiddleLeft;

    public bool Wrap { get; set; } = true;

    public TextOverflow Overflow { get; set; } = TextOverflow.Visible;

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The lines shown in the last layout, after wrapping and overflow (for tests and tools).</summary>
    public IReadOnlyList<TextLine> Lines => visible;

    public static int PixelSizeFor(float fontSize, float pixelScale) => Math.Max(6, Mathf.RoundToInt(fontSize * pixelScale));

    /// <summary>The size the text needs in canvas units when wrapped to the given width (infinite: no wrapping).</summary>
    public Vector2 GetPreferredSize(float width, ITextMeasurer measurer)
    {
        int px = PixelSizeFor(FontSize, 1f);
        var scratch = MeasureScratch;
        TextLayout.BreakLines(Content, measurer, px, Bold, Wrap ? width : float.PositiveInfinity, Wrap, scratch);
        float w = 0;
        foreach (var line in scratch)
        {
            w = MathF.Max(w, line.Width);
        }

        return new Vector2(w, scratch.Count * measurer.LineHeight(px) * LineSpacing);
    }

    public override void Populate(in UiDrawContext context)
    {
        if (Content.IsEmpty)
        {
            return;
        }

        var rect = context.Rect;
        int px = PixelSizeFor(FontSize, context.PixelScale);
        float lineHeight = context.Measurer.LineHeight(px) * LineSpacing;
        EnsureLayout(context.Measurer, px, rect.Width, rect.Height, lineHeight);

        float blockHeight = visible.Count * lineHeight;
        int row = (int)Alignment / 3, column = (int)Alignment % 3;
        float top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - blockHeight) * 0.5f),
            _ => rect.YMax - blockHeight,
        };
        var color = context.Apply(Color);
        for (int i = 0; i < visible.Count; i++)
        {
            var line = visible[i];
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - line.Width) * 0.5f),
                _ => rect.XMax - line.Width,
            };
            var topLeft = new Vector2(MathF.Round(x), MathF.Round(top + (i * lineHeight)));
            context.List.AddText(line.Chars, topLeft, line.Width, px, Bold, color, lineHeight);
        }
    }

    private void EnsureLayout(ITextMeasurer measurer, int px, float width, float height, float lineHeight)
    {
        float wrapWidth = Wrap ? width : float.PositiveInfinity;
        bool sameLines = laidOutVersion == textVersion && laidOutPixels == px && laidOutBold == Bold && laidOutWrap == Wrap
            && ReferenceEquals(laidOutMeasurer, measurer) && (!Wrap || MathF.Abs(laidOutWidth - wrapWidth) < 0.5f);
        if (!sameLines)
        {
            TextLayout.BreakLines(Content, measurer, px, Bold, wrapWidth, Wrap, lines);
            laidOutVersion = textVersion;
            laidOutPixels = px;
            laidOutBold = Bold;
            laidOutWrap = Wrap;
            laidOutWidth = wrapWidth;
            laidOutMeasurer = measurer;
        }
        else if (visibleOverflow == Overflow && MathF.Abs(visibleWidth - width) < 0.5f && MathF.Abs(visibleHeight - height) < 0.5f
            && MathF.Abs(visibleLineHeight - lineHeight) < 0.01f)
        {
            return;
        }

        // The lines that are shown, cut to the rectangle as the overflow mode says; kept until text or size change.
        visible.Clear();
        int count = lines.Count;
        bool cut = false;
        if (Overflow != TextOverflow.Visible)
        {
            int fit = Math.Max(1, Mathf.FloorToInt((height + 0.5f) / lineHeight));
            if (fit < count)
            {
                count = fit;
                cut = true;
            }
        }

        for (int i = 0; i < count; i++)
        {
            var line = lines[i];
            if (Overflow == TextOverflow.Ellipsis && ((i == count - 1 && cut) || line.Width > width + 0.5f))
            {
                line = TextLayout.WithEllipsis(line.Chars.Span, measurer, px, Bold, width);
            }

            visible.Add(line);
        }

        visibleOverflow = Overflow;
        visibleWidth = width;
        visibleHeight = height;
        visibleLineHeight = lineHeight;
    }
}
