using Hydrogenia.Engine;
using Hydrogenia.Game.Interface;

namespace Hydrogenia.Game.Shell;

/// <summary>The pause menu's way back to the main menu: the game resumes its normal state and the menu loads behind the fader.</summary>
public sealed class BackToMainMenu : Component, IPauseSequence
{
    public void ExecuteCompleteSequence()
    {
        PauseMenu? pause = GetComponent<PauseMenu>();
        if (pause != null && pause.IsShown) pause.Close();
        SceneFlow.ToMainMenu();
    }
}
