using Hydrogenia.Engine;

namespace Hydrogenia.Game.Shell;

/// <summary>The start scene's component: loads the scene named <see cref="sceneName"/> as soon as it is active.</summary>
public class Intro : Component
{
    public string sceneName = string.Empty;

    protected override void Start() => SceneManager.LoadScene(sceneName);
}
