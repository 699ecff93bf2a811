using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;

namespace Hydrogenia.Game.Environment;

/// <summary>
/// Owns the wind and the demand forecast: counts both down each frame, pushes each new wind
/// value into the weather and each new demand into the industry complex.
/// </summary>
public sealed class ForecastManager : Component
{
    public static ForecastManager? instance;

    static ForecastManager() => ProcessState.Register(typeof(ForecastManager));

    public Forecast windForecast = new();
    public Forecast demandForecast = new();
    public Weather? weather;
    public IndustryComplex01? industry;

    protected override void Start()
    {
        instance = this;
        windForecast.Initialize();
        demandForecast.Initialize();
        SetWind(windForecast.currentValue, true);
        SetDemand(demandForecast.currentValue);
    }

    protected override void Update()
    {
        windForecast.timer -= Time.DeltaTime;
        if (windForecast.CheckTimer())
        {
            SetWind(windForecast.currentValue, false);
        }
        demandForecast.timer -= Time.DeltaTime;
        if (demandForecast.CheckTimer())
        {
            SetDemand(demandForecast.currentValue);
        }
    }

    /// <summary>Sets the target wind to <paramref name="value"/> percent; when dictated the wind jumps there instead of easing.</summary>
    public void SetWind(float value, bool dictateNow)
    {
        Log.Info("Set Wind " + NumberFormat.General(value));
        if (weather == null)
        {
            Log.Warning("ForecastManager: no Weather set; the wind does not follow the forecast.");
            return;
        }
        weather.desiredWindPower = value / 100f;
        if (dictateNow)
        {
            weather.windPower = value / 100f;
        }
    }

    /// <summary>Redraws the whole wind forecast within new limits (in percent); the wind eases toward its new value.</summary>
    public void SetWindLimits(System.Numerics.Vector2 limits)
    {
        windForecast.valueLimits = limits;
        windForecast.Initialize();
        SetWind(windForecast.currentValue, false);
    }

    private void SetDemand(int value)
    {
        if (industry == null)
        {
            Log.Warning("ForecastManager: no IndustryComplex01 set; the demand does not follow the forecast.");
            return;
        }
        industry.SetDemandValue(value);
    }
}
