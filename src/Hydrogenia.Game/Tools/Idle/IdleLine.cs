using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Interface.Panels;
using Hydrogenia.Game.Interface.Tooltips;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Tools.Idle;

/// <summary>
/// A strip under the building tooltip or the building panel that says, with a symbol and a colour, why the
/// building shown does not run. It hides itself when nothing stops the building.
/// </summary>
public sealed class IdleLine : Component
{
    public OnObjectTooltip? tooltip;
    public BuildingUI? buildingPanel;

    public GameObject? strip;
    public Image? background;
    public Label? text;
    public CustomMesh? symbol;

    IdleReport shown = new((IdleReason)(-1));
    int shownLanguage = -1;

    /// <summary>The report shown now.</summary>
    public IdleReport Shown => shown;

    protected override void LateUpdate()
    {
        Building? building = tooltip != null ? (tooltip.GameObject.ActiveSelf ? tooltip.ShownBuilding : null)
            : buildingPanel != null && buildingPanel.GameObject.ActiveSelf ? buildingPanel.building : null;
        IdleReport report = building == null || !building.GameObject.ActiveInHierarchy && building.buildCompleted
            ? IdleReport.Running
            : IdleDiagnosis.Diagnose(building);
        if (report == shown && shownLanguage == SimpleLocalization.activeLanguage) return;
        shown = report;
        shownLanguage = SimpleLocalization.activeLanguage;
        bool visible = report.Reason != IdleReason.None;
        if (strip != null) strip.SetActive(visible);
        if (!visible) return;
        Color colour = IdleText.Colour(report.Severity);
        if (text != null)
        {
            text.Text = IdleText.Sentence(report);
            text.Color = colour;
        }
        if (background != null) background.Color = colour.WithAlpha(0.9f) * new Color(0.25f, 0.25f, 0.25f, 1f);
        if (symbol != null)
        {
            symbol.Color = colour;
            IdleSeverity severity = report.Severity;
            symbol.OnPopulate = (m, c) => IdleText.Symbol(m, c, severity);
        }
    }

    /// <summary>Hangs a strip under <paramref name="host"/> (its bottom edge), as wide as the host.</summary>
    public static IdleLine Attach(RectTransform host, OnObjectTooltip? tooltip, BuildingUI? panel)
    {
        var holder = new GameObject("IdleLine");
        var line = holder.AddComponent<IdleLine>();
        line.tooltip = tooltip;
        line.buildingPanel = panel;

        var box = UiFactory.Box(host.Transform, "IdleStrip", UiTheme.PanelBackground, UiTheme.SmallRadius);
        var rect = box.Rect();
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, 46f);
        rect.AnchoredPosition = new Vector2(0f, -6f);
        box.RaycastTarget = false;
        // It hangs under the host: a stacking host must neither move it nor make room for it.
        box.GameObject.AddComponent<LayoutIgnore>();
        var icon = UiFactory.Element(box.Transform, "Symbol");
        icon.Anchor(UiExtensions.Left);
        icon.AnchoredPosition = new Vector2(10f, 0f);
        icon.SizeDelta = new Vector2(28f, 28f);
        var mesh = icon.GameObject.AddComponent<CustomMesh>();
        mesh.RaycastTarget = false;
        var label = UiFactory.Text(box.Transform, "Text", "", UiTheme.FontCaption, UiTheme.TextPrimary);
        label.Bold = true;
        label.Rect().Stretch(48f, 2f, 8f, 2f);
        label.Overflow = TextOverflow.Ellipsis;
        label.Wrap = false;
        line.strip = box.GameObject;
        line.background = box;
        line.text = label;
        line.symbol = mesh;
        box.GameObject.SetActive(false);
        return line;
    }
}
