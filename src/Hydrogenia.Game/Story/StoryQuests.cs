/*
 * Creates the quests of the phases and the tutorial, and hands back the help texts that go with
 * them. Quests and help texts are matched by index alone: phases first, then tutorial steps, then
 * one extra help text for free play. Build adds each quest as a component on its own object and
 * fills its checklist. The tutorial steps come from an iterator that pairs checklist lines with
 * conditions, which read the live managers whenever they are called, so those need not be
 * registered while the quests are built.
 */
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Interface.Tooltips;
using Hydrogenia.Game.Progression;
using Hydrogenia.Game.Simulation;
using static Hydrogenia.Game.Progression.QuestPart;

namespace Hydrogenia.Game.Story;

/// <summary>
/// The quests of the game scene: the six phases (indices 0–5), then the tutorial's steps, each with its
/// checklist lines, and one help text per quest index (the last one serves free play).
/// </summary>
public static class StoryQuests
{
    /// <summary>
    /// Indices start at 0, so the number of phases is also the index of the first step after them.
    /// </summary>
    public const int FirstTutorialStep = StorySettings.Phases;

    /// <summary>Help text index of free play (after all quests).</summary>
    public static int FreePlayHelp => FirstTutorialStep + TutorialSteps;

    /// <summary>
    /// Must equal the number of steps TutorialStepLines yields: it sets how many tutorial help
    /// texts are made and where the free play text lies. With 6 phases and 7 steps that is index
    /// 13, the last of 14.
    /// </summary>
    public const int TutorialSteps = 7;

    /// <summary>The tutorial step (from 0) that opens the connection view: the story allows connections before it.</summary>
    public const int ConnectionStep = 3;

    public static QuestManager Build(Transform parent, WaterSupply supply, out string[] helpTokens)
    {
        var root = new GameObject("Quests", parent);
        var manager = root.AddComponent<QuestManager>();
        T Add<T>(string name, string title, params QuestPart[] parts) where T : Quest, new()
        {
            var quest = new GameObject(name, root.Transform).AddComponent<T>();
            quest.titleToken = title;
            quest.parts = parts;
            return quest;
        }

        // Built ahead of the list because its own fields need setting; its place as index 5 comes
        // from the list below, not from when it is created.
        var phase6 = Add<Quest_Phase06>("Phase 6", "Story_P6_Title",
            Line("Story_P6_Time", QuestKind.Value), Line("Story_P6_Supply", QuestKind.Value), Line("Story_P6_Quality", QuestKind.Value, 1));
        phase6.timeToHitInSeconds = StorySettings.Phase6Seconds;
        phase6.neededAverageQuality = StorySettings.Phase6Quality;

        var quests = new List<Quest>
        {
            Add<Quest_Phase01>("Phase 1", "Story_P1_Title",
                Tick("Story_P1_Wind"), Tick("Story_P1_Electrolyser"), Tick("Story_P1_Water"), Tick("Story_P1_Transformer"), Tick("Story_P1_Utility")),
            Add<Quest_Phase02>("Phase 2", "Story_P2_Title", Tick("Story_P2_Running"), Tick("Story_P2_Arrives")),
            Add<Quest_Phase03>("Phase 3", "Story_P3_Title", Tick("Story_P3_Connector"), Line("Story_P3_Deliver", QuestKind.Value, StorySettings.Phase3Delivery)),
            Add<Quest_Phase04>("Phase 4", "Story_P4_Title", Tick("Story_P4_Connected"), Line("Story_P4_Fill", QuestKind.Value, StorySettings.Phase4Filling)),
            Add<Quest_Phase05>("Phase 5", "Story_P5_Title", Tick("Story_P5_Plant"), Line("Story_P5_Demand", QuestKind.Value, 1)),
            phase6,
        };
        helpTokens = ["Story_Help_P1", "Story_Help_P2", "Story_Help_P3", "Story_Help_P4", "Story_Help_P5", "Story_Help_P6"];

        // The list already holds the phases here, so its count numbers the steps: 6 - 6 + 1 names
        // the first one "Tutorial 1".
        foreach (var (lines, conditions) in TutorialStepLines(supply))
        {
            var step = Add<Quest_Tutorial>("Tutorial " + (quests.Count - FirstTutorialStep + 1), "Story_Tut_Title", lines.Select(Tick).ToArray());
            // Each step brings as many conditions as lines, in the same order; keep the two arrays
            // parallel when editing a step.
            step.conditions = conditions;
            quests.Add(step);
        }
        helpTokens = [.. helpTokens, .. Enumerable.Repeat("Story_Help_Tutorial", TutorialSteps), "Story_Help_Free"];
        manager.quests = quests.ToArray();
        return manager;
    }

