using Hydrogenia.Engine;
using Hydrogenia.Game.Scenes;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Shell;

/// <summary>
/// The shell's scene switches: the game in free play, the main menu, any scene of the
/// catalogue, quit. A switch first covers the view with the scene's fader, so the change itself is never seen.
/// </summary>
public static class SceneFlow
{
    public const string MainMenu = "MainMenu";

    public static void PlayFree()
    {
        GameSceneStart.FreePlay();
        Load(GameScene.SceneName);
    }

    /// <summary>Carries on with the saved game (the game scene builds it, or says why it cannot and starts fresh).</summary>
    public static void ContinueSaved()
    {
        Tools.Saving.SaveGame.PrepareContinue();
        Load(GameScene.SceneName);
    }

    public static void ToMainMenu() => Load(MainMenu);

    public static void Load(string sceneName)
    {
        ScreenFader? fader = ZodezudEvirez.screenFader;
        if (fader != null && fader.IsActiveAndEnabled) fader.LoadSceneCovered(sceneName);
        else SceneManager.LoadScene(sceneName);
    }

    public static void Quit() => Application.Quit();
}
