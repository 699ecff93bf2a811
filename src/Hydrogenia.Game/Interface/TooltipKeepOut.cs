using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// Marks a screen panel that tooltips must not cover (the forecasts, the wind readout, the buttons and the hint
/// bar): a tooltip placed at the pointer takes another side of it instead.
/// </summary>
public sealed class TooltipKeepOut : Component
{
    static readonly List<TooltipKeepOut> live = new();

    static TooltipKeepOut() => EngineRuntime.ResetHooks.Add(live.Clear);

    /// <summary>How many panels are marked (shown or not); walk them with <see cref="ShownAt"/> (no enumerator, no garbage).</summary>
    public static int Count => live.Count;

    /// <summary>The <paramref name="index"/>th marked panel when it is shown now, else null.</summary>
    public static RectTransform? ShownAt(int index)
    {
        TooltipKeepOut keepOut = live[index];
        return keepOut.GameObject.ActiveInHierarchy ? keepOut.GetComponent<RectTransform>() : null;
    }

    /// <summary>Marks <paramref name="panel"/> (once).</summary>
    public static void Mark(Component panel)
    {
        if (panel.GetComponent<TooltipKeepOut>() == null) panel.GameObject.AddComponent<TooltipKeepOut>();
    }

    protected override void OnEnable() => live.Add(this);

    protected override void OnDisable() => live.Remove(this);
}
