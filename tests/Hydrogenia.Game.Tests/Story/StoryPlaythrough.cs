using System.Diagnostics;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Interface.Panels;
using Hydrogenia.Game.Progression;
using Hydrogenia.Game.Scenes;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Scenes;
using static Hydrogenia.Game.Tests.Scenes.GamePlayer;

namespace Hydrogenia.Game.Tests.Story;

/// <summary>
/// Plays the tutorial and all six phases of the game scene through the scripted mouse and keyboard only, as a
/// player would: reading the notifications and pressing their buttons, placing from the build menu, drawing
/// connections socket to socket, moving the sliders of a building's panel. Each stage records how much game
/// time it took; a stage that does not complete in time throws with what the quest panel shows.
/// </summary>
internal sealed class StoryPlaythrough
{
    // Spots on the plain in view of the starting camera, clear of the open build menu.
    static readonly Vector3 WaterUtilitySpot = new(-14f, 0f, 24f);
    static readonly Vector3 WindFarmSpot = new(-30f, 0f, 8f);
    static readonly Vector3 TransformerSpot = new(-12f, 0f, 4f);
    static readonly Vector3 ElectrolyserSpot = new(6f, 0f, 10f);
    static readonly Vector3 HydrogenUtilitySpot = new(26f, 0f, 16f);
    // Wind farms stand 19 by 14 m: these leave room between their footprints, which placing requires.
    static readonly Vector3 SecondWindFarmSpot = new(-42f, 0f, -8f);
    static readonly Vector3 ThirdWindFarmSpot = new(-30f, 0f, -24f);
    static readonly Vector3 ConnectorSpot = new(-14f, 0f, -14f);
    static readonly Vector3 CavernSpot = new(14f, 0f, -8f);

    readonly GamePlayer player;
    readonly Stopwatch wall = new();

    public StoryPlaythrough(GamePlayer player) => this.player = player;

    /// <summary>Each stage: its name, the game seconds and the frames it took.</summary>
    public List<(string Stage, float Seconds, int Frames)> Stages { get; } = [];

    public NotificationUI Notification => (NotificationUI)ZodezudEvirez.notificationUI!;

    public QuestManager Quests => ZodezudEvirez.questManager!;

    T Built<T>() where T : Building => player.BuildManager.GetAllBuildingsOfType<T>(true)[0];

    T[] AllBuilt<T>() where T : Building => player.BuildManager.GetAllBuildingsOfType<T>(true);

    /// <summary>The tutorial, then phases 1 to 6; the game scene must have begun with the tutorial.</summary>
    public void PlayAll()
    {
        Stage("Tutorial", PlayTutorial);
        Stage("Phase 1", PlayPhase1);
        Stage("Phase 2", PlayPhase2);
        Stage("Phase 3", PlayPhase3);
        Stage("Phase 4", PlayPhase4);
        Stage("Phase 5", PlayPhase5);
        Stage("Phase 6", PlayPhase6);
    }

    void Stage(string name, System.Action play)
    {
        float start = Time.SinceStart;
        int frames = Time.FrameCount;
        play();
        Stages.Add((name, Time.SinceStart - start, Time.FrameCount - frames));
    }

    /// <summary>Waits for the notification and presses its main button, as a player does once they have read it.</summary>
    public void Continue(string? expectedHeaderToken = null)
    {
        WaitFor(() => Notification.showing, 30f, "a notification");
        if (expectedHeaderToken != null && Notification.headerText!.Text != Toolkit.SimpleLocalization.GetLocalization(expectedHeaderToken))
            throw new InvalidOperationException($"The notification shows '{Notification.headerText.Text}', not {expectedHeaderToken}.");
        Button button = Notification.singleBtn!.ActiveSelf
            ? Notification.singleBtn.GetComponentInChildren<Button>()!
            : Notification.doubleBtn!.GetComponentsInChildren<Button>()[0];
        player.Click(button);
        if (Notification.showing && Notification.headerText!.Text == Toolkit.SimpleLocalization.GetLocalization(expectedHeaderToken ?? ""))
            throw new InvalidOperationException("The notification's button did not close it.");
    }

    /// <summary>Runs frames until the condition holds, for at most the given game seconds.</summary>
    public void WaitFor(Func<bool> condition, float seconds, string what)
    {
        int frames = (int)MathF.Ceiling(seconds / player.Fixture.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            player.Step();
        }
        if (condition()) return;
        throw new InvalidOperationException($"Waited {seconds} s for {what}. Quest {Quests.currentQuestPointer}: {QuestLines()}; state {RuntimeGlobal.gameState}; {Chain()}.");
    }

