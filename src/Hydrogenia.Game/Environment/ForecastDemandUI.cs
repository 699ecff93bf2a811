using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Interface;

namespace Hydrogenia.Game.Environment;

/// <summary>
/// The industry's supply against its demand: both numbers, a colour that says whether the demand
/// is met, and a sign that shows while the supply is too low.
/// </summary>
public sealed class ForecastDemandUI : Component
{
    public Label? currentSupplyText;
    public Label? currentDemandText;
    public Image? colorDisplay;
    public Color colorGood = GamePalette.CleanGreen;
    public Color colorBad = UiTheme.Danger;
    public IndustryComplex01? industry;
    public GameObject? lowSupplySign;

    protected override void Update()
    {
        if (industry == null)
        {
            return;
        }
        int supply = industry.input[0].currentAvailableResource.amount;
        if (currentSupplyText != null)
        {
            currentSupplyText.Text = NumberFormat.General(supply);
        }
        if (currentDemandText != null)
        {
            currentDemandText.Text = NumberFormat.General(industry.maximumDemand);
        }
        bool met = industry.maximumDemand <= supply;
        if (colorDisplay != null)
        {
            colorDisplay.Color = met ? colorGood : colorBad;
        }
        if (lowSupplySign != null && lowSupplySign.ActiveSelf == met)
        {
            lowSupplySign.SetActive(!met);
        }
    }
}
