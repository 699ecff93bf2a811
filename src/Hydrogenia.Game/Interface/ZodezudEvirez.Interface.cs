using Hydrogenia.Game.Interface;

namespace Hydrogenia.Game.Simulation;

public static partial class ZodezudEvirez
{
    public static InterfaceManager? interfaceManager;
    public static ViewManager? viewManager;
    public static PauseMenu? pauseMenu;
    public static INotificationPanel? notificationUI;
    public static IHelpScreen? helpUI;
    public static ITooltipPanels? tooltipManager;
}
