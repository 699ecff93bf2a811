/*
 * Shows the recorder's ring buffers as four line charts and keeps them fresh while they are
 * visible. Build creates the widgets once and fills charts with one entry per chart, pairing it
 * with category names and functions that pick a series from the recorder. From then on Update
 * handles the key and a real-time timer, and Redraw walks the charts, empties their categories and
 * refills them from the series. Opening goes through Open, which draws at once; Escape closes
 * through ToolPanels, where the component is registered from Awake until OnDestroy.
 */
using Hydrogenia.Game.Interface;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Prefabs;
using Hydrogenia.Game.Tools.Keys;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Tools.Statistics;

/// <summary>
/// The statistics panel: four charts of the last minutes drawn from the recorder's series. While open it
/// redraws a few times a second (real time, so that it also follows a paused game); each line is cut into
/// buckets whose mean is one point.
/// </summary>
public sealed class StatisticsPanel : Component, IToolPanel
{
    /// <summary>One line of a chart: the series and its category name.</summary>
    public sealed record Line(string Category, Func<StatisticsRecorder, HistorySeries> Series);

    /// <summary>A chart with its lines; <paramref name="FixedMax"/> is its scale's top, or 0 for one that follows the values.</summary>
    public sealed record ChartLines(LineChart Chart, Line[] Lines, float FixedMax);

    /// <summary>
    /// A target, not a hard limit: a ring of 3000 values gives buckets of 3000 / 150 = 20 values,
    /// while 3100 also gives 20 and so up to 155 points.
    /// </summary>
    public const int PointsPerLine = 150;

    static readonly float[] NiceSteps = [1f, 2f, 4f, 8f, 10f];
    public const float RedrawSeconds = 0.25f;

    public StatisticsRecorder? recorder;
    public GameObject? panel;
    public List<ChartLines> charts = [];

    /// <summary>Minutes the charts show (the recorder's ring at the tick length).</summary>
    public float shownMinutes = 5f;

    float sinceRedraw = float.MaxValue;

    public bool IsOpen => panel != null && panel.ActiveSelf;

    protected override void Awake() => ToolPanels.Add(this);

    protected override void OnDestroy() => ToolPanels.Remove(this);

    /// <summary>
    /// Build does not hide the box, so this does; the component sits on the root above it, and its
    /// Update still runs to hear the key.
    /// </summary>
    protected override void Start() { if (panel != null) panel.SetActive(false); }

