using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Interface.Panels;

/// <summary>
/// The building panel of the main game: header, input and output markers, filling, one row per parameter.
/// Markers and text rows follow the building while the panel stays open.
/// </summary>
public sealed class GenericBuildungUI : BuildingUI
{
    public BuildingUI_ResourceMarker[] inputMarker = [];
    public BuildingUI_ResourceMarker[] outputMarker = [];
    public GameObject? inputHeader;
    public GameObject? outputHeader;

    /// <summary>The building's name.</summary>
    public Label? header;

    /// <summary>The filling, 0..1.</summary>
    public Slider? filling;

    public Label? fillingAmount;
    public Label? fillingQualityText;

    /// <summary>Template of one parameter row, kept hidden.</summary>
    public BuildingUI_Parameter? parameterPrefab;

    public List<BuildingUI_Parameter> parameterUI = [];

    private Building? warnedAbout;

    /// <summary>The row of live figures the panel adds for some kinds (a wind farm's wind), not one of the building's.</summary>
    private BuildingParameter? factRow;

    private readonly PanelFacts facts = new();

    protected override void Start() { if (parameterPrefab != null) parameterPrefab.GameObject.SetActive(false); }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (BuildingUI_ResourceMarker marker in inputMarker) marker.GameObject.SetActive(false);
        foreach (BuildingUI_ResourceMarker marker in outputMarker) marker.GameObject.SetActive(false);
        if (building == null) return;

        if (header != null) header.Text = PanelTexts.Resolve(building.name);
        if (inputHeader != null) inputHeader.SetActive(false);
        if (outputHeader != null) outputHeader.SetActive(false);
        SetUpMarkers(building.inputHatches, inputMarker, inputHeader);
        SetUpMarkers(building.outputHatches, outputMarker, outputHeader);
        RebuildParameterRows();
    }

    protected override void Update()
    {
        if (building == null) return;
        ShowFillingFigures(building);
        foreach (BuildingUI_ResourceMarker marker in inputMarker) RefreshIfShown(marker);
        foreach (BuildingUI_ResourceMarker marker in outputMarker) RefreshIfShown(marker);
        if (factRow != null) factRow.text = facts.For(building) ?? string.Empty;
        foreach (BuildingUI_Parameter row in parameterUI) row.RefreshText();
    }

    /// <summary>Passes a player's change of parameter <paramref name="internIndex"/> to the building.</summary>
    public void ReportChange(int internIndex, bool boolValue, float value)
    {
        if (building != null) building.ReportParameterChange(internIndex, boolValue, value);
    }

    /// <summary>Closes the panel (by deselecting) and opens the help.</summary>
    public void HelpBtn()
    {
        if (ZodezudEvirez.selectionManager != null) ZodezudEvirez.selectionManager.Deselect();
        else Hide();
        ZodezudEvirez.helpUI?.Open();
    }

    public void TurnBtn() { if (building != null) building.Turn(); }

    private void ShowFillingFigures(Building shown)
    {
        if (filling == null) return;
        if (!shown.hasFilling)
        {
            filling.GameObject.SetActive(false);
            return;
        }
        filling.GameObject.SetActive(true);
        if (fillingAmount != null) fillingAmount.Text = DisplayNumbers.PanelPercent(shown.filling);
        if (fillingQualityText != null) fillingQualityText.Text = DisplayNumbers.PanelPercent(shown.fillingQuality);
        filling.SetValueWithoutNotify(shown.filling);
        if (fillQuality != null) fillQuality.FillAmount = shown.fillingQuality;
    }

    private void SetUpMarkers(Hatch[] hatches, BuildingUI_ResourceMarker[] markers, GameObject? groupHeader)
    {
        for (int i = 0; i < hatches.Length; i++)
        {
            if (groupHeader != null) groupHeader.SetActive(true);
            if (i >= markers.Length)
            {
                WarnTooFewMarkers();
                break;
            }
            // Hatches of one resource are numbered, unless a socket's label names them.
            int resource = hatches[i].resource;
            bool Numbered(Hatch h) => h.resource == resource && (h.socket == null || h.socket.label.Length == 0);
            bool shared = Numbered(hatches[i]) && hatches.Count(Numbered) > 1;
            markers[i].SetUp(hatches[i], shared ? hatches.Take(i + 1).Count(Numbered) : 0);
        }
    }

    private void WarnTooFewMarkers()
    {
        if (warnedAbout == building) return;
        warnedAbout = building;
        Log.Warning($"The building panel has too few markers for all hatches of '{building!.GameObject.Name}'; the extra hatches are not shown.");
    }

    private static void RefreshIfShown(BuildingUI_ResourceMarker marker)
    {
        if (marker.GameObject.ActiveSelf) marker.Refresh();
    }

    private void RebuildParameterRows()
    {
        foreach (BuildingUI_Parameter old in parameterUI)
        {
            if (old == null) continue;
            // Hidden at once so the old rows leave the layout now; the object goes at the end of the frame.
            old.GameObject.SetActive(false);
            Destroy(old.GameObject);
        }
        parameterUI = [];
        if (parameterPrefab == null || building == null) return;
        for (int i = 0; i < building.parameter.Length; i++)
        {
            var copy = Instantiate(parameterPrefab.GameObject, parameterPrefab.Transform.Parent);
            copy.Name = "Parameter " + i;
            BuildingUI_Parameter row = copy.GetComponent<BuildingUI_Parameter>()!;
            row.SetToParameter(i, building.parameter[i], this);
            parameterUI.Add(row);
        }
        factRow = facts.For(building) is { } line ? new BuildingParameter(BuildingParameterKind.Text, line) : null;
        if (factRow != null)
        {
            var copy = Instantiate(parameterPrefab.GameObject, parameterPrefab.Transform.Parent);
            copy.Name = "Facts";
            BuildingUI_Parameter row = copy.GetComponent<BuildingUI_Parameter>()!;
            row.SetToParameter(-1, factRow, this);
            parameterUI.Add(row);
        }
    }
}
