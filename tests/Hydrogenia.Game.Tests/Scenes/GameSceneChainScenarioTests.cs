/*
 * Plays the game scene from an empty plain to a working hydrogen chain, and separately tries the
 * ways of refusing or cancelling an action. All input goes through GamePlayer, which turns world
 * positions into screen clicks and runs the frames after them; the tests then read the
 * simulation's state directly. Buildings have to be placed and finished before their sockets are
 * connected. Out and In, imported statically from GamePlayer, pick a building's output or input
 * socket by hatch index, 0 by default.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Simulation;
using Xunit;
using static Hydrogenia.Game.Tests.Scenes.GamePlayer;

namespace Hydrogenia.Game.Tests.Scenes;

/// <summary>Whole play-throughs of the game scene by scripted mouse and keyboard.</summary>
public sealed class GameSceneChainScenarioTests : IDisposable
{
    // Spots on the buildable plain, west to east in the order of the chain, clear of the open build menu.
    private static readonly Vector3 WindFarmSpot = new(-30f, 0f, 8f);
    private static readonly Vector3 TransformerSpot = new(-12f, 0f, 4f);
    private static readonly Vector3 WaterUtilitySpot = new(-14f, 0f, 24f);
    private static readonly Vector3 ElectrolyserSpot = new(6f, 0f, 10f);
    private static readonly Vector3 HydrogenUtilitySpot = new(26f, 0f, 16f);

    /// <summary>
    /// Created anew for each test, as xUnit builds a fresh instance of the class, so no building or
    /// line carries over.
    /// </summary>
    private readonly GamePlayer player = new();

    public void Dispose() => player.Dispose();

    [Fact]
    public void A_player_builds_and_connects_the_chain_and_hydrogen_reaches_the_industry_at_the_quality_of_the_electricity()
    {
        WindFarm farm = player.Place<WindFarm>(WindFarmSpot);
        TransformerStation transformer = player.Place<TransformerStation>(TransformerSpot);
        WaterUtility waterUtility = player.Place<WaterUtility>(WaterUtilitySpot);
        Electrolyser electrolyser = player.Place<Electrolyser>(ElectrolyserSpot);
        HydrogenUtility hydrogenUtility = player.Place<HydrogenUtility>(HydrogenUtilitySpot);
        Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);
        // Place returns the building while it is still being raised, and until it is finished its
        // game object is inactive.
        Assert.False(hydrogenUtility.GameObject.ActiveSelf);

        // Waits for all five buildings together; their sockets are needed for the lines drawn
        // below.
        player.Wait(8f);
        Building[] built = [farm, transformer, waterUtility, electrolyser, hydrogenUtility];
        Assert.All(built, b => Assert.True(b.buildCompleted && b.GameObject.ActiveSelf, b.name));

        player.PressKey(KeyCode.C);
        Assert.True(player.Connections.isActive);

        // The water supply and the industry are not built by the player but already stand in the
        // scene. Standing throws unless there is exactly one of the type.
        var water = player.Standing<WaterSupply>();
        var industry = player.Standing<IndustryComplex01>();
        player.Connect(Out(farm), In(transformer));
        // The electrolyser's input 0 takes electricity and input 1 water, so the index matters
        // here and in the quality check below.
        player.Connect(Out(transformer), In(electrolyser, 0));
        player.Connect(Out(water), In(waterUtility));
        player.Connect(Out(waterUtility), In(electrolyser, 1));
        player.Connect(Out(electrolyser, 0), In(hydrogenUtility));
        player.Connect(Out(hydrogenUtility), In(industry, 0));
        Assert.All(new[] { In(transformer), In(electrolyser, 0), In(waterUtility), In(electrolyser, 1), In(hydrogenUtility), In(industry, 0) },
            s => Assert.True(s.Occupied, s.GameObject.Name));

        Hatch arriving = industry.inputHatches[0];
        // Allows up to 3600 frames, which is 120 seconds at the player's 1/30 s per frame, because
        // hydrogen must pass through every stage first. The qualities are read only after
        // something has arrived.
        player.Fixture.StepUntil(() => arriving.GetAmountDelivered() > 0, maxFrames: 30 * 120);

        // Wind alone gives clean electricity; the hydrogen made from it is as clean.
        float electricityQuality = electrolyser.inputHatches[0].GetResourceDelivered().quality;
        Assert.Equal(100f, electricityQuality, 2);
        Assert.Equal(electricityQuality, arriving.GetResourceDelivered().quality, 2);
        Assert.Equal(Connection.ConnectionState.Used, In(industry, 0).connectionObject!.state);
    }

    [Fact]
    public void Non_buildable_ground_right_clicks_and_escape_each_end_or_refuse_what_the_player_started()
    {
        // Placing on ground outside the plain does nothing; the ghost stays.
        player.ChooseInMenu<WaterUtility>();
        // Uses a plain click and not Place, which would throw when no building appears, and that
        // is the result expected here.
        player.ClickWorld(new Vector3(-10f, 0f, 60f));
        Assert.True(player.BuildManager.previewBuild);
        Assert.Empty(player.BuildManager.GetAllBuildingsOfType<WaterUtility>(countUncompleted: true));

        // A right click cancels the placement.
        player.ClickWorld(ElectrolyserSpot, button: 1);
        Assert.False(player.BuildManager.previewBuild);
        Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);

        // A right click on a line deletes it.
        WaterUtility utility = player.Place<WaterUtility>(WaterUtilitySpot);
        // The utility has to be finished before a line can be drawn to its socket.
        player.Wait(5f);
        player.PressKey(KeyCode.C);
        var water = player.Standing<WaterSupply>();
        player.Connect(Out(water), In(utility));
        // The reference is taken now because the socket no longer leads to the line once it is
        // deleted.
        Connection line = In(utility).connectionObject!;
        // The click aims halfway between the two sockets, away from both ends, so that it picks
        // the line and not a socket.
        Vector3 middle = (Out(water).Transform.Position + In(utility).Transform.Position) / 2f;
        player.ClickWorld(player.Connections.FlatToBuildingHeight(middle), button: 1);
        player.Step();
        // The variable still holds the reference from before the click, so this can be true only
        // because the engine's == treats a destroyed object as null. Assert.Null would test the
        // bare reference instead.
        Assert.True(line == null);
        Assert.False(In(utility).Occupied);
        Assert.False(Out(water).Occupied);

        // Escape while placing cancels the placement first; a second Escape opens the pause menu.
        player.PressKey(KeyCode.C);
        player.ChooseInMenu<Electrolyser>();
        Assert.True(player.BuildManager.previewBuild);
        player.PressKey(KeyCode.Escape);
        Assert.False(player.BuildManager.previewBuild);
        Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);
        // One key press must do one thing: the Escape that cancels the placement may not open the
        // menu as well.
        Assert.False(ZodezudEvirez.pauseMenu!.IsShown);
        player.PressKey(KeyCode.Escape);
        // The pause menu puts the game into the Conversation state, so the state alone does not
        // tell a pause from a talk; IsShown settles it.
        Assert.Equal(RuntimeGlobal.GameState.Conversation, RuntimeGlobal.gameState);
        Assert.True(ZodezudEvirez.pauseMenu!.IsShown);
    }
}
