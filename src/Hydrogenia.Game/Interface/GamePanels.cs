using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Interface.Panels;
using Hydrogenia.Game.Interface.QuickViews;
using Hydrogenia.Game.Interface.Tooltips;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// The game scene's information layer in one call: the building panel, the tooltips with their hints, the
/// quick views and the button that switches them. Canvases are ordered quick views, panel, then tooltips on top.
/// </summary>
public static class GamePanels
{
    public const int QuickViewOrder = 5;
    public const int PanelOrder = 20;
    public const int ButtonOrder = 21;
    public const int TooltipOrder = 100;

    /// <summary>What <see cref="Build"/> made, for the scene and for tests.</summary>
    public sealed record Parts(GenericBuildungUI BuildingPanel, TooltipManager Tooltips, QuickViewManager QuickViews, Button QuickViewButton);

    /// <summary>
    /// Builds the layer under a root object of its own and hands the building panel to the scene's interface
    /// manager (when there is one). Call it after the scene's managers exist.
    /// </summary>
    public static Parts Build(Scene scene, Camera? camera) => Build(camera, scene.FindObjectOfType<InterfaceManager>());

    public static Parts Build(Camera? camera, InterfaceManager? interfaceManager)
    {
        var root = new GameObject("Information Layer");
        QuickViewManager quickViews = QuickViewFactory.Create(root.Transform, QuickViewOrder);

        Canvas panelCanvas = UiFactory.ScreenCanvas("Building Panel Canvas", PanelOrder, root.Transform);
        GenericBuildungUI panel = BuildingPanelFactory.Create(panelCanvas, camera);
        if (interfaceManager != null) interfaceManager.mainGenericBuildUI = panel;

        Canvas buttons = UiFactory.ScreenCanvas("Quick View Button Canvas", ButtonOrder, root.Transform);
        Label hint = UiFactory.Text(buttons.Transform, "Quick View Hint", "", UiTheme.FontBody, UiTheme.TextPrimary, TextAlign.MiddleRight);
        hint.RaycastTarget = false;
        hint.At(UiExtensions.BottomRight, new Vector2(-UiTheme.Padding, UiTheme.Padding + UiTheme.ButtonHeight + 4), new Vector2(420, 34));
        Button toggle = QuickViewFactory.ToggleButton(buttons.Transform, quickViews, hint);
        toggle.At(UiExtensions.BottomRight, new Vector2(-UiTheme.Padding, UiTheme.Padding));

        TooltipManager tooltips = TooltipFactory.Create(root.Transform, TooltipOrder);
        RectTransform? panelRect = panel.GetComponent<RectTransform>();
        tooltips.avoid = panelRect;
        if (tooltips.onObjectTooltipPanel != null && tooltips.onObjectTooltipPanel.GetComponent<OnObjectTooltip>() is { } objectTooltip)
            objectTooltip.avoid = panelRect;
        return new Parts(panel, tooltips, quickViews, toggle);
    }
}
