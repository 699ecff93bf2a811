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

    /// <summary>The marked panels that are shown now.</summary>
    public static IEnumerable<RectTransform> Shown()
    {
        foreach (TooltipKeepOut keepOut in live)
            if (keepOut.GameObject.ActiveInHierarchy && keepOut.GetComponent<RectTransform>() is { } rect) yield return rect;
    }

    /// <summary>Marks <paramref name="panel"/> (once).</summary>
    public static void Mark(Component panel)
    {
        if (panel.GetComponent<TooltipKeepOut>() == null) panel.GameObject.AddComponent<TooltipKeepOut>();
    }

    protected override void OnEnable() => live.Add(this);

    protected override void OnDisable() => live.Remove(this);
}
