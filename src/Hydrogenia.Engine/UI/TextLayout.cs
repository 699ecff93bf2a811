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

public readonly record struct TextLine(string Text, float Width);

/// <summary>Breaks text into lines: at "\n" always, and between words when wrapping to a width (a word longer than the width is split).</summary>
public static class TextLayout
{
    public const string Ellipsis = "…";

    public static void BreakLines(string text, ITextMeasurer measurer, int pixelSize, bool bold, float maxWidth, bool wrap, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            int paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            var paragraph = text.AsSpan(start, paragraphEnd - start);
            if (!wrap || float.IsInfinity(maxWidth) || measurer.MeasureWidth(paragraph, pixelSize, bold) <= maxWidth)
            {
                lines.Add(new TextLine(paragraph.ToString(), measurer.MeasureWidth(paragraph, pixelSize, bold)));
            }
            else
            {
                Wrap(text, start, paragraphEnd, measurer, pixelSize, bold, maxWidth, lines);
            }

            if (end >= text.Length)
            {
                break;
            }

            start = end + 1;
        }
    }

    private static void Wrap(string text, int from, int to, ITextMeasurer measurer, int px, bool bold, float maxWidth, List<TextLine> lines)
    {
        int lineStart = from;
        while (lineStart < to)
        {
            int lastFit = -1;
            int i = lineStart;
            while (i <= to)
            {
                if (i == to || text[i] == ' ')
                {
                    if (measurer.MeasureWidth(text.AsSpan(lineStart, i - lineStart), px, bold) <= maxWidth)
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
                while (lineEnd < to && text[lineEnd] != ' ' && measurer.MeasureWidth(text.AsSpan(lineStart, lineEnd + 1 - lineStart), px, bold) <= maxWidth)
                {
                    lineEnd++;
                }
            }

            var span = text.AsSpan(lineStart, lineEnd - lineStart).TrimEnd(' ');
            lines.Add(new TextLine(span.ToString(), measurer.MeasureWidth(span, px, bold)));
            lineStart = lineEnd;
            while (lineStart < to && text[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    /// <summary>The longest start of <paramref name="line"/> that fits <paramref name="maxWidth"/> together with "…".</summary>
    public static TextLine WithEllipsis(string line, ITextMeasurer measurer, int px, bool bold, float maxWidth)
    {
        int length = line.Length;
        while (length > 0 && measurer.MeasureWidth(line.AsSpan(0, length), px, bold) + measurer.MeasureWidth(Ellipsis, px, bold) > maxWidth)
        {
            length--;
        }

        string cut = line[..length].TrimEnd() + Ellipsis;
        return new TextLine(cut, measurer.MeasureWidth(cut, px, bold));
    }
}
