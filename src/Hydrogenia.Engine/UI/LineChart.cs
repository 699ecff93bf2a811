/*
 * Keeps named series of points and draws them as a chart with grid and axis labels. Changes to the
 * data mark the chart dirty, and Refresh then works out the visible range and the label texts, at
 * once or, inside a batch, when the outermost EndBatch is reached. Populate draws from those
 * cached results: background, grid and labels first, then each visible series clipped to the plot.
 * DrawSeries converts points to pixels with the cached range, so the range has to be refreshed
 * before drawing.
 */
using System.Globalization;
using System.Numerics;

namespace Hydrogenia.Engine.UI;

/// <summary>One named series of a line chart.</summary>
public sealed class ChartCategory
{
    internal ChartCategory(string name, Color color, float lineWidth, bool stepLine)
    {
        Name = name;
        Color = color;
        LineWidth = lineWidth;
        StepLine = stepLine;
    }

    public string Name { get; }

    public Color Color { get; set; }

    /// <summary>Line width in canvas units.</summary>
    public float LineWidth { get; set; }

    /// <summary>Draw as steps: each value holds until the next point's x, then jumps.</summary>
    public bool StepLine { get; set; }

    /// <summary>Colour of the area between the line and the chart's bottom; transparent for none.</summary>
    public Color FillColor { get; set; } = Color.Clear;

    public bool Visible { get; set; } = true;

    /// <summary>Radius of a dot drawn at every point (canvas units); 0 for none.</summary>
    public float PointSize { get; set; }

    /// <summary>
    /// Kept in ascending x by AddPointToCategory; drawing joins neighbours in list order, so other
    /// code that adds here must keep that order.
    /// </summary>
    internal readonly List<Vector2> Points = new();

    public IReadOnlyList<Vector2> Data => Points;
}

/// <summary>Range, divisions and label format of one chart axis.</summary>
public sealed class ChartAxis
{
    public float Min { get; set; }

    public float Max { get; set; } = 10f;

    /// <summary>When set the range follows the data (with the fixed range as the least extent shown).</summary>
    public bool Automatic { get; set; }

    /// <summary>Number of grid intervals; labels stand at the Divisions + 1 grid lines.</summary>
    public int Divisions { get; set; } = 5;

    /// <summary>Turns an axis value into its label; by default the general number format.</summary>
    public Func<float, string> Format { get; set; } = v => v.ToString("0.##", CultureInfo.InvariantCulture);

    public bool ShowLabels { get; set; } = true;
}

/// <summary>
/// A line chart: named categories of (x, y) points drawn as lines or steps over a grid with labelled axes, clipped to
/// the plot area. Points may be added one by one or, between <see cref="StartBatch"/> and <see cref="EndBatch"/>,
/// in bulk: derived data (ranges, labels) is recomputed once at the end of a batch.
/// </summary>
public sealed class LineChart : Graphic
{
    private readonly List<ChartCategory> categories = new();
    private readonly List<string> xLabels = new();
    private readonly List<string> yLabels = new();
    private readonly List<Vector2> scratch = new();
    /// <summary>
    /// Counts nested StartBatch calls; Refresh does nothing until it is back at 0.
    /// </summary>
    private int batchDepth;
    /// <summary>
    /// Starts true so that the first draw or Normalize works out the range even if no category was
    /// added.
    /// </summary>
    private bool dirty = true;
    /// <summary>
    /// Range used for drawing, written only by Refresh, which makes each maximum greater than its
    /// minimum so that ToPixels can divide by the difference.
    /// </summary>
    private float viewMinX, viewMaxX, viewMinY, viewMaxY;

    public LineChart()
    {
        RaycastTarget = false;
        Color = UiTheme.PanelInset;
    }

    public ChartAxis HorizontalAxis { get; } = new();

    public ChartAxis VerticalAxis { get; } = new();

    public Color GridColor { get; set; } = UiTheme.ChartGrid;

    public Color LabelColor { get; set; } = UiTheme.ChartAxisText;

    public float LabelFontSize { get; set; } = UiTheme.FontCaption;

    public float CornerRadius { get; set; } = UiTheme.SmallRadius;

