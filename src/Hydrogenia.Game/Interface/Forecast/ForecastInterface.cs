/*
 * Assembles the wind and demand forecast panels in code and wires them to the components that keep
 * them current. AddTo is the entry point: it places a column, has AddForecastPanel build the same
 * panel twice with different titles, colours and vertical axes, and lets AddGauges fill extra
 * space under the demand panel. Nothing here runs per frame; the labels, chart and images are
 * handed to ForecastDisplay, ForecastDemandUI and CustomerDemandUI components. Positions derive
 * from the shared size constants, with y running downwards as negative offsets from the top edge.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Charts;
using Hydrogenia.Game.Environment;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// Builds the forecast part of the game's heads-up display: the wind and the demand forecast as
/// step charts with the next value and a countdown, and the industry's supply gauges.
/// </summary>
public static class ForecastInterface
{
    public const float ColumnWidth = 440f;
    private const float Pad = 16f;
    private const float TitleHeight = 30f;
    private const float ChartHeight = 168f;
    private const float RowHeight = 34f;
    /// <summary>
    /// The sum follows the panel from top to bottom: 16 + 30 + 6 + 168 + 4 + 34 + 10 = 268.
    /// AddForecastPanel repeats the same 6 and 4 spacings in its offsets, so a change here must be
    /// made there too. The column is then 2 * 268 + 74 + 12 = 622 high.
    /// </summary>
    private const float ForecastPanelHeight = Pad + TitleHeight + 6f + ChartHeight + 4f + RowHeight + 10f;
    private const float GaugeHeight = 74f;
    private const float Gap = 12f;

    /// <summary>Height of the two panels one above the other.</summary>
    public const float ColumnHeight = 2 * ForecastPanelHeight + GaugeHeight + Gap;

    /// <summary>
    /// Both line colours come straight from GamePalette, so they do not follow UiTheme, unlike the
    /// text and state colours used below.
    /// </summary>
    public static readonly Color WindLine = GamePalette.CleanBlue;
    public static readonly Color DemandLine = GamePalette.Hydrogen;

    /// <summary>
    /// Adds the forecast panels at the top right of <paramref name="hud"/> (a screen canvas or an element
    /// stretched over it) and makes them the displays of the manager's two forecasts; the gauges show
    /// <paramref name="industry"/>'s supply.
    /// </summary>
    public static void AddTo(Transform hud, ForecastManager manager, IndustryComplex01? industry, ForecastSettings settings)
    {
        var column = UiFactory.Element(hud, "Forecasts");
        // The margin is given as positive distances but the anchor is the top right corner, so
        // both parts are negated to move the column inwards: (24, 24) becomes (-24, -24).
        column.At(UiExtensions.TopRight, new Vector2(-settings.Margin.X, -settings.Margin.Y), new Vector2(ColumnWidth, ColumnHeight));

        ForecastDisplay wind = AddForecastPanel(column.Transform, "WindForecast", "Forecast_WindTitle", WindLine, " %", settings.ChartSeconds,
            new ChartAxisValues(100f, 4, v => NumberFormat.Format(v, "0") + " %"));
        wind.Rect().At(UiExtensions.TopRight, Vector2.Zero);

        // The axis covers at least the larger of the setting and the forecast's upper limit, read
        // once here: with a setting of 12, a limit of 20 gives 20 and a limit of 8 gives 12.
        // Labels keep one decimal because four divisions need not fall on whole numbers: 15 / 4 =
        // 3.75 shows as 3.8.
        ForecastDisplay demand = AddForecastPanel(column.Transform, "DemandForecast", "Forecast_DemandTitle", DemandLine, "$Forecast_DemandSuffix", settings.ChartSeconds,
            new ChartAxisValues(MathF.Max(settings.DemandAxisMax, manager.demandForecast.valueLimits.Y), 4, v => NumberFormat.General(MathF.Round(v, 1))));
        // Starts 268 + 12 = 280 below the column's top and grows from 268 to 342 to hold the
        // gauges, ending exactly at the column's 622. The panel's contents are pinned to its top
        // corners, so the added height opens up below them.
        demand.Rect().At(UiExtensions.TopRight, new Vector2(0f, -(ForecastPanelHeight + Gap)), new Vector2(ColumnWidth, ForecastPanelHeight + GaugeHeight));
        AddGauges(demand.Transform, industry);
        // Each forecast holds one display reference, so a second call to AddTo would build another
        // column and point the manager at that one.
        manager.windForecast.display = wind;
        manager.demandForecast.display = demand;
    }

    /// <summary>
    /// Bundles what differs between the two vertical axes: the initial upper end, the number of
    /// divisions and the label text.
    /// </summary>
    private readonly record struct ChartAxisValues(float Max, int Divisions, Func<float, string> Format);

    private static ForecastDisplay AddForecastPanel(Transform parent, string name, string titleToken, Color line, string suffix, float seconds, ChartAxisValues values)
    {
        Image panel = UiFactory.Panel(parent, name, new Vector2(ColumnWidth, ForecastPanelHeight));
        TooltipKeepOut.Mark(panel);
        Transform p = panel.Transform;

        Label title = Localized(UiFactory.Text(p, "Title", titleToken, UiTheme.FontBody, UiTheme.TextPrimary), titleToken);
        title.Bold = true;
        title.Wrap = false;
        title.At(UiExtensions.TopLeft, new Vector2(Pad, -Pad + 2f), new Vector2(ColumnWidth - 2 * Pad, TitleHeight));

        LineChart chart = UiFactory.Chart(p, "Chart", new Vector2(ColumnWidth - 2 * Pad, ChartHeight));
        chart.At(UiExtensions.TopLeft, new Vector2(Pad, -(Pad + TitleHeight + 6f)));
        chart.HorizontalAxis.Min = 0f;
        chart.HorizontalAxis.Max = seconds;
        chart.HorizontalAxis.Divisions = 4;
        // Values under half a second show the word for now instead of "0 s". With 120 seconds in
        // four divisions the steps are 30 seconds apart. The word is looked up whenever a label is
        // formatted, not once at build time.
        chart.HorizontalAxis.Format = v => v < 0.5f ? SimpleLocalization.GetLocalization("Forecast_Now") : NumberFormat.Format(v, "0") + " s";
        chart.VerticalAxis.Min = 0f;
        chart.VerticalAxis.Max = values.Max;
        chart.VerticalAxis.Automatic = true; // the set range is the least shown; higher values widen it
        chart.VerticalAxis.Divisions = values.Divisions;
        chart.VerticalAxis.Format = values.Format;
        ChartCategory category = chart.AddCategory(StepChartPoints.Category, line, 3f);
        category.FillColor = line.WithAlpha(0.16f);

        // Top of the bottom row: 16 + 30 + 6 + 168 + 4 = 224 below the panel's top. The row is 34
        // high and ends at 258, which leaves the last 10 units of the panel height free.
        float rowY = -(Pad + TitleHeight + 6f + ChartHeight + 4f);
        Label next = Localized(UiFactory.Text(p, "NextCaption", "Forecast_Next", UiTheme.FontCaption, UiTheme.TextSecondary), "Forecast_Next");
        next.Wrap = false;
        next.At(UiExtensions.TopLeft, new Vector2(Pad, rowY), new Vector2(140f, RowHeight));

        Label nextValue = UiFactory.Text(p, "NextValue", "", UiTheme.FontHeading, line);
        nextValue.Bold = true;
        nextValue.Wrap = false;
        nextValue.At(UiExtensions.TopLeft, new Vector2(Pad + 140f, rowY), new Vector2(150f, RowHeight));

        Label inCaption = Localized(UiFactory.Text(p, "TimerCaption", "Forecast_In", UiTheme.FontCaption, UiTheme.TextSecondary, TextAlign.MiddleRight), "Forecast_In");
        inCaption.Wrap = false;
        // Offset by the timer's width of 80 plus the padding, so this caption ends where the
        // timer's box begins; change both widths together.
        inCaption.At(UiExtensions.TopRight, new Vector2(-(Pad + 80f), rowY), new Vector2(60f, RowHeight));

        Label timer = UiFactory.Text(p, "Timer", "00:00", UiTheme.FontHeading, UiTheme.TextPrimary, TextAlign.MiddleRight);
        timer.Bold = true;
        timer.Wrap = false;
        timer.At(UiExtensions.TopRight, new Vector2(-Pad, rowY), new Vector2(80f, RowHeight));

        var display = panel.GameObject.AddComponent<ForecastDisplay>();
        display.chart = chart;
        display.nextValueText = nextValue;
        display.timerText = timer;
        display.suffix = suffix;
        return display;
    }

    /// <summary>
    /// Needs the enlarged demand panel, since the row starts at 264 and ends at 328, below a normal
    /// panel's 268. A null industry is passed on as it is: CustomerDemandUI then returns early and
    /// the bar stays at its initial zero.
    /// </summary>
    private static void AddGauges(Transform panel, IndustryComplex01? industry)
    {
        float top = -(ForecastPanelHeight - 4f);
        var row = UiFactory.Element(panel, "Supply");
        row.At(UiExtensions.TopLeft, new Vector2(Pad, top), new Vector2(ColumnWidth - 2 * Pad, GaugeHeight - 10f));

        Image state = UiFactory.Box(row.Transform, "SupplyState", UiTheme.Success, 7f, new Vector2(14f, 14f));
        state.RaycastTarget = false;
        state.At(UiExtensions.TopLeft, new Vector2(0f, -10f));

        Label supplied = Localized(UiFactory.Text(row.Transform, "SuppliedCaption", "Forecast_Supplied", UiTheme.FontCaption, UiTheme.TextSecondary), "Forecast_Supplied");
        supplied.Wrap = false;
        supplied.At(UiExtensions.TopLeft, new Vector2(24f, 0f), new Vector2(92f, 34f));
        Label supplyValue = UiFactory.Text(row.Transform, "SupplyValue", "0", UiTheme.FontBody, UiTheme.TextPrimary);
        supplyValue.Bold = true;
        supplyValue.Wrap = false;
        supplyValue.At(UiExtensions.TopLeft, new Vector2(116f, 0f), new Vector2(44f, 34f));

        Label demandCaption = Localized(UiFactory.Text(row.Transform, "DemandCaption", "Forecast_Demand", UiTheme.FontCaption, UiTheme.TextSecondary), "Forecast_Demand");
        demandCaption.Wrap = false;
        demandCaption.At(UiExtensions.TopLeft, new Vector2(164f, 0f), new Vector2(70f, 34f));
        Label demandValue = UiFactory.Text(row.Transform, "DemandValue", "0", UiTheme.FontBody, UiTheme.TextPrimary);
        demandValue.Bold = true;
        demandValue.Wrap = false;
        demandValue.At(UiExtensions.TopLeft, new Vector2(234f, 0f), new Vector2(44f, 34f));

        // The row is 408 wide, so this right-aligned box of 126 begins at 282, just past the
        // demand value, which ends at 278. Widening any figure to its left makes them overlap.
        Image sign = UiFactory.Box(row.Transform, "LowSupplySign", UiTheme.Danger, UiTheme.SmallRadius, new Vector2(126f, 28f));
        sign.RaycastTarget = false;
        sign.At(UiExtensions.TopRight, new Vector2(0f, -3f));
        Label signText = Localized(UiFactory.Text(sign.Transform, "Text", "Forecast_LowSupply", UiTheme.FontCaption, UiTheme.TextOnAccent, TextAlign.MiddleCenter), "Forecast_LowSupply");
        signText.Bold = true;
        signText.Wrap = false;

        Image bar = UiFactory.ProgressBar(row.Transform, "SupplyShare", new Vector2(ColumnWidth - 2 * Pad, 12f), DemandLine);
        // The returned image is the one whose fill is driven, while the element to position is
        // found by the name given to the factory. The two strings must match, or the lookup yields
        // null and this line throws.
        row.Transform.Find("SupplyShare")!.GameObject.GetComponent<RectTransform>()!.At(UiExtensions.BottomLeft, new Vector2(0f, 6f));
        bar.FillAmount = 0f;

        var gauge = row.GameObject.AddComponent<ForecastDemandUI>();
        gauge.currentSupplyText = supplyValue;
        gauge.currentDemandText = demandValue;
        gauge.colorDisplay = state;
        gauge.colorGood = UiTheme.Success;
        gauge.colorBad = UiTheme.Danger;
        gauge.industry = industry;
        gauge.lowSupplySign = sign.GameObject;

        var share = row.GameObject.AddComponent<CustomerDemandUI>();
        share.display = bar;
        share.customer = industry;
    }

    /// <summary>
    /// Returns the label it was given so that creation and localization fit in one expression; the
    /// token is attached as a component on the label's own object.
    /// </summary>
    private static Label Localized(Label label, string token)
    {
        label.GameObject.AddComponent<SimpleLabelLoca>().token = token;
        return label;
    }
}
