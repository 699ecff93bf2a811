using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Game.Progression;
using Hydrogenia.Game.Scenes;
using static Hydrogenia.Game.Story.StorySettings;

namespace Hydrogenia.Game.Story;

/// <summary>
/// The story's sequences: each phase begins with its frame (what may be built, whether connections are
/// allowed, the wind and the demand, a notification that says why the phase matters) and starts its quest
/// when the player closes it; each quest ends with a glide to what was achieved and a notification of what was
/// learned, whose button begins the next phase. The tutorial tours the valley and then waits, step by step,
/// for the player to do each thing.
/// </summary>
public static class StorySequences
{
    static readonly string[] PhaseKeys = ["P1", "P2", "P3", "P4", "P5", "P6"];

    /// <summary>What each phase's ending shows.</summary>
    static readonly Vector3[] Achieved = [Look.Chain, Look.Industry, Look.WindFarms, Look.Cavern, Look.PowerPlant, Look.Industry];

    public static void Build(Transform parent, QuestManager quests, StoryDirector director)
    {
        var root = new GameObject("Sequences", parent).Transform;
        SequenceBuilder New(string name) => SequenceBuilder.Create(name, root);

        // Built from the end backwards: each sequence names the one its notification leads to.
        // The closing notification: keep building freely, or (when the game has a main menu) go back to it.
        Sequence? toMenu = SceneManager.Contains(MainMenuScene)
            ? New("Back to the main menu").Add<ActionSwitchScene>(a => a.sceneName = MainMenuScene).Build()
            : null;
        Sequence end = New("The end")
            .Add<ActionCameraGlide>(a => a.back = true)
            .Add<ActionNotify>(a =>
            {
                a.header = "$Story_End_H";
                a.text = toMenu != null ? "$Story_End_T" : "$Story_End_Free_T";
                a.mainCaption = "Story_Button_KeepPlaying";
                a.showSecondOption = toMenu != null;
                a.secondOptionSequence = toMenu;
                a.secondCaption = "Story_Button_MainMenu";
            })
            .Build();

        var starts = new Sequence[Phases];
        Sequence? next = null;
        for (int phase = Phases; phase >= 1; phase--)
        {
            int index = phase - 1;
            string key = PhaseKeys[index];
            bool last = phase == Phases;
            Sequence leadsOn = last ? end : next!;
            var done = New($"Phase {phase} done").Add<ActionCameraGlide>(a => { a.target = Achieved[index]; a.offset = CloseView; a.time = GlideSeconds; });
            if (last) done.Add<ActionStoryPhase>(a => a.finished = true).Add<ActionRestrictBuildProcess>(a => a.resetRestrictions = true);
            quests.quests[index].sequenceOnCompletion = done
                .Add<ActionNotify>(a => { a.header = $"$Story_{key}_Done_H"; a.text = $"$Story_{key}_Done_T"; a.sequenceOnClose = leadsOn; })
                .Build();

            Sequence startQuest = New($"Phase {phase} quest").Add<ActionQuest>(a => a.questIndex = index).Build();
            int thisPhase = phase;
            starts[index] = New($"Phase {phase} begins")
                .Add<ActionCameraGlide>(a => a.back = true)
                .Add<ActionStoryPhase>(a => a.phase = thisPhase)
                .Add<ActionSetProgressState>(a => a.progressStateIndex = thisPhase)
                .Add<ActionRestrictBuildProcess>(a => a.allowedAmountPerBuilding = Allowed[index])
                .Add<ActionAllowConnections>(a => a.allowConnectionUI = thisPhase >= 2)
                .Add<ActionSetWind>(a => { a.type = ActionSetWind.Type.Limit; a.windLimits = thisPhase >= 4 ? CalmWind : GameSceneSettings.Wind.ForecastLimits; })
                .Add<ActionSetDemandLimits>(a => a.limits = thisPhase >= 3 ? RaisedDemand : GameSceneSettings.Wind.DemandLimits)
                .Add<ActionNotify>(a => { a.header = $"$Story_{key}_Intro_H"; a.text = $"$Story_{key}_Intro_T"; a.sequenceOnClose = startQuest; a.mainCaption = "Story_Button_LetsGo"; })
                .Build();
            next = starts[index];
        }
        director.phaseStarts = starts;
        director.tutorialStart = BuildTutorial(New, quests, starts[0]);
    }

    /// <summary>The tour (welcome, industry, water, the plain), then the steps of <see cref="StoryQuests"/>, then phase 1.</summary>
    static Sequence BuildTutorial(Func<string, SequenceBuilder> New, QuestManager quests, Sequence phaseOne)
    {
        Sequence Quest(int step) => New($"Tutorial step {step + 1}").Add<ActionQuest>(a => a.questIndex = StoryQuests.FirstTutorialStep + step).Build();
        Sequence Notify(string name, string key, Sequence then, Vector3? look = null, bool allowConnections = false)
        {
            var builder = New(name);
            if (look is { } target) builder.Add<ActionCameraGlide>(a => { a.target = target; a.offset = CloseView; a.time = GlideSeconds; });
            if (allowConnections) builder.Add<ActionAllowConnections>(a => a.allowConnectionUI = true);
            return builder.Add<ActionNotify>(a => { a.header = $"$Story_Tut_{key}_H"; a.text = $"$Story_Tut_{key}_T"; a.sequenceOnClose = then; }).Build();
        }

        int steps = StoryQuests.TutorialSteps;
        var first = New("Tutorial first step").Add<ActionCameraGlide>(a => a.back = true).Add<ActionQuest>(a => a.questIndex = StoryQuests.FirstTutorialStep).Build();
        for (int step = 0; step < steps - 1; step++)
        {
            Sequence nextStep = Quest(step + 1);
            // Before the connection steps the story explains connections and allows them.
            quests.quests[StoryQuests.FirstTutorialStep + step].sequenceOnCompletion = step + 1 == StoryQuests.ConnectionStep
                ? Notify("Tutorial connections", "Lines", nextStep, allowConnections: true)
                : nextStep;
        }
        quests.quests[StoryQuests.FirstTutorialStep + steps - 1].sequenceOnCompletion = Notify("Tutorial done", "Done", phaseOne);

        Sequence plain = Notify("Tour plain", "Plain", first, Look.Plain);
        Sequence water = Notify("Tour water", "Water", plain, Look.WaterSupply);
        Sequence industry = Notify("Tour industry", "Industry", water, Look.Industry);
        return New("Tutorial begins")
            .Add<ActionRestrictBuildProcess>(a => a.allowedAmountPerBuilding = TutorialAllowed)
            .Add<ActionAllowConnections>(a => a.allowConnectionUI = false)
            .Add<ActionNotify>(a => { a.header = "$Story_Tut_Welcome_H"; a.text = "$Story_Tut_Welcome_T"; a.sequenceOnClose = industry; a.mainCaption = "Story_Button_LetsGo"; })
            .Build();
    }
}
