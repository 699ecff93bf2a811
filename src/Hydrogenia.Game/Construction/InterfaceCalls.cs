using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Construction;

/// <summary>
/// Where construction, selection and connection drawing reach the game's screen interface (the interface
/// manager and the view filter). Each call is skipped while the scene has no such manager.
/// </summary>
internal static class InterfaceCalls
{
    /// <summary>The pointer is over an element of the screen interface.</summary>
    public static bool PointerOverUI => EventSystem.IsPointerOverUI;

    public static bool ConnectionViewOn => View is { } view && view.connectionViewOn;

    // A manager of an unloaded scene may still be registered; it counts as absent.
    private static InterfaceManager? Manager => ZodezudEvirez.interfaceManager == null ? null : ZodezudEvirez.interfaceManager;

    private static ViewManager? View => ZodezudEvirez.viewManager == null ? null : ZodezudEvirez.viewManager;

    /// <summary>Tells the player in a short message why the last action did nothing (a token).</summary>
    public static void Say(string token) => PlayerMessage.Show(token);

    public static void ShowQuestUI() { if (Manager != null) Manager.ShowQuestUI(); }

    public static void HideQuestUI() { if (Manager != null) Manager.HideQuestUI(); }

    public static void HideBuildMenu() { if (Manager != null) Manager.HideBuildMenu(); }

    public static void ShowBuildingUI(Building? building) { if (Manager != null) Manager.ShowBuildingUI(building); }

    public static void HideBuildingUI() { if (Manager != null) Manager.HideBuildingUI(); }

    /// <summary>The build menu restricts building and no more of the option at <paramref name="index"/> may be built.</summary>
    public static bool BuildAllowanceUsedUp(int index) => Manager != null && Manager.buildMenu is { } menu && menu != null && menu.AllowanceUsedUp(index);

    public static void ShowAllSockets() { if (View != null) View.SetConnectionViewState(ViewManager.ConnectionViewState.All); }

    public static void ShowOnlyInputSockets() { if (View != null) View.SetConnectionViewState(ViewManager.ConnectionViewState.OnlyInput); }

    public static void ShowOnlyOutputSockets() { if (View != null) View.SetConnectionViewState(ViewManager.ConnectionViewState.OnlyOutput); }
}
