namespace Hydrogenia.Engine.UI;

public enum TextAlign
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public enum TextOverflow
{
    /// <summary>All lines are drawn, also beyond the element's rectangle.</summary>
    Visible,

    /// <summary>Lines that do not fit the rectangle's height are dropped.</summary>
    Truncate,

    /// <summary>As <see cref="Truncate"/>, and cut text ends with "…".</summary>
    Ellipsis,
}

/// <summary>One laid-out line: a slice of the text it came from (no copy), and its width in pixels.</summary>
public readonly record struct TextLine(ReadOnlyMemory<char> Chars, float Width)
{
    /// <summary>The line as a string (made on each read unless the line is the whole of a string).</summary>
    public string Text => Chars.ToString();
}

/// <summary>Breaks text into lines: at "\n" always, and between words when wrapping to a width (a word longer than the width is split).</summary>
public static class TextLayout
{
    public const string Ellipsis = "…";

    public static void BreakLines(string text, ITextMeasurer measurer, int pixelSize, bool bold, float maxWidth, bool wrap, List<TextLine> lines) =>
        BreakLines(text.AsMemory(), measurer, pixelSize, bold, maxWidth, wrap, lines);

    /// <summary>Breaks the text into lines that are slices of it: nothing is copied.</summary>
    public static void BreakLines(ReadOnlyMemory<char> source, ITextMeasurer measurer, int pixelSize, bool bold, float maxWidth, bool wrap, List<TextLine> lines)
    {
        lines.Clear();
        ReadOnlySpan<char> text = source.Span;
        int start = 0;
        while (start <= text.Length)
        {
            int end = text[start..].IndexOf('\n');
            end = end < 0 ? -1 : start + end;
            if (end < 0)
            {
                end = text.Length;
            }

            int paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            var paragraph = source.Slice(start, paragraphEnd - start);
            float width = measurer.MeasureWidth(paragraph.Span, pixelSize, bold);
            if (!wrap || float.IsInfinity(maxWidth) || width <= maxWidth)
            {
                lines.Add(new TextLine(paragraph, width));
            }
            else
            {
                Wrap(source, start, paragraphEnd, measurer, pixelSize, bold, maxWidth, lines);
            }

            if (end >= text.Length)
            {
                break;
            }

            start = end + 1;
        }
    }

    private static void Wrap(ReadOnlyMemory<char> source, int from, int to, ITextMeasurer measurer, int px, bool bold, float maxWidth, List<TextLine> lines)
    {
        ReadOnlySpan<char> text = source.Span;
        int lineStart = from;
        while (lineStart < to)
        {
            int lastFit = -1;
            int i = lineStart;
            while (i <= to)
            {
                if (i == to || text[i] == ' ')
                {
                    if (measurer.MeasureWidth(text.Slice(lineStart, i - lineStart), px, bold) <= maxWidth)
                    {
                        lastFit = i;
                        if (i == to)
                        {
                            break;
                        }
                    }
                    else
                    {
                        break;
                    }
                }

                i++;
            }

            int lineEnd;
            if (lastFit > lineStart)
            {
                lineEnd = lastFit;
            }
            else
            {
                // A single word wider than the line: take as many characters as fit (at least one).
                lineEnd = lineStart + 1;
                while (lineEnd < to && text[lineEnd] != ' ' && measurer.MeasureWidth(text.Slice(lineStart, lineEnd + 1 - lineStart), px, bold) <= maxWidth)
                {
                    lineEnd++;
                }
            }

            var line = source.Slice(lineStart, lineEnd - lineStart).TrimEnd(' ');
            lines.Add(new TextLine(line, measurer.MeasureWidth(line.Span, px, bold)));
            lineStart = lineEnd;
            while (lineStart < to && text[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    /// <summary>The longest start of <paramref name="line"/> that fits <paramref name="maxWidth"/> together with "…".</summary>
    public static TextLine WithEllipsis(ReadOnlySpan<char> line, ITextMeasurer measurer, int px, bool bold, float maxWidth)
    {
        int length = line.Length;
        while (length > 0 && measurer.MeasureWidth(line[..length], px, bold) + measurer.MeasureWidth(Ellipsis, px, bold) > maxWidth)
        {
            length--;
        }

        string cut = string.Concat(line[..length].TrimEnd(), Ellipsis);
        return new TextLine(cut.AsMemory(), measurer.MeasureWidth(cut, px, bold));
    }
}
