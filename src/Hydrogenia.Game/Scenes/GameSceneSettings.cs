using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Environment;

namespace Hydrogenia.Game.Scenes;

/// <summary>
/// Every number of the game scene in one place: the valley, where the standing buildings are, the
/// vegetation, the sky, the camera and the interface. x runs east, z north; the player looks north
/// over the plain at the lake (north-west) and the industrial area (north-east).
/// </summary>
public static class GameSceneSettings
{
    public static readonly LandscapeLayout Valley = new()
    {
        HalfExtent = 230f,
        GridStep = 4f,
        Plain = new GroundRect(new Vector2(-72f, -52f), new Vector2(58f, 34f), 10f),
        FlatPads =
        [
            new GroundRect(new Vector2(62f, 30f), new Vector2(118f, 88f), 8f),   // industrial area
            new GroundRect(new Vector2(-46f, 30f), new Vector2(-26f, 46f), 3f),  // water supply at the shore
        ],
        FlatMargin = 6f,
        HillRiseDistance = 70f,
        HillHeight = 34f,
        HillNoiseScale = 0.018f,
        DetailNoiseScale = 0.07f,
        DetailAmplitude = 5f,
        LakeCentre = new Vector2(-74f, 68f),
        LakeRadii = new Vector2(44f, 28f),
        LakeDepth = 3.5f,
        ShoreWobble = 0.22f,
        WaterLevel = -0.45f,
    };

    public static readonly ScatterSettings Vegetation = new()
    {
        Seed = 20260,
        CellSize = 7f,
        PlainGroveChance = 0.75f,
        PlainGroveThreshold = 0.62f,
        PlainBushChance = 0.05f,
        HillForestChance = 0.7f,
        GroveNoiseScale = 0.035f,
        ClearRadius = 12f,
        TreeLineShare = 0.8f,
        MinGroundUp = 0.78f,
        TreeScale = new Vector2(0.8f, 1.35f),
        BushScale = new Vector2(0.7f, 1.3f),
    };

    /// <summary>Positions on the ground (x, z) of what stands from the start.</summary>
    public static class Sites
    {
        public static readonly Vector3 WaterSupply = new(-38f, 0f, 40f);
        public const float WaterSupplyYaw = -35f;
        public static readonly Vector3 IndustryComplex = new(80f, 0f, 62f);
        public const float IndustryComplexYaw = 200f;
        public static readonly Vector3 PowerPlant = new(102f, 0f, 42f);
        public const float PowerPlantYaw = 250f;
        public static readonly Vector3 Windsock = new(-64f, 0f, -30f);
    }
}
