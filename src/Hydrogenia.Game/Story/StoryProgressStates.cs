/*
 * Describes, as plain data, the setups that let the story open at a later phase with the earlier
 * work already in place. Build first seeds the manager's list with the standing buildings, then
 * fills in one state per phase with buildings, connections, parameters and fillings. A state holds
 * only what it adds to the one before, so they must be realized in order, as StoryDirector.Begin
 * does by stepping forward from state 0. Connections name buildings by list index, so the index
 * constants, the seeding order and the order of the building arrays must change together.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Progression;
using Hydrogenia.Game.Simulation;
using static Hydrogenia.Game.Story.StorySettings;

namespace Hydrogenia.Game.Story;

/// <summary>
/// One progress state per phase start (state i is where phase i + 1 begins), built from the player's own
/// build options at the spots of <see cref="StorySettings.Spots"/>. The buildings that stand from the start
/// head the list (water supply 0, industry 1, power plant 2), so the states can connect them.
/// </summary>
public static class StoryProgressStates
{
    // List indices: the standing buildings, then what the states build in order.
    const int Supply = 0, Industry = 1, Plant = 2;
    /// <summary>
    /// The standing buildings take 0 to 2, so the five of phase 2 get 3 to 7 in the order of its
    /// array; reordering that array alone would join the wrong buildings.
    /// </summary>
    const int Wind = 3, Transformer = 4, Water = 5, Electrolyser = 6, Utility = 7;
    const int Wind2 = 8, Connector = 9;
    const int Store = 10;

    public static ProgressStateManager Build(Transform parent, BuildManager_New builds, IReadOnlyList<Building> standing)
    {
        var root = new GameObject("Progress States", parent);
        var manager = root.AddComponent<ProgressStateManager>();
        // The order of these three calls gives the indices 0, 1 and 2. First() throws if the scene
        // lacks one of them.
        manager.existingBuildingsList.Add(standing.OfType<WaterSupply>().First());
        manager.existingBuildingsList.Add(standing.OfType<IndustryComplex01>().First());
        manager.existingBuildingsList.Add(standing.OfType<EnergyPlant>().First());

        // Looked up by type, so the menu's order may change freely; a type without a build option
        // yields -1.
        int Option<T>() where T : Building => Array.FindIndex(builds.buildOptions, o => o.BuildingType == typeof(T));
        PState_Building At<T>(Vector2 spot) where T : Building
        {
            var place = new GameObject("Spot " + typeof(T).Name, root.Transform);
            // The spot is a ground plan: its Y becomes world Z, at height 0.
            place.Transform.Position = new Vector3(spot.X, 0f, spot.Y);
            return new PState_Building { buildingTypeIndex = Option<T>(), placementTransform = place.Transform };
        }
        static PState_Connection Join(int from, int output, int to, int input) => new()
        {
            outputHatch = new PState_HatchInfo { buildingInListIndex = from, hatchIndex = output },
            inputHatch = new PState_HatchInfo { buildingInListIndex = to, hatchIndex = input },
        };
        ProgressState State(string name)
        {
            var go = new GameObject("State " + name, root.Transform);
            var state = go.AddComponent<ProgressState>();
            state.stateName = name;
            return state;
        }

        // Adds nothing, but must stay in the array so that state i keeps matching phase i + 1.
        var phase1 = State("Phase 1: the empty plain");

        var phase2 = State("Phase 2: the chain stands");
        phase2.buildings =
        [
            At<WindFarm>(Spots.WindFarm), At<TransformerStation>(Spots.Transformer), At<WaterUtility>(Spots.WaterUtility),
            At<Electrolyser>(Spots.Electrolyser), At<HydrogenUtility>(Spots.HydrogenUtility),
        ];

        var phase3 = State("Phase 3: hydrogen flows");
        phase3.connections =
        [
            Join(Wind, 0, Transformer, 0), Join(Transformer, 0, Electrolyser, 0), Join(Supply, 0, Water, 0),
            Join(Water, 0, Electrolyser, 1), Join(Electrolyser, 0, Utility, 0), Join(Utility, 0, Industry, 0),
        ];

        var phase4 = State("Phase 4: two wind farms");
        phase4.buildings = [At<WindFarm>(Spots.SecondWindFarm), At<EnergyConnector>(Spots.Connector)];
        // Wind output 0 and transformer input 0 were joined directly in phase 3; now they meet
        // through the connector.
        phase4.connections = [Join(Wind, 0, Connector, 0), Join(Wind2, 0, Connector, 1), Join(Connector, 0, Transformer, 0)];

        var phase5 = State("Phase 5: a filled cavern");
        phase5.buildings = [At<Cavern>(Spots.Cavern)];
        phase5.connections = [Join(Electrolyser, 1, Store, 0)];
        // The electrolyser's second output gains a taker only in this state, so its split is set
        // here.
        phase5.parameters = [new PState_Parameter { buildingInListIndex = Electrolyser, parameterIndex = 0, parameterValue = Phase4Split }];
        phase5.fillings = [new PState_Filling { buildingInListIndex = Store, fillingValue = Phase5Filling }];

        var phase6 = State("Phase 6: the power plant tops up");
        phase6.connections = [Join(Plant, 0, Transformer, 1)];
        phase6.parameters = [new PState_Parameter { buildingInListIndex = Transformer, parameterIndex = 0, parameterValue = Phase6TopUp }];

        manager.states = [phase1, phase2, phase3, phase4, phase5, phase6];
        return manager;
    }
}
