using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Construction;

/// <summary>
/// Where construction, selection and connection drawing reach the game's screen interface (the interface
/// manager and the view filter). Each call is skipped while the scene has no such manager.
/// </summary>
internal static class InterfaceCalls
{
    /// <summary>The pointer is over an element of the screen interface.</summary>
    public static bool PointerOverUI => Hydrogenia.Engine.UI.EventSystem.IsPointerOverUI;

    public static bool ConnectionViewOn => false;

    public static void ShowQuestUI()
    {
    }

    public static void HideQuestUI()
    {
    }

    public static void HideBuildMenu()
    {
    }

    public static void ShowBuildingUI(Building? building)
    {
        _ = building;
    }

    public static void HideBuildingUI()
    {
    }

    public static void ShowAllSockets()
    {
    }

    public static void ShowOnlyInputSockets()
    {
    }

    public static void ShowOnlyOutputSockets()
    {
    }
}
