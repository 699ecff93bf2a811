using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Interface.Panels;

/// <summary>
/// One parameter row of the building panel: a switch, a value slider, a distribution slider or a text.
/// Values written while the row is set up never reach the building; only the player's later changes do.
/// </summary>
public sealed class BuildingUI_Parameter : Component
{
    public const float TextRowHeight = 35f;
    public const float ControlRowHeight = 100f;

    /// <summary>Width kept free for the value beside the label of a value slider, in canvas units.</summary>
    public const float ValueWidth = 110f;

    public BuildingParameterKind kind;
    public Toggle? toggle;

    /// <summary>The switch's caption: it says the state the switch is in ("On" / "Off").</summary>
    public Label? toggleLabel;

    public string onToken = "$panel_toggle_on";
    public string offToken = "$Interface_Toggle_Off";
    public Slider? slider;

    /// <summary>The label.</summary>
    public Label? text;

    public Label? sliderTextMin;
    public Label? sliderTextMax;
    public Label? sliderTextVal;
    public GenericBuildungUI? mainUI;
    public int internIndex = -1;
    public bool registerInput;

    private BuildingParameter? shown;
    private string unit = string.Empty;

    protected override void Awake()
    {
        if (toggle != null) toggle.OnValueChanged.AddListener(OnToggleChanged);
        if (slider != null) slider.OnValueChanged.AddListener(OnSliderMoved);
    }

    public void SetToParameter(int index, BuildingParameter parameter, GenericBuildungUI owner)
    {
        mainUI = owner;
        internIndex = index;
        shown = parameter;
        kind = parameter.kind;
        if (toggle != null) toggle.GameObject.SetActive(false);
        if (slider != null) slider.GameObject.SetActive(false);
        if (text != null)
        {
            text.Text = PanelTexts.Resolve(parameter.text);
            // A text row shows its text in the value line; the label would repeat it.
            text.GameObject.SetActive(kind != BuildingParameterKind.Text);
        }
        SetEndLabelsVisible(kind is BuildingParameterKind.Value or BuildingParameterKind.Distribution);

        switch (kind)
        {
            case BuildingParameterKind.State:
                if (toggle != null) toggle.SetIsOnWithoutNotify(parameter.state);
                ShowToggleState(parameter.state);
                SetText(sliderTextVal, string.Empty);
                if (toggle != null) toggle.GameObject.SetActive(true);
                break;
            case BuildingParameterKind.Value:
                unit = owner.building == null ? string.Empty : ParameterUnits.UnitOf(owner.building, parameter);
                SetText(sliderTextMin, DisplayNumbers.Stepped(0f, ParameterUnits.Step, unit));
                SetText(sliderTextMax, DisplayNumbers.Stepped(parameter.maxValue, ParameterUnits.Step, unit));
                SetText(sliderTextVal, DisplayNumbers.Stepped(parameter.value, ParameterUnits.Step, unit));
                if (slider != null) slider.SetRange(0f, parameter.maxValue, parameter.value);
                if (slider != null) slider.GameObject.SetActive(true);
                break;
            case BuildingParameterKind.Distribution:
                if (slider != null) slider.SetRange(-0.5f, 0.5f, parameter.value);
                SetText(sliderTextVal, string.Empty);
                LabelDistributionEnds(parameter.value);
                if (slider != null) slider.GameObject.SetActive(true);
                break;
            case BuildingParameterKind.Text:
                SetText(sliderTextVal, PanelTexts.Resolve(parameter.text));
                break;
        }

        if (sliderTextVal != null) sliderTextVal.Alignment = kind == BuildingParameterKind.Text ? TextAlign.UpperLeft : TextAlign.UpperRight;
        // Only a value slider shows its value beside the label; the other labels take the whole line.
        if (text != null && text.GetComponent<RectTransform>() is { } labelRect)
        {
            float reserved = kind == BuildingParameterKind.Value ? ValueWidth : 0f;
            labelRect.SizeDelta = labelRect.SizeDelta with { X = -reserved };
            labelRect.AnchoredPosition = labelRect.AnchoredPosition with { X = -reserved / 2f };
        }
        SetRowHeight(kind == BuildingParameterKind.Text ? TextRowHeightFor(sliderTextVal) : ControlRowHeight);
        // An empty text row (kept empty by its building) would only leave a gap in the panel.
        GameObject.SetActive(kind != BuildingParameterKind.Text || parameter.text.Length > 0);
        registerInput = true;
    }