    protected override void Update()
    {
        if (GameKeys.Statistics.WentUp && ToolsInput.KeysAllowed) Toggle();
        if (!IsOpen) return;
        sinceRedraw += Engine.Time.UnscaledDeltaTime;
        if (sinceRedraw < RedrawSeconds) return;
        sinceRedraw = 0f;
        Redraw();
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    /// <summary>Called when the panel opens.</summary>
    public Action? opened;

    public void Open()
    {
        opened?.Invoke();
        if (panel != null) panel.SetActive(true);
        sinceRedraw = float.MaxValue;
        Redraw();
    }

    public void Close() { if (panel != null) panel.SetActive(false); }

    /// <summary>Draws every chart from the series as they are now.</summary>
    public void Redraw()
    {
        if (recorder == null) return;
        float tick = Simulation.ZodezudEvirez.MAIN_TICK_TIME;
        foreach (var (chart, lines, fixedMax) in charts)
        {
            chart.StartBatch();
            float highest = 0f;
            foreach (var line in lines)
            {
                chart.ClearCategory(line.Category);
                HistorySeries series = line.Series(recorder);
                // Sized by Capacity rather than Count, so a bucket spans the same time while the
                // ring fills and the line grows leftwards from now.
                int bucket = Math.Max(1, series.Capacity / PointsPerLine);
                for (int age = 0; age < series.Count; age += bucket)
                {
                    float mean = series.MeanAgo(age, age + bucket - 1);
                    // A point stands at the middle of its bucket: for age 0, 20 values and a tick
                    // of 0.1 s that is 10 * 0.1 / 60, about 0.017 minutes ago. The last bucket may
                    // be only partly filled, so its middle can lie past the ring's end; the Min
                    // below keeps it on the axis.
                    float minutesAgo = (age + bucket * 0.5f) * tick / 60f;
                    chart.AddPointToCategory(line.Category, -MathF.Min(minutesAgo, shownMinutes), mean);
                    // A bucket holding only NaN, such as quality without production, has a NaN
                    // mean; the comparison is then false and highest is kept.
                    if (mean > highest) highest = mean;
                }
            }
            chart.VerticalAxis.Max = fixedMax > 0f ? fixedMax : NiceCeiling(highest);
            chart.EndBatch();
        }
    }

    /// <summary>The smallest of 1, 2, 4, 8 or 10 times a power of ten at or above the value (at least 4), so that four grid steps read as round numbers.</summary>
    public static float NiceCeiling(float value)
    {
        // Written as a negation so that NaN also ends here, as do zero and negative values, before
        // the logarithm.
        if (!(value > 4f)) return 4f;
        float power = MathF.Pow(10f, MathF.Floor(MathF.Log10(value)));
        // For 37 the power is 10, so 10 and 20 are too small and 40 is returned; 850 has the power
        // 100 and gets 1000.
        foreach (float step in NiceSteps)
            if (step * power >= value) return step * power;
        // Reached only if rounding in the logarithm or the power leaves even the step of 10 below
        // the value.
        return 10f * power;
    }

    /// <summary>Builds the panel (hidden) on its own canvas and returns its controller.</summary>
    public static StatisticsPanel Build(Transform parent, StatisticsRecorder recorder)
    {
        var root = UiFactory.Element(parent, "Statistics");
        root.Stretch();
        var controller = root.GameObject.AddComponent<StatisticsPanel>();
        controller.recorder = recorder;
        // 3000 ticks of 0.1 s give 5 minutes. The capacity is read once here, so it must already
        // have its final value, the one the recorder's Awake sizes its rings with.
        controller.shownMinutes = recorder.capacity * Simulation.ZodezudEvirez.MAIN_TICK_TIME / 60f;

        Vector2 size = new(1240f, 860f);
        var box = UiFactory.TitledPanel(root.Transform, "Panel", size, "", out Label heading).At(UiExtensions.Center, new Vector2(0f, 20f));
        heading.GameObject.AddComponent<SimpleLabelLoca>().token = "Tools_Stats_Title";
        UiFactory.Button(box.Transform, "Close", "", controller.Close, ButtonStyle.Normal, new Vector2(150f, 44f))
            .At(UiExtensions.TopRight, new Vector2(-UiTheme.Padding, -14f))
            .GameObject.AddComponent<ButtonLoca>().token = "Tools_Close";

        Vector2 cell = new((size.X - 3f * UiTheme.Padding) / 2f, 330f);
        (string Title, string Unit, (string Token, Color Colour, Func<StatisticsRecorder, HistorySeries> Series)[] Lines)[] layout =
        [
            ("Tools_Stats_Electricity", "MW", [("Tools_Stats_Wind", GamePalette.CleanGreen, r => r.WindElectricity), ("Tools_Stats_Plant", GamePalette.DirtyBrown, r => r.PlantElectricity)]),
            ("Tools_Stats_Water", "$Tools_Unit_WaterPerTick", [("Tools_Stats_WaterDelivered", ResourceCatalogue.WaterColor, r => r.Water)]),
            ("Tools_Stats_Hydrogen", "$Tools_Unit_HydrogenPerTick", [("Tools_Stats_Produced", ResourceCatalogue.HydrogenColor, r => r.HydrogenProduced), ("Tools_Stats_Delivered", GamePalette.CleanGreen, r => r.HydrogenDelivered), ("Tools_Stats_Demand", UiTheme.Warning, r => r.HydrogenDemand)]),
            ("Tools_Stats_StorageQuality", "%", [("Tools_Stats_Cavern", GamePalette.CleanBlue, r => r.CavernFilling), ("Tools_Stats_Quality", UiTheme.TextPrimary, r => r.HydrogenQuality)]),
        ];
        for (int i = 0; i < layout.Length; i++)
        {
            var (title, unit, lines) = layout[i];
            float x = UiTheme.Padding + (i % 2) * (cell.X + UiTheme.Padding);
            float y = -74f - (i / 2) * (cell.Y + 30f);
            var caption = ToolUi.LocalizedText(box.Transform, "Title" + i, title, UiTheme.FontBody, UiTheme.TextPrimary);
            caption.Bold = true;
            caption.At(UiExtensions.TopLeft, new Vector2(x, y), new Vector2(cell.X, 30f));
            var chart = UiFactory.Chart(box.Transform, "Chart" + i, new Vector2(cell.X, cell.Y - 70f)).At(UiExtensions.TopLeft, new Vector2(x, y - 66f));
            chart.HorizontalAxis.Min = -controller.shownMinutes;
            chart.HorizontalAxis.Max = 0f;
            chart.HorizontalAxis.Divisions = 5;
            chart.HorizontalAxis.Format = v => v > -0.01f ? SimpleLocalization.GetLocalization("Forecast_Now") : NumberFormat.Format(v, "0") + " min";
            chart.VerticalAxis.Min = 0f;
            chart.VerticalAxis.Max = unit == "%" ? 100f : 4f;
            chart.VerticalAxis.Divisions = 4;
            // A unit in words follows the language ("$" marks a token): looked up as the axis is drawn.
            chart.VerticalAxis.Format = v => NumberFormat.General(MathF.Round(v, 1)) + " " + Interface.PanelTexts.Resolve(unit);
            var chartLines = new Line[lines.Length];
            for (int j = 0; j < lines.Length; j++)
            {
                // Unique within the chart through the index, as in Tools_Stats_Hydrogen/2; the
                // same text is registered with the chart and kept in the Line, since Redraw clears
                // and fills by it.
                string category = title + "/" + j;
                chart.AddCategory(category, lines[j].Colour, 3f);
                // Keeps the selecting function and not the series itself: the recorder's Awake
                // replaces its series, and an object fetched before that would never fill.
                chartLines[j] = new Line(category, lines[j].Series);
                float lx = x + j * 200f;
                var chip = UiFactory.Box(box.Transform, "Chip" + i + j, lines[j].Colour, 3f, new Vector2(22f, 8f)).At(UiExtensions.TopLeft, new Vector2(lx, y - 45f));
                chip.RaycastTarget = false;
                var name = ToolUi.LocalizedText(box.Transform, "Line" + i + j, lines[j].Token, UiTheme.FontCaption, UiTheme.TextSecondary);
                name.At(UiExtensions.TopLeft, new Vector2(lx + 28f, y - 34f), new Vector2(172f, 30f));
            }
            // Percentages keep the top of 100; 0 makes Redraw fit the scale to the highest mean of
            // the chart's lines.
            controller.charts.Add(new ChartLines(chart, chartLines, unit == "%" ? 100f : 0f));
        }
        var note = ToolUi.LocalizedText(box.Transform, "Note", "Tools_Stats_Note", UiTheme.FontCaption, UiTheme.TextSecondary, TextAlign.MiddleCenter);
        note.At(UiExtensions.Bottom, new Vector2(0f, 12f), new Vector2(size.X - 2f * UiTheme.Padding, 30f));
        controller.panel = box.GameObject;
        return controller;
    }
}
