using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Interface.Panels;

/// <summary>
/// The hint of one panel button: shown while the button is selected or the pointer rests on it, and in VR
/// while the controller's ray highlights it.
/// </summary>
public sealed class BuildingUI_Tooltip : Component
{
    /// <summary>The text that shows the hint.</summary>
    public Label? text;

    /// <summary>The hint; a text beginning with "$" is a localization token.</summary>
    public string tooltipText = "";

    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button == null) return;
        button.Selected.AddListener(ShowTooltip);
        button.Deselected.AddListener(HideTooltip);
        button.PointerEntered.AddListener(ShowTooltip);
        button.PointerExited.AddListener(HideTooltip);
    }

    protected override void OnEnable() => HideTooltip();

    public void ShowTooltip()
    {
        if (text != null) text.Text = PanelTexts.Resolve(tooltipText);
    }

    /// <summary>Empties the hint, unless another button's hint has taken the text meanwhile.</summary>
    public void HideTooltip()
    {
        if (text == null) return;
        if (text.Text.Length == 0 || text.Text == PanelTexts.Resolve(tooltipText)) text.Text = string.Empty;
    }
}
