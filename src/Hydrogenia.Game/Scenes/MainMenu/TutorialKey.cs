using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.Shell;

namespace Hydrogenia.Game.Scenes.MainMenu;

/// <summary>The tutorial starts with the key G as well as with its button.</summary>
public sealed class TutorialKey : Component
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.G)) return;
        RuntimeGlobal.PlaySound(GeneratedSounds.QuestSuccessful);
        SceneFlow.PlayTutorial();
    }
}
