using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Interface;

/// <summary>Shows on the connection button whether the connection view is on, and opens the socket legend with it.</summary>
public sealed class ConnectionToggleDisplay : Component
{
    public Image? background;
    public Color offColor;
    public Color onColor;
    public GameObject? legend;

    protected override void Update()
    {
        bool on = ZodezudEvirez.viewManager != null && ZodezudEvirez.viewManager.connectionViewOn;
        if (background != null) background.Color = on ? onColor : offColor;
        if (legend != null && legend.ActiveSelf != on) legend.SetActive(on);
    }

    /// <summary>Bound to the button: switches the connection view as the C key does.</summary>
    public void Toggle()
    {
        if (ZodezudEvirez.viewManager != null) ZodezudEvirez.viewManager.ToggleConnectionView();
    }
}
