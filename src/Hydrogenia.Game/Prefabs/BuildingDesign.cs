/*
 * Holds the numbers that the building factories copy into the components, sliders and demands they
 * create. Pairs such as StorageReleaseStart and StorageReleaseMax give a slider its first position
 * and its upper end. Some values serve more than one building: ElectrolyserProductionMax also sets
 * how much hydrogen a cavern asks for.
 */
using System.Numerics;

namespace Hydrogenia.Game.Prefabs;

/// <summary>The designer values of every building kind in one place (tune them by playing).</summary>
public static class BuildingDesign
{
    public const int TurbinesPerFarm = 4;
    public static readonly Vector2 TurbineThresholds = new(0.2f, 0.1f);
    public const float TurbineMaxSpeed = 100f;
    public const float WindFarmMaxOutput = 40f;
    public const float ThrottleMax = 100f;

    public const int PlantOutputPerTick = 100;

    public const float TransformerTargetMax = 100f;
    public const float TransformerTargetStart = 0f;
    public const float TransformerEfficiency = 0.95f;

    public const int ConnectorInputs = 4;

    public const int StorageCapacity = 2000;
    public const float StorageReleaseMax = 40f;
    public const float StorageReleaseStart = 20f;
    public const float StorageReceiveEfficiency = 0.9f;
    public const float StorageSelfDischarge = 0.01f;

    public const float WaterPerTickMax = 40f;
    public const float WaterPerTickStart = 10f;

    /// <summary>
    /// X is electricity and Y is water for one unit of production, so at the maximum of 20 the
    /// electrolyser demands 80 electricity and 20 water.
    /// </summary>
    public static readonly Vector2 ElectrolyserInputPerUnit = new(4f, 1f);
    public const float ElectrolyserProductionMax = 20f;
    public const float ElectrolyserProductionStart = 10f;
    public const float ElectrolyserStartUpSeconds = 3f;

    public const int CavernCapacity = 3000;
    public const float CavernReleaseMax = 20f;
    public const float CavernReleaseStart = 8f;

    public const float HydrogenUtilityEfficiency = 0.8f;

    /// <summary>Demand of the industry until the demand forecast sets its own.</summary>
    public const float IndustryStartDemand = 4f;
}
