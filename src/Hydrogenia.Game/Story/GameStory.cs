using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Progression;
using Hydrogenia.Game.Scenes;

namespace Hydrogenia.Game.Story;

/// <summary>
/// The story of the game scene as scene data: its panels, the quests with their help texts, the progress
/// states and the director that begins the scene as <see cref="GameSceneStart"/> asks.
/// </summary>
public static class GameStory
{
    /// <summary>Adds the story to a game scene being built; call it after the scene's managers and panels exist.</summary>
    public static StoryDirector Build(GameScene scene, Scene built)
    {
        // Beside the wind readout, not under it: the open build menu takes the left side below and would hide the list.
        var ui = StoryInterface.Build(scene.MainInterface, new Vector2(2f * GameSceneSettings.Hud.Margin + GameSceneSettings.Hud.WindPanelSize.X, -GameSceneSettings.Hud.Margin));
        var root = new GameObject("Story");
        var supply = scene.StandingBuildings.OfType<WaterSupply>().First();
        var quests = StoryQuests.Build(root.Transform, supply, out string[] helpTokens);
        ui.Help.questTextContents = helpTokens;
        var states = StoryProgressStates.Build(root.Transform, scene.BuildManager!, scene.StandingBuildings);

        Framework.Sequences.PlotwerkEngine.Ensure();
        var director = root.AddComponent<StoryDirector>();
        director.quests = quests;
        director.progressStates = states;
        director.help = ui.Help;
        StorySequences.Build(root.Transform, quests, director);
        if (built.FindObjectOfType<Interface.PauseMenu>() is { } pause) pause.resetSequence = new StoryDirector.RestartSequence(director);
        return director;
    }
}
