using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Game.VR;

namespace Hydrogenia.Game.Scenes.MainMenu;

/// <summary>
/// Starts the tutorial: its controller button, the key G or the menu's tutorial button play the success sound and
/// run the tutorial sequence from its start. The next game scene then begins with the tutorial.
/// </summary>
public sealed class TutorialBtnInput : Component
{
    public VR_Controller_Button button = VR_Controller_Button.Right_Primary;
    public Sequence? sequenceToStart;

    protected override void Update()
    {
        bool controller = VR_MainInfoProvider.instance is { } vr && vr.IsButtonTriggered(button);
        if (controller || Input.GetKeyDown(KeyCode.G)) StartTutorial();
    }

    public void StartTutorial()
    {
        GameSceneStart.Tutorial();
        RuntimeGlobal.PlaySound(GeneratedSounds.QuestSuccessful);
        if (sequenceToStart != null) sequenceToStart.ExecuteCompleteSequence();
    }

    /// <summary>The tutorial's opening: the view fades to black, then the game scene loads.</summary>
    public static Sequence BuildSequence(Transform parent) => SequenceBuilder.Create("Tutorial Sequence", parent)
        .Add<ActionVR_Fade>(a =>
        {
            a.action = ActionVR_Fade.FadeAction.FadeToBlack;
            a.time = 0.5f;
        })
        .Add<ActionSwitchScene>(a => a.sceneName = GameScene.SceneName)
        .Build();
}