    /// <summary>Default dot size used by <see cref="AddPointToCategory(string, float, float, float)"/> when none is given.</summary>
    public float DefaultPointSize { get; set; }

    public IReadOnlyList<ChartCategory> Categories => categories;

    /// <summary>The drawn range, as of the last update.</summary>
    public (float MinX, float MaxX, float MinY, float MaxY) View => (viewMinX, viewMaxX, viewMinY, viewMaxY);

    /// <summary>
    /// Returns the existing category when the name is taken, leaving its colour, width and step
    /// setting as they were. Without a colour, the theme's series colours are used in turn by
    /// category index, starting over after the last.
    /// </summary>
    public ChartCategory AddCategory(string name, Color? color = null, float lineWidth = 3f, bool stepLine = false)
    {
        var existing = GetCategory(name);
        if (existing != null)
        {
            return existing;
        }

        var category = new ChartCategory(name, color ?? UiTheme.ChartSeries[categories.Count % UiTheme.ChartSeries.Count], lineWidth, stepLine);
        categories.Add(category);
        MarkDirty();
        return category;
    }

    /// <summary>
    /// Compares names exactly, case included, and returns null without logging when there is no
    /// match.
    /// </summary>
    public ChartCategory? GetCategory(string name)
    {
        foreach (var c in categories)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    public bool HasCategory(string name) => GetCategory(name) != null;

    /// <summary>Removes every point of the category; an unknown category is logged and ignored.</summary>
    public void ClearCategory(string name)
    {
        if (Find(name) is { } c)
        {
            c.Points.Clear();
            MarkDirty();
        }
    }

    public void AddPointToCategory(string name, float x, float y) => AddPointToCategory(name, x, y, DefaultPointSize);

    /// <summary>Adds a point; points are drawn in the order of their x values.</summary>
    public void AddPointToCategory(string name, float x, float y, float pointSize)
    {
        // Find has already logged an unknown name. NaN is dropped because it would defeat the x
        // ordering and, on an automatic axis, spread through Min and Max into the whole range.
        if (Find(name) is not { } c || float.IsNaN(x) || float.IsNaN(y))
        {
            return;
        }

        var p = new Vector2(x, y);
        var points = c.Points;
        // Points that arrive in x order are appended without a search.
        if (points.Count == 0 || points[^1].X <= x)
        {
            points.Add(p);
        }
        else
        {
            int i = points.Count - 1;
            // Walks back past larger x values and stops after equal ones, so points with the same
            // x keep the order they were added in: adding 3 to 1, 3, 5 inserts at index 2, behind
            // the first 3.
            while (i > 0 && points[i - 1].X > x)
            {
                i--;
            }

            points.Insert(i, p);
        }

        // The dot size belongs to the category, so the latest point added sets it for all of its
        // points.
        c.PointSize = pointSize;
        MarkDirty();
    }

    public void StartBatch() => batchDepth++;

    /// <summary>
    /// Only the outermost call refreshes. A call without a matching StartBatch leaves the depth at
    /// 0.
    /// </summary>
    public void EndBatch()
    {
        if (batchDepth > 0)
        {
            batchDepth--;
        }

        if (batchDepth == 0)
        {
            Refresh();
        }
    }

    public bool InBatch => batchDepth > 0;

    /// <summary>Maps a data point to the chart's own units (bottom-left of the plot area at 0, 0; top-right at 1, 1).</summary>
    public Vector2 Normalize(Vector2 p)
    {
        // Inside a batch this does nothing and the previous range is used. Before the first
        // refresh that range is all zeros, which the zero checks below turn into 0 instead of a
        // division. With a range of 0 to 10, x = 2.5 gives 0.25; points outside the range fall
        // outside 0 to 1.
        Refresh();
        float w = viewMaxX - viewMinX, h = viewMaxY - viewMinY;
        return new Vector2(w == 0 ? 0 : (p.X - viewMinX) / w, h == 0 ? 0 : (p.Y - viewMinY) / h);
    }

    /// <summary>
    /// Lookup for calls that expect the category to exist: same result as GetCategory, with a
    /// warning when it is null.
    /// </summary>
    private ChartCategory? Find(string name)
    {
        var c = GetCategory(name);
        if (c == null)
        {
            Log.Warning($"Chart '{GameObject.Name}' has no category \"{name}\".");
        }

        return c;
    }

    /// <summary>
    /// Outside a batch this walks the points of all visible categories after each change, so adding
    /// many points one by one gets slower as the chart grows; a batch does that walk once.
    /// </summary>
    private void MarkDirty()
    {
        dirty = true;
        if (batchDepth == 0)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        if (!dirty || batchDepth > 0)
        {
            return;
        }

        dirty = false;
        // Starting from the fixed range means data can only widen it: 0 to 10 with values from 3
        // to 25 becomes 0 to 25, and values from 3 to 5 leave it at 0 to 10.
        viewMinX = HorizontalAxis.Min;
        viewMaxX = HorizontalAxis.Max;
        viewMinY = VerticalAxis.Min;
        viewMaxY = VerticalAxis.Max;
        foreach (var c in categories)
        {
            if (!c.Visible)
            {
                continue;
            }

            foreach (var p in c.Points)
            {
                if (HorizontalAxis.Automatic)
                {
                    viewMinX = MathF.Min(viewMinX, p.X);
                    viewMaxX = MathF.Max(viewMaxX, p.X);
                }

                if (VerticalAxis.Automatic)
                {
                    viewMinY = MathF.Min(viewMinY, p.Y);
                    viewMaxY = MathF.Max(viewMaxY, p.Y);
                }
            }
        }

        // An empty or reversed range gets an extent of 1, so a minimum and maximum of 5 become 5
        // to 6 and later divisions by the extent work.
        if (viewMaxX <= viewMinX)
        {
            viewMaxX = viewMinX + 1;
        }

        if (viewMaxY <= viewMinY)
        {
            viewMaxY = viewMinY + 1;
        }

        FillLabels(xLabels, HorizontalAxis, viewMinX, viewMaxX);
        FillLabels(yLabels, VerticalAxis, viewMinY, viewMaxY);
    }

    private static void FillLabels(List<string> labels, ChartAxis axis, float min, float max)
    {
        labels.Clear();
        // Zero or negative divisions count as one, as in Populate. A range of 0 to 10 in 5
        // divisions gives the six labels 0, 2, 4, 6, 8 and 10.
        int n = Math.Max(1, axis.Divisions);
        for (int i = 0; i <= n; i++)
        {
            labels.Add(axis.Format(min + ((max - min) * i / n)));
        }
    }

    public override void Populate(in UiDrawContext context)
    {
        if (dirty && batchDepth == 0)
        {
            Refresh();
        }

        var list = context.List;
        float s = context.PixelScale;
        var outer = context.Rect;
        list.AddRect(outer, context.Apply(Color), CornerRadius * s);

        int px = Label.PixelSizeFor(LabelFontSize, s);
        var measurer = context.Measurer;
        float lineHeight = measurer.LineHeight(px);
        // The widest y label decides how far the plot is moved in from the left.
        float labelWidth = 0;
        if (VerticalAxis.ShowLabels)
        {
            foreach (var label in yLabels)
            {
                labelWidth = MathF.Max(labelWidth, measurer.MeasureWidth(label, px, false));
            }
        }

        float pad = 10 * s;
        // Left leaves room for the y labels and a gap, top for half a line because the highest
        // label is centred on its grid line, right for the overhang of the last x label, and
        // bottom for a row of x labels. At scale 1 with labels 30 wide, the left inset is 10 + 30
        // + 8 = 48.
        var plot = outer.Inset(pad + (VerticalAxis.ShowLabels ? labelWidth + (8 * s) : 0), pad + (lineHeight * 0.5f), pad + (HorizontalAxis.ShowLabels ? 14 * s : 0), pad + (HorizontalAxis.ShowLabels ? lineHeight + (4 * s) : 0));
        // With no room left for a plot, only the background is drawn.
        if (plot.IsEmpty)
        {
            return;
        }

        var grid = context.Apply(GridColor);
        var labelColor = context.Apply(LabelColor);
        int nx = Math.Max(1, HorizontalAxis.Divisions), ny = Math.Max(1, VerticalAxis.Divisions);
        for (int i = 0; i <= ny; i++)
        {
            float y = MathF.Round(plot.YMax - (plot.Height * i / ny));
            list.AddRect(new UiRect(plot.X, y, plot.Width, MathF.Max(1, s)), grid);
            // Labels date from the last refresh but Divisions is read now, so there may be fewer
            // labels than lines.
            if (VerticalAxis.ShowLabels && i < yLabels.Count)
            {
                float w = measurer.MeasureWidth(yLabels[i], px, false);
                list.AddText(yLabels[i], new Vector2(MathF.Round(plot.X - (8 * s) - w), MathF.Round(y - (lineHeight * 0.5f))), w, px, false, labelColor, lineHeight);
            }
        }

        for (int i = 0; i <= nx; i++)
        {
            float x = MathF.Round(plot.X + (plot.Width * i / nx));
            list.AddRect(new UiRect(x, plot.Y, MathF.Max(1, s), plot.Height), grid);
            if (HorizontalAxis.ShowLabels && i < xLabels.Count)
            {
                float w = measurer.MeasureWidth(xLabels[i], px, false);
                list.AddText(xLabels[i], new Vector2(MathF.Round(x - (w * 0.5f)), MathF.Round(plot.YMax + (4 * s))), w, px, false, labelColor, lineHeight);
            }
        }

        // Set only after the labels are drawn, since they lie outside the plot and would be cut
        // off.
        list.PushClip(plot);
        foreach (var c in categories)
        {
            if (c.Visible && c.Points.Count > 0)
            {
                DrawSeries(list, c, plot, s, context);
            }
        }

        list.PopClip();
    }

    private void DrawSeries(UiDrawList list, ChartCategory c, UiRect plot, float s, in UiDrawContext context)
    {
        scratch.Clear();
        var points = c.Points;
        for (int i = 0; i < points.Count; i++)
        {
            var p = ToPixels(points[i], plot);
            if (c.StepLine && i > 0)
            {
                // A step first runs level to the new x and then jumps: values 2 at x = 0 and 5 at
                // x = 1 give (0, 2), (1, 2), (1, 5).
                scratch.Add(new Vector2(p.X, scratch[^1].Y));
            }

            scratch.Add(p);
        }

        if (c.StepLine && scratch.Count > 0)
        {
            // The last value holds to the right edge.
            scratch.Add(new Vector2(MathF.Max(plot.XMax, scratch[^1].X), scratch[^1].Y));
        }

        var color = context.Apply(c.Color);
        // The area goes in before the line so that the line lies on top of it.
        if (c.FillColor.A > 0 && scratch.Count > 1)
        {
            var fill = context.Apply(c.FillColor);
            int fillStart = list.BeginTriangles();
            for (int i = 0; i < scratch.Count - 1; i++)
            {
                // Each pair of neighbours forms a four-sided strip down to the plot's bottom.
                // Clamping keeps it inside the plot, and a pair wholly to the left or right
                // shrinks to zero width.
                Vector2 a = Clip(scratch[i], plot), b = Clip(scratch[i + 1], plot);
                var a0 = new Vector2(a.X, plot.YMax);
                var b0 = new Vector2(b.X, plot.YMax);
                list.AddTriangle(a, b, b0, fill);
                list.AddTriangle(a, b0, a0, fill);
            }

            list.EndTriangles(fillStart);
        }

        float half = MathF.Max(1f, c.LineWidth * s) * 0.5f;
        int start = list.BeginTriangles();
        for (int i = 0; i < scratch.Count - 1; i++)
        {
            // The rectangle is grown by half the line width, so a line just outside the edge still
            // shows the part of its thickness that reaches in; the clip set in Populate trims the
            // rest.
            if (ClipSegment(scratch[i], scratch[i + 1], plot.Inset(-half), out var a, out var b))
            {
                AddSegment(list, a, b, half, color);
            }
        }

        if (c.PointSize > 0)
        {
            float r = c.PointSize * s;
            // Dots go on the data points themselves, not on the added step corners, and only where
            // the centre lies in the plot.
            foreach (var p in points)
            {
                var q = ToPixels(p, plot);
                if (plot.Contains(q))
                {
                    AddDot(list, q, r, color);
                }
            }
        }

        list.EndTriangles(start);
    }

    private Vector2 ToPixels(Vector2 p, UiRect plot)
    {
        float w = viewMaxX - viewMinX, h = viewMaxY - viewMinY;
        // Values grow upwards while pixels grow downwards, so y is measured back from the bottom:
        // 2.5 in a range of 0 to 10, on a plot from 100 to 300, lands at 250.
        return new Vector2(plot.X + ((p.X - viewMinX) / w * plot.Width), plot.YMax - ((p.Y - viewMinY) / h * plot.Height));
    }

    private static Vector2 Clip(Vector2 p, UiRect r) => new(Math.Clamp(p.X, r.X, r.XMax), Math.Clamp(p.Y, r.Y, r.YMax));

    private static void AddSegment(UiDrawList list, Vector2 a, Vector2 b, float half, Color color)
    {
        var d = b - a;
        float length = d.Length();
        // Repeated points have no direction, and dividing by a length of zero would give NaN
        // vertices.
        if (length < 1e-4f)
        {
            return;
        }

        var dir = d / length;
        // Perpendicular to the line and half its width long. From (0, 0) to (10, 0) with half =
        // 1.5, the quad covers x from -1.5 to 11.5 and y from -1.5 to 1.5.
        var n = new Vector2(-dir.Y, dir.X) * half;
        // Extend by half the width so consecutive segments (and step corners) join without gaps.
        var a2 = a - (dir * half);
        var b2 = b + (dir * half);
        list.AddTriangle(a2 - n, b2 - n, b2 + n, color);
        list.AddTriangle(a2 - n, b2 + n, a2 + n, color);
    }

    private static void AddDot(UiDrawList list, Vector2 c, float r, Color color)
    {
        const int segments = 12;
        for (int i = 0; i < segments; i++)
        {
            // Twelve wedges of 30 degrees around the centre, each starting at the angle where the
            // one before ended.
            var a = FillGeometry.Direction(i * 360f / segments) * r;
            var b = FillGeometry.Direction((i + 1) * 360f / segments) * r;
            list.AddTriangle(c, c + a, c + b, color);
        }
    }

    /// <summary>Clips a segment to a rectangle (Liang–Barsky); false when nothing of it lies inside.</summary>
    public static bool ClipSegment(Vector2 p0, Vector2 p1, UiRect r, out Vector2 a, out Vector2 b)
    {
        // The part of the segment still inside, as fractions from p0 to p1; each edge test narrows
        // it. From (-5, 5) to (5, 5) against a square from 0 to 10, the left edge raises t0 to
        // 0.5, giving (0, 5) to (5, 5). On false, a and b hold the unclipped ends.
        float t0 = 0, t1 = 1;
        var d = p1 - p0;
        a = p0;
        b = p1;
        if (!ClipTest(-d.X, p0.X - r.X, ref t0, ref t1) || !ClipTest(d.X, r.XMax - p0.X, ref t0, ref t1)
            || !ClipTest(-d.Y, p0.Y - r.Y, ref t0, ref t1) || !ClipTest(d.Y, r.YMax - p0.Y, ref t0, ref t1))
        {
            return false;
        }

        a = p0 + (d * t0);
        b = p0 + (d * t1);
        return true;
    }

    /// <summary>
    /// Tests one edge: p is how fast the segment moves towards the outside, q how far p0 lies
    /// inside. Negative p means it is entering, which can raise t0; positive p means it is leaving,
    /// which can lower t1. It fails once the two would cross.
    /// </summary>
    private static bool ClipTest(float p, float q, ref float t0, ref float t1)
    {
        if (MathF.Abs(p) < 1e-9f)
        {
            // Parallel to the edge, the segment is wholly on one side, so only the start's side
            // counts and no division is made.
            return q >= 0;
        }

        float t = q / p;
        if (p < 0)
        {
            if (t > t1)
            {
                return false;
            }

            t0 = MathF.Max(t0, t);
        }
        else
        {
            if (t < t0)
            {
                return false;
            }

            t1 = MathF.Min(t1, t);
        }

        return true;
    }
}
