/*
 * Tests the forecast panels together with the ForecastManager that drives them. The constructor
 * builds an industry, a manager with limits for wind and demand, and the panels under a canvas;
 * the tests then find the panels by their path below "Forecasts". One test steps the world and
 * compares weather, industry, labels and chart with the manager's values, one lays the canvas out
 * without stepping, and one checks the texts against the game's own localization table.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Charts;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Tests.Simulation;
using Hydrogenia.Toolkit;
using Xunit;
using static Hydrogenia.Game.Tests.Simulation.SimWorld;

namespace Hydrogenia.Game.Tests.Interface.Forecast;

public sealed class ForecastInterfaceTests : IDisposable
{
    private readonly SimWorld world = new(frameTime: 0.1f);
    private readonly IndustryComplex01 industry;
    private readonly Canvas canvas;
    private readonly ForecastManager manager;

    /// <summary>
    /// The manager gets its weather, industry and both forecasts before the panels are added and
    /// before any frame runs, so the first step already works with these limits.
    /// </summary>
    public ForecastInterfaceTests()
    {
        industry = world.Add<IndustryComplex01>("Industry", [Hydrogen, Hydrogen], [], [Demand(Hydrogen, 0f)], [Text()]);
        industry.hasDemand = true;
        canvas = UiFactory.ScreenCanvas("Hud");
        manager = new GameObject("Forecasts").AddComponent<ForecastManager>();
        manager.weather = world.Weather;
        manager.industry = industry;
        // The name is qualified because inside this namespace plain Forecast means the namespace
        // Hydrogenia.Game.Tests.Interface.Forecast and not the class.
        manager.windForecast = new Game.Environment.Forecast { valueLimits = new Vector2(20f, 90f), timeLimits = new Vector2(25f, 45f) };
        manager.demandForecast = new Game.Environment.Forecast { valueLimits = new Vector2(4f, 10f), timeLimits = new Vector2(30f, 60f) };
        ForecastInterface.AddTo(canvas.Transform, manager, industry, new ForecastSettings());
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The path must match the object names that ForecastInterface.AddTo gives; a wrong panel or
    /// label name fails here on null.
    /// </summary>
    private Label LabelNamed(string panel, string name) =>
        canvas.Transform.Find("Forecasts/" + panel + "/" + name)!.GameObject.GetComponent<Label>()!;

    [Fact]
    public void From_the_first_frame_the_wind_and_the_demand_follow_the_forecasts_and_the_charts_show_them()
    {
        world.Step();

        // The forecast counts wind in percent and the weather as a share, so a forecast of 45 must
        // give a wind power of 0.45. The demand is passed on unscaled.
        Assert.Equal(manager.windForecast.currentValue / 100f, world.Weather.windPower, 5);
        Assert.Equal(manager.demandForecast.currentValue, industry.maximumDemand);
        Assert.InRange(manager.windForecast.currentValue, 20, 90);
        Assert.InRange(manager.demandForecast.currentValue, 4, 10);

        // The labels and the chart are read after a second frame, by which time they must show the
        // values the manager holds.
        world.Step();
        Assert.Equal(manager.windForecast.nextValue + " %", LabelNamed("WindForecast", "NextValue").Text);
        Assert.Equal(ForecastDisplay.FormatCountdown(manager.windForecast.timer), LabelNamed("WindForecast", "Timer").Text);
        // Without a table the token is shown; the suffix follows the value.
        Assert.StartsWith(manager.demandForecast.nextValue.ToString(), LabelNamed("DemandForecast", "NextValue").Text);
        var chart = canvas.Transform.Find("Forecasts/WindForecast/Chart")!.GameObject.GetComponent<LineChart>()!;
        var points = chart.GetCategory(StepChartPoints.Category)!.Data;
        Assert.Equal(manager.windForecast.currentValue, points[0].Y);
        // One point for the current wind plus four pairs of points, 9 in all.
        Assert.Equal(1 + 2 * 4, points.Count);
    }

    [Fact]
    public void The_panels_fit_the_screen_beside_each_other()
    {
        // Lays the canvas out directly for a fixed size, so no frame and no real window are
        // needed.
        UiSystem.Layout(canvas, new Vector2(1920, 1080));

        var screen = new UiRect(0, 0, 1920, 1080);
        UiRect wind = canvas.Transform.Find("Forecasts/WindForecast")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        UiRect demand = canvas.Transform.Find("Forecasts/DemandForecast")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        foreach (UiRect panel in new[] { wind, demand })
        {
            // The intersection equals the panel only if no part of it lies outside the screen.
            Assert.True(screen.Intersect(panel) == panel, $"{panel} lies outside the screen");
        }
        Assert.False(wind.Overlaps(demand));
        // The wind panel must end on the Y axis before the demand panel begins; touching edges are
        // allowed.
        Assert.True(wind.YMax <= demand.Y);
    }

    [Fact]
    public void Every_text_the_forecasts_show_has_a_german_and_an_english_line()
    {
        LokaKit kit = LokaKitCsv.Load(AssetPaths.Resolve(SimpleLocalization_InGame.DefaultTablePath))!;
        // The suffix and the "now" text are appended by hand so that they are checked along with
        // the tokens the labels carry.
        var tokens = canvas.GetComponentsInChildren<SimpleLabelLoca>().Select(l => l.token).Append("Forecast_DemandSuffix").Append("Forecast_Now");

        foreach (string token in tokens.Distinct())
        {
            Assert.NotEqual("", kit.GetLocaStringByToken(token, 0).Trim());
            Assert.NotEqual("", kit.GetLocaStringByToken(token, 1).Trim());
        }
        // The leading blank belongs to the text, because the suffix follows directly after the
        // value.
        Assert.Equal(" kg/Tick", kit.GetLocaStringByToken("Forecast_DemandSuffix", 0));
        Assert.Empty(world.Log.Errors);
    }
}
