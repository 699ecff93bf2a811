using System.Numerics;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;

namespace Hydrogenia.Game.Construction;

/// <summary>
/// Where the buildings of a whole chain stand: wind farm (through a connector, if there is one) → transformer,
/// which the power plant tops up → electrolyser, fed with water by the water supply through the water treatment
/// → cavern → hydrogen utility → industry.
/// </summary>
public sealed record WholeChainLayout(
    Vector3 WindFarm,
    Vector3? Connector,
    Vector3 Plant,
    Vector3 Transformer,
    Vector3 WaterSupply,
    Vector3 WaterUtility,
    Vector3 Electrolyser,
    Vector3 Cavern,
    Vector3 HydrogenUtility,
    Vector3 Industry);

/// <summary>The buildings of a whole chain as <see cref="ChainBuilder.PlaceWholeChain"/> put them up, and the plant's top-up line.</summary>
public sealed record WholeChain(
    WindFarm WindFarm,
    EnergyConnector? Connector,
    EnergyPlant Plant,
    TransformerStation Transformer,
    WaterSupply WaterSupply,
    WaterUtility WaterUtility,
    Electrolyser Electrolyser,
    Cavern Cavern,
    HydrogenUtility HydrogenUtility,
    IndustryComplex01 Industry,
    Connection TopUpLine);
