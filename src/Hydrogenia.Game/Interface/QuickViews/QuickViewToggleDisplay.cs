using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Interface.QuickViews;

/// <summary>Shows on the quick-view button whether the quick views are on, as the connection button does for its view.</summary>
public sealed class QuickViewToggleDisplay : Component
{
    public QuickViewManager? manager;
    public Image? background;
    public Color offColor = UiTheme.ButtonNormal;
    public Color onColor = UiTheme.ButtonAccent;

    protected override void Update()
    {
        if (background == null) return;
        Color wanted = manager != null && manager.visible ? onColor : offColor;
        if (background.Color != wanted) background.Color = wanted;
    }
}
