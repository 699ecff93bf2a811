using Hydrogenia.Engine;
using Hydrogenia.Game.Interface;

namespace Hydrogenia.Game.Shell;

/// <summary>
/// The pause menu's way back to the main menu: the game is saved (as when the game quits, so that the menu's
/// "Continue" carries on from here), resumes its normal state and the menu loads behind the fader.
/// </summary>
public sealed class BackToMainMenu : Component, IPauseSequence
{
    public void ExecuteCompleteSequence()
    {
        PauseMenu? pause = GetComponent<PauseMenu>();
        if (pause != null && pause.IsShown) pause.Close();
        if (Tools.Saving.SaveController.instance != null) Tools.Saving.SaveController.instance.SaveQuietly("on leaving for the main menu");
        SceneFlow.ToMainMenu();
    }
}