    /// <summary>A text row follows its building's text while the panel stays open.</summary>
    public void RefreshText()
    {
        if (shown == null || kind != BuildingParameterKind.Text) return;
        string value = PanelTexts.Resolve(shown.text);
        if (sliderTextVal != null && sliderTextVal.Text != value)
        {
            sliderTextVal.Text = value;
            SetRowHeight(TextRowHeightFor(sliderTextVal));
        }
        bool visible = shown.text.Length > 0;
        if (GameObject.ActiveSelf != visible) GameObject.SetActive(visible);
    }

    /// <summary>The end labels of a distribution slider at value <paramref name="v"/>: the left and the right share.</summary>
    public static (string Left, string Right) DistributionLabels(float v) =>
        (NumberFormat.Format((0.5f - v) * 100f, "0") + "%", NumberFormat.Format((v + 0.5f) * 100f, "0") + "%");

    private void ShowToggleState(bool on)
    {
        if (toggleLabel != null) toggleLabel.Text = PanelTexts.Resolve(on ? onToken : offToken);
    }

    private void OnToggleChanged(bool value)
    {
        ShowToggleState(value);
        if (!registerInput || mainUI == null) return;
        mainUI.ReportChange(internIndex, value, 0f);
    }

    /// <summary>
    /// A value slider moves in whole units, the steps its figure shows, so the building gets the value the player
    /// reads (a pointer a hair short of 5 gives 5, not 4.997 that a building counting whole units would take as 4).
    /// </summary>
    public static float ValueStep(float value) => Mathf.RoundToInt(value / ParameterUnits.Step) * ParameterUnits.Step;

    private void OnSliderMoved(float value)
    {
        if (!registerInput || mainUI == null) return;
        if (kind == BuildingParameterKind.Value && slider != null)
        {
            value = MathF.Min(ValueStep(value), slider.MaxValue);
            slider.SetValueWithoutNotify(value);
        }
        mainUI.ReportChange(internIndex, true, value);
        if (kind == BuildingParameterKind.Distribution)
        {
            SetText(sliderTextVal, string.Empty);
            LabelDistributionEnds(value);
        }
        else if (kind == BuildingParameterKind.Value)
        {
            SetText(sliderTextVal, DisplayNumbers.Stepped(value, ParameterUnits.Step, unit));
        }
    }

    private void LabelDistributionEnds(float v)
    {
        (string left, string right) = DistributionLabels(v);
        SetText(sliderTextMin, left);
        SetText(sliderTextMax, right);
    }

    private void SetEndLabelsVisible(bool visible)
    {
        if (sliderTextMin != null) sliderTextMin.GameObject.SetActive(visible);
        if (sliderTextMax != null) sliderTextMax.GameObject.SetActive(visible);
    }

    /// <summary>A text row is 35 high, or as high as its text needs when that runs over more lines.</summary>
    private float TextRowHeightFor(Label? label)
    {
        if (label == null || label.Text.Length == 0) return TextRowHeight;
        RectTransform? rect = GetComponent<RectTransform>();
        float width = rect == null || rect.Rect.Width <= 0 ? 400f : rect.Rect.Width;
        return MathF.Max(TextRowHeight, label.GetPreferredSize(width, UiSystem.TextMeasurer).Y + 4f);
    }

    private void SetRowHeight(float height)
    {
        RectTransform? rect = GetComponent<RectTransform>();
        if (rect != null) rect.SizeDelta = rect.SizeDelta with { Y = height };
    }

    private static void SetText(Label? label, string value)
    {
        if (label != null) label.Text = value;
    }
}
