using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Environment;

/// <summary>The wind readout: the current wind in percent and a sign shown at low wind.</summary>
public sealed class WeatherUI : Component
{
    /// <summary>Below this wind the low-wind sign shows.</summary>
    public const float LowWind = 0.25f;

    /// <summary>Shown while the wind is below a quarter of full wind.</summary>
    public GameObject? lowWindSign;

    public Label? currentPowerText;

    private float shownWind = float.NaN;

    /// <summary>Bound to a slider of the readout: writes the wind straight into the weather (the easing pulls it back).</summary>
    public void SetWindPower(float value)
    {
        if (Weather.instance != null)
        {
            Weather.instance.windPower = value;
        }
    }

    protected override void Update()
    {
        var wind = Weather.instance == null ? 0f : Weather.instance.windPower;
        if (currentPowerText != null && !wind.Equals(shownWind))
        {
            shownWind = wind;
            currentPowerText.Text = NumberFormat.Format(wind * 100f, "0") + " %";
        }

        if (lowWindSign != null && lowWindSign.ActiveSelf != wind < LowWind)
        {
            lowWindSign.SetActive(wind < LowWind);
        }
    }
}
