/*
 * Checks that ForecastManager passes its wind forecast to the weather and its demand forecast to
 * the industry. The constructor wires one manager to a simulated world, with different value and
 * time limits for the two forecasts, and each test steps that world in frames of 0.1 s. Expected
 * values are read back from the forecasts, so the assertions hold for whatever values are drawn.
 * Wind is drawn in percent and reaches the weather as a fraction.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Tests.Simulation;
using Xunit;

namespace Hydrogenia.Game.Tests.Environment;

public sealed class ForecastManagerTests : IDisposable
{
    private readonly SimWorld world = new(frameTime: 0.1f);
    private readonly IndustryComplex01 industry;
    private readonly ForecastManager manager;

    public ForecastManagerTests()
    {
        // The industry is built with 0 for its hydrogen demand, outside the 4 to 10 of the demand
        // forecast, so a demand within those limits must come from the manager.
        industry = world.Add<IndustryComplex01>("Industry", [SimWorld.Hydrogen, SimWorld.Hydrogen], [],
            [SimWorld.Demand(SimWorld.Hydrogen, 0f)], [SimWorld.Text()]);
        world.Weather.windPower = 0.5f;
        world.Weather.windChangeSpeed = 0.5f;
        manager = new GameObject("Forecasts").AddComponent<ForecastManager>();
        manager.weather = world.Weather;
        manager.industry = industry;
        manager.windForecast = NewForecast("Wind", new Vector2(20f, 90f), new Vector2(25f, 45f));
        manager.demandForecast = NewForecast("Demand", new Vector2(4f, 10f), new Vector2(30f, 60f));
    }

    public void Dispose() => world.Dispose();

    private static Forecast NewForecast(string name, Vector2 values, Vector2 times) => new()
    {
        valueLimits = values,
        timeLimits = times,
        display = new GameObject(name + "Display").AddComponent<ForecastDisplay>(),
    };

    [Fact]
    public void The_first_frame_sets_wind_and_demand_from_the_forecasts()
    {
        world.Step();

        Assert.Same(manager, ForecastManager.instance);
        float wind = manager.windForecast.currentValue / 100f;
        Assert.Equal(wind, world.Weather.desiredWindPower);
        Assert.Equal(wind, world.Weather.windPower, 5); // dictated: no easing from 0.5
        Assert.Equal(manager.demandForecast.currentValue, industry.maximumDemand);
        // Both demand limits get the same number, which leaves the industry no range to vary in.
        Assert.Equal(new Vector2(industry.maximumDemand), industry.input[0].demandLimits);
        Assert.True(world.Log.Contains("Set Wind " + manager.windForecast.currentValue));
    }

    [Fact]
    public void Changes_reach_the_weather_and_the_industry_when_their_timers_run_out()
    {
        world.Step();
        int windChanges = 0, demandChanges = 0;
        int lastWindNext = manager.windForecast.nextValue, lastDemandNext = manager.demandForecast.nextValue;
        for (int frame = 0; frame < 3000; frame++)
        {
            // Whether a change is due has to be read before the step, because the step resets the
            // timer. A timer no longer than one frame runs out during the coming step.
            bool windDue = manager.windForecast.timer <= world.Fixture.FrameTime;
            bool demandDue = manager.demandForecast.timer <= world.Fixture.FrameTime;
            world.Step();
            if (windDue)
            {
                windChanges++;
                Assert.Equal(lastWindNext, manager.windForecast.currentValue);
                Assert.Equal(lastWindNext / 100f, world.Weather.desiredWindPower);
            }
            if (demandDue)
            {
                demandChanges++;
                Assert.Equal(lastDemandNext, industry.maximumDemand);
            }
            // A change replaces nextValue, so it is remembered here to be compared with the value
            // that takes effect later.
            lastWindNext = manager.windForecast.nextValue;
            lastDemandNext = manager.demandForecast.nextValue;
        }
        // The 3000 frames cover 300 s. With 25 to 45 s between wind changes, whole-number division
        // gives a range of 6 to 13 changes; for demand it is 5 to 11.
        Assert.InRange(windChanges, 300 / 45, 300 / 25 + 1);
        Assert.InRange(demandChanges, 300 / 60, 300 / 30 + 1);
    }

    [Fact]
    public void New_wind_limits_redraw_the_forecast_and_the_wind_eases_there()
    {
        world.Step();
        float before = world.Weather.windPower;

        manager.SetWindLimits(new Vector2(10f, 30f));

        Forecast wind = manager.windForecast;
        Assert.InRange(wind.currentValue, 10, 30);
        Assert.InRange(wind.nextValue, 10, 30);
        Assert.Equal(3, wind.predictions.Count);
        Assert.All(wind.predictions, p => Assert.InRange(p.value, 10, 30));
        Assert.Equal(wind.currentValue / 100f, world.Weather.desiredWindPower);
        Assert.Equal(before, world.Weather.windPower); // no jump
        world.Step();
        // One frame closes half the gap, as windChangeSpeed is 0.5: from 0.8 with 20 drawn, the
        // wind goes to 0.8 + (0.2 − 0.8) × 0.5 = 0.5.
        Assert.Equal(before + (wind.currentValue / 100f - before) * 0.5f, world.Weather.windPower, 5);
    }
}
