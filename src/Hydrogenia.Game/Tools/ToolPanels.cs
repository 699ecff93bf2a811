using Hydrogenia.Engine;

namespace Hydrogenia.Game.Tools;

/// <summary>A tool panel that Escape closes before it opens the pause menu.</summary>
public interface IToolPanel
{
    bool IsOpen { get; }

    void Close();
}

/// <summary>The open tool panels (statistics, keys overlay), for Escape: it closes them first.</summary>
public static class ToolPanels
{
    static readonly List<IToolPanel> panels = [];

    static ToolPanels() => EngineRuntime.ResetHooks.Add(panels.Clear);

    public static void Add(IToolPanel panel) => panels.Add(panel);

    public static void Remove(IToolPanel panel) => panels.Remove(panel);

    /// <summary>Closes every open tool panel; true when one was open (Escape then does nothing else).</summary>
    public static bool CloseOpen()
    {
        bool any = false;
        foreach (var panel in panels)
        {
            if (!panel.IsOpen) continue;
            panel.Close();
            any = true;
        }
        return any;
    }
}