    static QuestPart Tick(string token) => new() { token = token, kind = QuestKind.Bool };

    static QuestPart Line(string token, QuestKind kind, int target = 0) => new() { token = token, kind = kind, targetValue = target };

    /// <summary>The tutorial's steps: what the player is asked to do, and how the game sees that it was done.</summary>
    static IEnumerable<(string[] Lines, Func<bool>[] Conditions)> TutorialStepLines(WaterSupply supply)
    {
        static Construction.BuildManager_New? Builds() => ZodezudEvirez.buildManager;
        // True only while a building of exactly this type is being placed; false without a build
        // manager.
        static bool Placing<T>() => Builds() is { previewBuild: true } b && b.CurrentOption?.BuildingType == typeof(T);
        static int Count<T>() where T : Building => Builds() is { } b && b != null ? b.GetAllBuildingsOfType<T>(true).Length : 0;
        static WaterUtility? Utility() => Builds() is { } b && b != null ? b.GetAllBuildingsOfType<WaterUtility>(false).FirstOrDefault() : null;
        Socket? SupplyOut() => supply.outputHatches[0].socket;
        // Checked from the utility's input back to the supply's output, so a pipe from elsewhere
        // does not count. False while no water utility stands.
        bool Joined() => Utility() is { } u && u.inputHatches[0].socket is { } input && input != null
            && input.connectedTo is { } partner && partner == SupplyOut();

        yield return (["Story_Tut_OpenMenu"], [() => ZodezudEvirez.interfaceManager != null && ZodezudEvirez.interfaceManager.buildMenu is { IsOpen: true }]);
        yield return (["Story_Tut_Choose", "Story_Tut_Place"], [Placing<WaterUtility>, () => Count<WaterUtility>() > 0]);
        // The wheel counts only while a wind farm is being placed, and a wind farm already built
        // meets that line too. The last condition just asks that no placement is running, whether
        // it was cancelled or completed.
        yield return (["Story_Tut_StartOther", "Story_Tut_Turn", "Story_Tut_Cancel"],
        [
            Placing<WindFarm>,
            () => Placing<WindFarm>() && Input.GetAxis("Mouse ScrollWheel") != 0f || Count<WindFarm>() > 0,
            () => Builds() is { previewBuild: false },
        ]);
        // The fourth step, so index 3; ConnectionStep must follow if steps are added or moved
        // before it.
        yield return (["Story_Tut_View"], [() => ZodezudEvirez.viewManager is { connectionViewOn: true }]);
        // The finished connection also meets the first line, which therefore holds even after the
        // socket is no longer selected.
        yield return (["Story_Tut_From", "Story_Tut_To"],
        [
            () => ZodezudEvirez.connectionManager is { } c && (c.selectedSocket == SupplyOut() || Joined()),
            Joined,
        ]);
        // Reads the present state rather than a delete event, so removing the utility itself also
        // meets the first line.
        yield return (["Story_Tut_Delete", "Story_Tut_ViewOff"], [() => !Joined(), () => ZodezudEvirez.viewManager is { connectionViewOn: false }]);
        yield return (["Story_Tut_Hover", "Story_Tut_Select", "Story_Tut_Deselect"],
        [
            () => ZodezudEvirez.tooltipManager is TooltipManager { LastChoice.Subject: ObjectTooltipSubject.Building },
            () => ZodezudEvirez.selectionManager is { currentSelection: Building },
            () => ZodezudEvirez.selectionManager is { currentSelection: null },
        ]);
    }
}
