using Hydrogenia.Engine;
using Hydrogenia.Game.Scenes;

namespace Hydrogenia.Game.Shell;

/// <summary>The shell's scene switches: the game in free play or with the tutorial, any scene of the catalogue, quit.</summary>
public static class SceneFlow
{
    public const string MainMenu = "MainMenu";

    public static void PlayFree()
    {
        GameSceneStart.FreePlay();
        Load(GameScene.SceneName);
    }

    public static void PlayTutorial()
    {
        GameSceneStart.Tutorial();
        Load(GameScene.SceneName);
    }

    public static void Load(string sceneName) => SceneManager.LoadScene(sceneName);

    public static void Quit() => Application.Quit();
}
