/*
 * Holds the places, wind, timing and demands that the scene, the stage and the building set read.
 * Numbers are constants, while vectors have to be static readonly because C# allows no constant
 * structs. Buildings all stand at height 0, level with the meadow's surface.
 */
using System.Numerics;

namespace Hydrogenia.Game.Scenes.ChainDemo;

/// <summary>Every number of the chain demonstration in one place.</summary>
public static class ChainDemoSettings
{
    public const float TickSeconds = 0.1f;
    public const float StartWind = 0.45f;
    public const float TargetWind = 0.6f;
    public const float WindChangeSpeed = 0.02f;
    /// <summary>
    /// Also turns the windsock, which the scene sets 90 degrees back from this, at 110.
    /// </summary>
    public const float TurbineYaw = 200f;
    public const float LineHeight = 0.35f;

    /// <summary>The transformer tops clean electricity up to this amount per tick with the plant's.</summary>
    public const float TopUpTarget = 30f;

    public const float IndustryDemand = 4f;

    /// <summary>
    /// Shares its X with the point looked at, so the view runs straight along +Z, dropping 47 over
    /// 63 units, about 37 degrees.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(-4f, 47f, -60f);
    public static readonly Vector3 CameraLookAt = new(-4f, 0f, 3f);
    public const float FieldOfView = 50f;

    public static readonly Vector3 Windsock = new(-50f, 0f, -8f);
    public static readonly Vector3 LakeCentre = new(-31f, 0f, -25f);
    /// <summary>
    /// Half the lake's width along X; the stage makes it shallower along Z, 18 by 12.6 units in
    /// all.
    /// </summary>
    public const float LakeRadius = 9f;

    public static readonly Vector3 WindFarm = new(-46f, 0f, 10f);
    public static readonly Vector3 EnergyPlant = new(-42f, 0f, -12f);
    public static readonly Vector3 Transformer = new(-28f, 0f, 0f);
    public static readonly Vector3 WaterSupply = new(-20f, 0f, -24f);
    public static readonly Vector3 WaterUtility = new(-10f, 0f, -16f);
    public static readonly Vector3 Electrolyser = new(-8f, 0f, 2f);
    public static readonly Vector3 Cavern = new(8f, 0f, 0f);
    public static readonly Vector3 HydrogenUtility = new(20f, 0f, 0f);
    public static readonly Vector3 Industry = new(37f, 0f, 2f);

    /// <summary>
    /// The second row lies at Z 22 to 27, behind the main chain as the camera sees it; only the
    /// reserve cavern stands in front, at Z -16.
    /// </summary>
    public static readonly Vector3 SecondWindFarm = new(-30f, 0f, 25f);
    public static readonly Vector3 ThirdWindFarm = new(-15f, 0f, 27f);
    public static readonly Vector3 Connector = new(-2f, 0f, 22f);
    public static readonly Vector3 Storage = new(10f, 0f, 22f);
    public static readonly Vector3 MisplacedWaterUtility = new(24f, 0f, 22f);
    public static readonly Vector3 ReserveCavern = new(24f, 0f, -16f);
}
