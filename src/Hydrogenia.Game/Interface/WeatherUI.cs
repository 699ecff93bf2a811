using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Environment;

namespace Hydrogenia.Game.Interface;

/// <summary>The wind readout: the current wind in percent and a sign that shows at low wind.</summary>
public sealed class WeatherUI : Component
{
    public GameObject? lowWindSign;
    public Label? currentPowerText;

    protected override void Update()
    {
        var weather = Weather.instance;
        if (weather == null) return;
        if (currentPowerText != null) currentPowerText.Text = NumberFormat.Format(weather.windPower * 100f, "0") + " %";
        lowWindSign?.SetActive(weather.windPower < 0.25f);
    }

    /// <summary>Writes a wind fraction straight into the weather (a slider of the readout); the easing pulls it back.</summary>
    public void SetWindPower(float value)
    {
        if (Weather.instance != null) Weather.instance.windPower = value;
    }
}