    /// <summary>The chain's key figures, for a failure message.</summary>
    string Chain()
    {
        var b = player.BuildManager;
        string Figures<T>(Func<T, string> show) where T : Building => string.Join(",", b.GetAllBuildingsOfType<T>(true).Select(show));
        return $"wind {NumberFormat.General(ZodezudEvirez.buildManager == null ? 0f : Game.Environment.Weather.instance?.windPower ?? 0f)}; " +
            $"farms {Figures<WindFarm>(f => NumberFormat.General(f.energyOutput))}; transformer out {Figures<TransformerStation>(t => t.outputHatches[0].transportedResource.amount + "@" + NumberFormat.General(t.outputHatches[0].transportedResource.quality))} target {Figures<TransformerStation>(t => NumberFormat.General(t.parameter[0].value))}; " +
            $"electrolyser {Figures<Electrolyser>(e => e.production + " max " + NumberFormat.General(e.parameter[1].value) + " split " + NumberFormat.General(e.parameter[0].value) + " out " + e.outputHatches[0].transportedResource.amount + "/" + e.outputHatches[1].transportedResource.amount)}; " +
            $"utility {Figures<HydrogenUtility>(u => u.outputHatches[0].transportedResource.amount.ToString())}; cavern {Figures<Cavern>(c => NumberFormat.General(c.filling))}; " +
            $"industry {player.Standing<IndustryComplex01>().input[0].currentAvailableResource.amount} of {NumberFormat.General(player.Standing<IndustryComplex01>().input[0].demandLimits.X)}";
    }

    static string QuestLines()
    {
        if (ZodezudEvirez.interfaceManager?.questUI is not QuestUI panel) return "no panel";
        return string.Join(" | ", panel.Lines.Select(l => $"{(l.Ticked ? "[x]" : "[ ]")} {l.text?.Text} {l.valueText?.Text}"));
    }

    /// <summary>Waits until quest <paramref name="index"/> has completed and its ending notification is up.</summary>
    void WaitForCompletion(int index, float seconds)
    {
        WaitFor(() => Quests.currentQuestPointer != index, seconds, "quest " + index + " to complete");
        if (Quests.currentQuestPointer != -1) throw new InvalidOperationException($"Quest {index} gave way to quest {Quests.currentQuestPointer} without completing.");
    }

    void PlayTutorial()
    {
        Continue("Story_Tut_Welcome_H");
        Continue("Story_Tut_Industry_H");
        Continue("Story_Tut_Water_H");
        Continue("Story_Tut_Plain_H");
        WaitFor(() => Quests.currentQuestPointer == 6, 10f, "the first tutorial step");

        player.OpenBuildMenu();
        WaitFor(() => Quests.currentQuestPointer == 7, 2f, "the build menu to count as opened");

        player.Place<WaterUtility>(WaterUtilitySpot);
        WaitFor(() => Quests.currentQuestPointer == 8, 2f, "the water treatment to count as placed");

        player.ChooseInMenu<WindFarm>();
        if (!player.BuildManager.previewBuild) throw new InvalidOperationException($"No placing: menu open {player.BuildMenu.IsOpen}, amounts {string.Join(",", player.BuildMenu.CurrentAmounts)}, allowed {string.Join(",", player.BuildMenu.allowedAmountPerBuilding)}; {QuestLines()}");
        player.Input.Scroll(1f);
        player.Step(3);
        player.ClickWorld(WindFarmSpot, button: 1);
        Continue("Story_Tut_Lines_H");

        player.PressKey(KeyCode.C);
        WaitFor(() => Quests.currentQuestPointer == 10, 2f, "the connection view to count as opened");
        var utility = Built<WaterUtility>();
        WaitFor(() => utility.buildCompleted, 10f, "the water treatment to be finished");
        var supply = player.Standing<WaterSupply>();
        player.Connect(Out(supply), In(utility));
        WaitFor(() => Quests.currentQuestPointer == 11, 2f, "the connection to count as drawn");

        Vector3 middle = (Out(supply).Transform.Position + In(utility).Transform.Position) / 2f;
        player.ClickWorld(player.Connections.FlatToBuildingHeight(middle), button: 1);
        player.PressKey(KeyCode.C);
        WaitFor(() => Quests.currentQuestPointer == 12, 2f, "the connection to count as deleted and the view as closed");

        player.PointAt(player.ScreenOf(utility.Transform.Position + new Vector3(0f, 1.5f, 0f)));
        player.Step(5);
        player.ClickWorld(utility.Transform.Position + new Vector3(0f, 1.5f, 0f));
        player.Step(10);
        player.ClickWorld(new Vector3(0f, 0f, -20f));
        Continue("Story_Tut_Done_H");
    }

    void PlayPhase1()
    {
        Continue("Story_P1_Intro_H");
        player.Place<WindFarm>(WindFarmSpot);
        player.Place<TransformerStation>(TransformerSpot);
        player.Place<Electrolyser>(ElectrolyserSpot);
        player.Place<HydrogenUtility>(HydrogenUtilitySpot);
        WaitForCompletion(0, 15f);
        Continue("Story_P1_Done_H");
    }

