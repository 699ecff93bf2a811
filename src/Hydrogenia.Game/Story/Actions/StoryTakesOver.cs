using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Story;

/// <summary>
/// Before the story moves the camera or speaks, the screens the player had opened close: the pause menu and the
/// help screen (the simulation runs on behind them, so a phase may end while one is open).
/// </summary>
internal static class StoryTakesOver
{
    public static void CloseOpenScreens()
    {
        if (ZodezudEvirez.pauseMenu is { IsShown: true } pause) pause.Close();
        if (ZodezudEvirez.helpUI is { IsOpen: true } help) help.Close();
    }
}
