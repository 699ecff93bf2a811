/*
 * Runs the forecasts inside the complete GameScene, to check the wiring that tests with hand-built
 * objects cannot show. Each test loads the scene and steps one frame before it looks up the
 * manager, the weather and the industry, since the first frame applies the forecast values. From
 * there time is stepped past a forecast change, and the weather, charts or turbines are compared
 * with the manager's current value.
 */
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Charts;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Prefabs;
using Hydrogenia.Game.Scenes;
using Xunit;

namespace Hydrogenia.Game.Tests.Environment;

public sealed class GameSceneForecastTests : IDisposable
{
    private readonly GameFixture fixture = new(frameTime: 0.1f);

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_forecasts_drive_the_wind_and_the_industry_from_the_first_frame_and_their_charts_follow()
    {
        Scene scene = fixture.Load(new GameScene());
        fixture.Step();

        ForecastManager manager = ForecastManager.instance!;
        Weather weather = scene.FindObjectOfType<Weather>()!;
        IndustryComplex01 industry = scene.FindObjectOfType<IndustryComplex01>()!;
        Assert.Same(industry, manager.industry);
        Assert.Equal(manager.windForecast.currentValue / 100f, weather.windPower, 3);
        Assert.Equal(manager.demandForecast.currentValue, industry.maximumDemand);
        fixture.Step(3); // the industry's own start-up keeps the demand it was given
        Assert.Equal(new System.Numerics.Vector2(industry.maximumDemand), industry.input[0].demandLimits);
        Assert.All(industry.inputHatches, h => Assert.Equal(industry.maximumDemand, h.resourceDemand!.demandLimits.Y));

        float firstTimer = manager.windForecast.timer;
        // One second beyond the timer ensures that the first wind change has happened and that the
        // display has drawn frames after it.
        fixture.StepSeconds(firstTimer + 1f);

        Assert.NotEqual(firstTimer, manager.windForecast.timer);
        Assert.Equal(manager.windForecast.currentValue / 100f, weather.desiredWindPower);
        LineChart[] charts = scene.FindObjectsOfType<ForecastDisplay>().Select(d => d.chart!).ToArray();
        Assert.Equal(2, charts.Length);
        foreach (LineChart chart in charts)
        {
            var points = chart.GetCategory(StepChartPoints.Category)!.Data;
            Assert.True(points.Count >= 5);
            // One point at or before the present and the next at or after it make the line cross
            // the chart's left edge.
            Assert.True(points[0].X <= 0f && points[1].X >= 0f, "the line starts at the present");
        }
        Assert.Empty(fixture.Log.Errors);
    }

    [Fact]
    public void After_a_forecast_change_the_wind_eases_to_it_and_the_turbines_turn_with_it()
    {
        Scene scene = fixture.Load(new GameScene());
        fixture.Step();
        WindTurbine[] turbines = BuildingPrefabs.CreateWindFarm().GetComponentsInChildren<WindTurbine>();
        ForecastManager manager = ForecastManager.instance!;
        Weather weather = scene.FindObjectOfType<Weather>()!;
        // Equal limits make later draws 60 as well. The queued predictions and the next value were
        // drawn under the old limits, so they are overwritten too.
        manager.windForecast.valueLimits = new System.Numerics.Vector2(60f, 60f);
        manager.windForecast.predictions.ForEach(p => p.value = 60);
        manager.windForecast.nextValue = 60;

        // The current value stays as it was until the timer runs out; the further 60 s leave time
        // for easing.
        fixture.StepSeconds(manager.windForecast.timer + 60f);

        Assert.Equal(0.6f, weather.desiredWindPower);
        Assert.Equal(0.6f, weather.windPower, 2);
        // Assert.All passes on an empty array, so this guards the check below.
        Assert.NotEmpty(turbines);
        Assert.All(turbines, t => Assert.Equal(t.maxSpeed * weather.windPower, t.currentSpeed, 1));
    }
}
