/*
 * Checks that progress states turn the scene into a given stage of the game by adding buildings,
 * connecting hatches, setting parameters and filling caverns. StateForward realizes the state at
 * the current index and then moves the index on. The buildings go into one shared list,
 * existingBuildingsList, and connections, parameters and fillings refer to positions in that list,
 * so the order in which states are realized decides what an index means. Tests that look at
 * connections or fillings wait 0.3 seconds after the last state, because these are applied after
 * the buildings are placed.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Progression;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Scenes;
using Xunit;

namespace Hydrogenia.Game.Tests.Progression.ProgressStates;

/// <summary>Progress states of the game scene: built from the player's build options, connected, set and filled a moment later.</summary>
public sealed class ProgressStateTests : IDisposable
{
    private readonly GamePlayer player = new();

    public void Dispose() => player.Dispose();

    static ProgressStateManager Manager => ProgressStateManager.instance!;

    [Fact]
    public void States_grow_one_list_so_that_a_later_state_joins_earlier_buildings_and_its_connection_wins_over_an_old_one()
    {
        // Five steps from index 0 realize states 0 to 4 and leave the index at 5.
        for (int i = 0; i < 5; i++) Manager.StateForward();
        player.Wait(0.3f);

        List<Building> list = Manager.existingBuildingsList;
        Assert.Equal(5, Manager.progressState);
        Assert.Equal(11, list.Count);
        Assert.All(list, b => Assert.True(b.buildCompleted && b.GameObject.ActiveSelf, b.GameObject.Name));
        // The positions follow the order in which the states added their buildings. Adding or
        // removing a building in an early state shifts all later positions, here and in the
        // states' own connection entries.
        var (wind, transformer, electrolyser, connector, cavern) = ((WindFarm)list[3], (TransformerStation)list[4], (Electrolyser)list[6], (EnergyConnector)list[9], (Cavern)list[10]);
        // The first wind farm fed the transformer; the later state moved it to the connector, whose output now feeds the transformer.
        Assert.Same(connector.inputHatches[0].socket, wind.outputHatches[0].socket!.connectedTo);
        Assert.Same(connector.outputHatches[0].socket, transformer.inputHatches[0].socket!.connectedTo);
        Assert.Same(cavern.inputHatches[0].socket, electrolyser.outputHatches[1].socket!.connectedTo);
        Assert.Equal(1200, cavern.fillResource.amount);
        Assert.DoesNotContain(player.Fixture.Log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("Progress state"));
    }

    [Fact]
    public void Entries_that_do_not_fit_are_logged_by_the_state_name_and_the_rest_still_applies()
    {
        // These two states supply the electrolyser at list position 6 that the entries below refer
        // to.
        Manager.StateForward();
        Manager.StateForward();
        var go = new GameObject("Broken");
        var place = new GameObject("Spot").Transform;
        place.Position = new Vector3(0f, 0f, -20f);
        var state = go.AddComponent<ProgressState>();
        state.stateName = "Broken on purpose";
        // Option 99 does not exist and is skipped with a warning. The second entry must still be
        // built and becomes the cavern at list position 8. The 6 here is a build option, unlike
        // the list position 6 used below.
        state.buildings = [new PState_Building { buildingTypeIndex = 99, placementTransform = place }, new PState_Building { buildingTypeIndex = 6, placementTransform = place }];
        // The first entry names a missing building and the second a missing output hatch. The
        // third is valid and must be connected although the two before it failed.
        state.connections =
        [
            new PState_Connection { outputHatch = new() { buildingInListIndex = 50 }, inputHatch = new() { buildingInListIndex = 1 } },
            new PState_Connection { outputHatch = new() { buildingInListIndex = 6, hatchIndex = 7 }, inputHatch = new() { buildingInListIndex = 1 } },
            new PState_Connection { outputHatch = new() { buildingInListIndex = 6, hatchIndex = 1 }, inputHatch = new() { buildingInListIndex = 8 } },
        ];
        // Parameter 9 does not exist on the electrolyser; parameter 1 does and must take the value
        // 15.
        state.parameters = [new PState_Parameter { buildingInListIndex = 6, parameterIndex = 9 }, new PState_Parameter { buildingInListIndex = 6, parameterIndex = 1, parameterValue = 15f }];
        // Position 6 is an electrolyser, so its filling is refused as no cavern. Position 8 is the
        // new cavern, where 0.5 gives 1500 units of a capacity of 3000.
        state.fillings = [new PState_Filling { buildingInListIndex = 6, fillingValue = 0.5f }, new PState_Filling { buildingInListIndex = 8, fillingValue = 0.5f }];
        state.RealizeState();
        player.Wait(0.3f);

        string[] warnings = player.Fixture.Log.Entries.Where(e => e.Message.StartsWith("Progress state 'Broken on purpose'")).Select(e => e.Message).ToArray();
        // One warning for each bad entry: one building, two connections, one parameter and one
        // filling. A sixth would mean that a valid entry was refused too.
        Assert.Equal(5, warnings.Length);
        Assert.Contains(warnings, w => w.Contains("build option 99"));
        Assert.Contains(warnings, w => w.Contains("building 50"));
        Assert.Contains(warnings, w => w.Contains("output 7"));
        Assert.Contains(warnings, w => w.Contains("parameter 9"));
        Assert.Contains(warnings, w => w.Contains("no cavern"));
        var electrolyser = (Electrolyser)Manager.existingBuildingsList[6];
        var cavern = (Cavern)Manager.existingBuildingsList[8];
        Assert.Same(cavern.inputHatches[0].socket, electrolyser.outputHatches[1].socket!.connectedTo);
        Assert.Equal(15f, electrolyser.parameter[1].value);
        Assert.Equal(1500, cavern.fillResource.amount);
    }

    /// <summary>
    /// With a capacity of 4 the products are 2.5, 3.5 and 1.5, which round to 2, 4 and 2. These
    /// fractions are exact in binary, so the ties are real ones; rounding halves up would give 3 in
    /// the first case.
    /// </summary>
    [Theory]
    [InlineData(0.625f, 2)]
    [InlineData(0.875f, 4)]
    [InlineData(0.375f, 2)]
    public void A_filling_is_rounded_half_to_even(float fraction, int amount)
    {
        for (int i = 0; i < 5; i++) Manager.StateForward();
        player.Wait(0.3f);
        var cavern = (Cavern)Manager.existingBuildingsList[10];
        // Lowered after the states have run, since their own filling was computed from the normal
        // capacity.
        cavern.fillMax = 4;
        var state = new GameObject("Fill").AddComponent<ProgressState>();
        state.fillings = [new PState_Filling { buildingInListIndex = 10, fillingValue = fraction }];
        // Called directly instead of through RealizeState, so the amount can be read without
        // waiting.
        state.SetFillings();
        Assert.Equal(amount, cavern.fillResource.amount);
        // The stored hydrogen is the green hydrogen of the earlier phases (at quality 0 it made later deliveries look dirty).
        Assert.Equal((cavern.inputHatches[0].resource, 100f), (cavern.fillResource.index, cavern.fillResource.quality));
    }

    [Fact]
    public void Setting_the_index_realizes_nothing_and_the_next_step_realizes_that_state_past_the_last_nothing_happens()
    {
        // Index 3 is set without building anything, so the connector, which state 3 adds, is still
        // missing. The next step realizes state 3 and moves to 4.
        Manager.SetStateExplicitly(3);
        Assert.Empty(player.BuildManager.GetAllBuildingsOfType<EnergyConnector>(true));
        Manager.StateForward();
        Assert.Equal(4, Manager.progressState);
        Assert.Single(player.BuildManager.GetAllBuildingsOfType<EnergyConnector>(true));

        // No state exists at index 6, so the step logs a warning and leaves the index where it is
        // instead of counting on.
        Manager.SetStateExplicitly(6);
        Manager.StateForward();
        Assert.Equal(6, Manager.progressState);
        Assert.Contains(player.Fixture.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no progress state 6"));
    }
}
