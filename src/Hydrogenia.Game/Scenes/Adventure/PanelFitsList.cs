using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Scenes.Adventure;

/// <summary>Keeps the conversation card a little taller than its list of options.</summary>
public sealed class PanelFitsList : Component
{
    public RectTransform? list;

    protected override void LateUpdate()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null || list == null) return;
        rect.SizeDelta = rect.SizeDelta with { Y = list.SizeDelta.Y + 40f };
    }
}
