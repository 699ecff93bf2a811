using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Tools.Keys;
using Hydrogenia.Game.Tools.Statistics;
using Hydrogenia.Game.Tools.Timing;
using Hydrogenia.Game.Tools.Saving;
using Hydrogenia.Game.Tools.Undo;

namespace Hydrogenia.Game.Tools;

/// <summary>
/// Adds the player's tools to the game scene in one call, after its managers and heads-up display exist:
/// time controls, statistics, keys overlay. The tools only read the game's state and use its public operations.
/// </summary>
public static class GameTools
{
    /// <summary>Sorting order of the tools' panels: over the HUD and the building panel, under the pause menu.</summary>
    public const int PanelOrder = 40;

    public sealed record Parts(TimeController Time, StatisticsRecorder Recorder, StatisticsPanel Statistics, KeysOverlay Keys,
        ConstructionHistory History, SaveController Saving, Notice Notice, Idle.IdleLine[] IdleLines);

    public static Parts Build(Scene scene)
    {
        var tools = new GameObject("Tools");
        var time = tools.AddComponent<TimeController>();
        var recorder = tools.AddComponent<StatisticsRecorder>();
        var history = tools.AddComponent<ConstructionHistory>();
        var saving = tools.AddComponent<SaveController>();

        var canvas = UiFactory.ScreenCanvas("ToolPanels", PanelOrder);
        var statistics = StatisticsPanel.Build(canvas.Transform, recorder);
        var keys = KeysOverlay.Build(canvas.Transform);
        var notice = Notice.Build(canvas.Transform);
        // The two big panels take the same place: opening one closes the other.
        statistics.opened += keys.Close;
        keys.opened += statistics.Close;
        saving.notice = notice;
        history.notice = notice;
        ApplyKeyTable(scene);
        var idleLines = AttachIdleLines(scene);

        // Its own canvas, which nothing hides: the speed is always in sight (dimmed behind the pause menu).
        BuildBar(UiFactory.ScreenCanvas("ToolBar", PanelOrder - 1).Transform, time, statistics, keys);
        foreach (var pause in scene.FindObjectsOfType<PauseMenu>(includeInactive: true))
            if (pause.menu != null) PauseMenuTools.Build(pause.menu.Transform, history, saving, notice);
        return new Parts(time, recorder, statistics, keys, history, saving, notice, idleLines);
    }

    /// <summary>The why-idle strip under the building tooltip and under the building panel.</summary>
    static Idle.IdleLine[] AttachIdleLines(Scene scene) =>
    [
        .. scene.FindObjectsOfType<Interface.Tooltips.OnObjectTooltip>(includeInactive: true).Select(t => Idle.IdleLine.Attach(t.Rect(), t, null)),
        .. scene.FindObjectsOfType<Interface.Panels.BuildingUI>(includeInactive: true).Select(p => Idle.IdleLine.Attach(p.Rect(), null, p)),
    ];

    /// <summary>Keys that other components keep as a designer value are set from the one table.</summary>
    static void ApplyKeyTable(Scene scene)
    {
        foreach (var quickViews in scene.FindObjectsOfType<Interface.QuickViews.QuickViewManager>(includeInactive: true))
            quickViews.toggleKey = GameKeys.QuickViews.Position;
    }

    /// <summary>The bar at the top right, left of the menu button: speeds, current speed, statistics and keys.</summary>
    static void BuildBar(Transform parent, TimeController time, StatisticsPanel statistics, KeysOverlay keys)
    {
        const float Margin = 24f, MenuButtonWidth = 200f;
        Vector2 buttonSize = TimeControlsHud.ButtonSize;
        var bar = UiFactory.Panel(parent, "ToolBar", new Vector2(100f, buttonSize.Y + UiTheme.SpacingSmall));
        // Tooltips and the building panel keep clear of it, as of the rest of the heads-up display.
        Interface.TooltipKeepOut.Mark(bar);
        var rect = bar.Rect();
        float x = TimeControlsHud.Build(rect, time);
        x += UiTheme.SpacingSmall;
        ToolUi.IconButton(bar.Transform, "StatisticsButton", ToolIcons.Chart, "Tools_Stats_Button", statistics.Toggle, new Vector2(130f, buttonSize.Y))
            .At(UiExtensions.Left, new Vector2(x, 0f));
        x += 130f + UiTheme.SpacingSmall;
        ToolUi.IconButton(bar.Transform, "KeysButton", ToolIcons.Keys, "Tools_Keys_Button", keys.Toggle, new Vector2(130f, buttonSize.Y))
            .At(UiExtensions.Left, new Vector2(x, 0f));
        x += 130f + UiTheme.SpacingSmall;
        bar.At(UiExtensions.TopRight, new Vector2(-(Margin + MenuButtonWidth + UiTheme.Spacing), -20f), new Vector2(x, buttonSize.Y + UiTheme.SpacingSmall));
    }
}
