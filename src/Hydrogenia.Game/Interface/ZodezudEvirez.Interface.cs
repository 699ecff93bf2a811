using Hydrogenia.Engine;
using Hydrogenia.Game.Interface;

namespace Hydrogenia.Game.Simulation;

public static partial class ZodezudEvirez
{
    public static InterfaceManager? interfaceManager;
    public static ViewManager? viewManager;
    public static PauseMenu? pauseMenu;
    // Entries typed as interfaces read as absent once their panel was destroyed, as the other entries do.
    public static INotificationPanel? notificationUI { get => ProcessState.Live(notification); set => notification = value; }
    public static IHelpScreen? helpUI { get => ProcessState.Live(help); set => help = value; }
    public static ITooltipPanels? tooltipManager { get => ProcessState.Live(tooltips); set => tooltips = value; }

    private static INotificationPanel? notification;
    private static IHelpScreen? help;
    private static ITooltipPanels? tooltips;
}