    void PlayPhase2()
    {
        Continue("Story_P2_Intro_H");
        ConnectionView(true);
        var (farm, transformer, water, electrolyser, utility) = (Built<WindFarm>(), Built<TransformerStation>(), Built<WaterUtility>(), Built<Electrolyser>(), Built<HydrogenUtility>());
        player.Connect(Out(farm), In(transformer));
        player.Connect(Out(transformer), In(electrolyser, 0));
        player.Connect(Out(player.Standing<WaterSupply>()), In(water));
        player.Connect(Out(water), In(electrolyser, 1));
        player.Connect(Out(electrolyser, 0), In(utility));
        player.Connect(Out(utility), In(player.Standing<IndustryComplex01>(), 0));
        WaitForCompletion(1, 60f);
        Continue("Story_P2_Done_H");
    }

    void PlayPhase3()
    {
        Continue("Story_P3_Intro_H");
        ConnectionView(false);
        player.Place<WindFarm>(SecondWindFarmSpot);
        player.Place<WindFarm>(ThirdWindFarmSpot);
        var connector = player.Place<EnergyConnector>(ConnectorSpot);
        WaitFor(() => Array.TrueForAll(AllBuilt<WindFarm>(), f => f.buildCompleted) && connector.buildCompleted, 10f, "the wind farms and the connector");
        ConnectionView(true);
        WindFarm[] farms = AllBuilt<WindFarm>();
        // A socket that is joined cannot start a new line: the first wind farm's line to the transformer goes first.
        Disconnect(Out(farms[0]));
        for (int i = 0; i < farms.Length; i++) player.Connect(Out(farms[i]), In(connector, i));
        player.Connect(Out(connector), In(Built<TransformerStation>(), 0));
        WaitForCompletion(2, 240f);
        Continue("Story_P3_Done_H");
    }

    void PlayPhase4()
    {
        Continue("Story_P4_Intro_H");
        ConnectionView(false);
        var cavern = player.Place<Cavern>(CavernSpot);
        WaitFor(() => cavern.buildCompleted, 10f, "the cavern");
        ConnectionView(true);
        player.Connect(Out(Built<Electrolyser>(), 1), In(cavern));
        WaitForCompletion(3, 240f);
        Continue("Story_P4_Done_H");
    }

    void PlayPhase5()
    {
        Continue("Story_P5_Intro_H");
        ConnectionView(true);
        var transformer = Built<TransformerStation>();
        player.Connect(Out(player.Standing<EnergyPlant>()), In(transformer, 1));
        ConnectionView(false);
        MoveSlider(transformer, 0, 0.7f);
        // More production, and most of it to the first output (the factory) rather than the cavern.
        MoveSlider(Built<Electrolyser>(), 1, 1f);
        MoveSlider(Built<Electrolyser>(), 0, 0.8f);
        // Each unit of hydrogen also takes a unit of water: the treatment delivers more.
        MoveSlider(Built<WaterUtility>(), 0, 0.5f);
        WaitForCompletion(4, 120f);
        Continue("Story_P5_Done_H");
    }

    void PlayPhase6()
    {
        Continue("Story_P6_Intro_H");
        ConnectionView(true);
        player.Connect(Out(Built<Cavern>()), In(player.Standing<IndustryComplex01>(), 1));
        ConnectionView(false);
        MoveSlider(Built<TransformerStation>(), 0, 0.45f);
        WaitForCompletion(5, 600f);
        Continue("Story_P6_Done_H");
        Continue("Story_End_H");
    }

    /// <summary>Switches the connection view with its key when it is not yet as wanted.</summary>
    void ConnectionView(bool on)
    {
        if (ZodezudEvirez.viewManager!.connectionViewOn != on) player.PressKey(KeyCode.C);
    }

    /// <summary>Deletes the line at a socket with a right click on its middle, as a player does.</summary>
    void Disconnect(Game.Connections.Socket socket)
    {
        Vector3 a = socket.Transform.Position, b = socket.connectedTo!.Transform.Position;
        player.BringIntoView(a, b);
        player.ClickWorld(player.Connections.FlatToBuildingHeight((a + b) / 2f), button: 1);
        player.Step();
        if (socket.Occupied) throw new InvalidOperationException($"The right click did not delete the line at {socket.GameObject.Name}.");
    }

    /// <summary>Selects the building with a click and presses the slider of its parameter row at a fraction of the track.</summary>
    void MoveSlider(Building building, int row, float fraction)
    {
        player.ClickWorld(building.Transform.Position + new Vector3(0f, 1.5f, 0f));
        var panel = (GenericBuildungUI)ZodezudEvirez.interfaceManager!.mainGenericBuildUI!;
        if (panel.building != building) throw new InvalidOperationException($"Clicking {building.GameObject.Name} opened no panel for it.");
        player.Step(2);
        Slider slider = panel.parameterUI[row].slider!;
        UiRect track = slider.HandleRect!.Transform.Parent!.GetComponent<RectTransform>()!.ScreenRect;
        player.Click(new Vector2(track.X + track.Width * fraction, track.Center.Y));
        player.PressKey(KeyCode.Escape);
        player.PressKey(KeyCode.Escape);
    }
}
