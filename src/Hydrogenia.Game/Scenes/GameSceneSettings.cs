using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Environment;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Prefabs;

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
        GridStep = 5f,
        FineGroundCentre = new Vector2(18f, -82f),
        FineGroundRadius = 170f,
        Plain = new GroundRect(new Vector2(-72f, -52f), new Vector2(58f, 34f), 10f),
        FlatPads =
        [
            new GroundRect(new Vector2(30f, 40f), new Vector2(80f, 82f), 8f),   // industrial area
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

    public static readonly ScatterSettings Plants = new()
    {
        Seed = 20260,
        CellSize = 7f,
        PlainGroveChance = 0.75f,
        PlainGroveThreshold = 0.56f,
        PlainBushChance = 0.08f,
        HillForestChance = 0.45f,
        GroveNoiseScale = 0.035f,
        ClearRadius = 12f,
        TreeLineShare = 0.8f,
        MinGroundUp = 0.78f,
        TreeScale = new Vector2(0.42f, 0.72f),
        BushScale = new Vector2(0.45f, 0.8f),
    };

    /// <summary>Positions on the ground (x, z) of what stands from the start.</summary>
    public static class Sites
    {
        public static readonly Vector3 WaterSupply = new(-38f, 0f, 40f);
        public const float WaterSupplyYaw = -35f;
        public static readonly Vector3 IndustryComplex = new(44f, 0f, 56f);
        public const float IndustryComplexYaw = 200f;
        public static readonly Vector3 PowerPlant = new(64f, 0f, 66f);
        public const float PowerPlantYaw = 250f;
        public static readonly Vector3 Windsock = new(-64f, 0f, -30f);
    }

    /// <summary>Render and physics layers.</summary>
    public static class Layers
    {
        public const int Buildable = 8;
        public const int Ground = 14;
    }

    public static readonly LandscapeLook Look = new()
    {
        GroundTextureSize = 512,
        Meadow = Color.FromHex("#6FA857"),
        MeadowDry = Color.FromHex("#93B25E"),
        HillGreen = Color.FromHex("#4F7F45"),
        Rock = Color.FromHex("#7E8A64"),
        Sand = Color.FromHex("#D9C89A"),
        LakeBed = Color.FromHex("#7C8A6A"),
        BuildableGround = Color.FromHex("#A9D27A"),
        BuildableBorder = Color.FromHex("#F4F1DE"),
        IndustrialGround = Color.FromHex("#9C9A92"),
        Gravel = Color.FromHex("#B8B2A2"),
        BorderWidth = 1.2f,
        PlotSpacing = 10f,
        Water = Color.FromHex("#3F86C8").WithAlpha(0.86f),
    };

    /// <summary>The flat colours of the scenery models, one palette texture; the indices name the cells.</summary>
    public static class Colours
    {
        public const int Trunk = 0, Conifer = 1, Broadleaf = 2, Bush = 3, PostWhite = 4, PostRed = 5,
            Cloud = 6, SockOrange = 7, SockWhite = 8, Mast = 9, Dirt = 10, Wood = 11, Crane = 12, Steel = 13, Concrete = 14;

        public static readonly Color[] Cells =
        [
            Color.FromHex("#7A5535"), Color.FromHex("#2F6B3A"), Color.FromHex("#4E9A3E"), Color.FromHex("#5C8F3A"),
            Color.FromHex("#F2F2EC"), Color.FromHex("#D9483B"), Color.FromHex("#FFFFFF"), Color.FromHex("#F28C28"),
            Color.FromHex("#F7F4EA"), Color.FromHex("#8E9499"), Color.FromHex("#9C7B55"), Color.FromHex("#C79A5B"),
            Color.FromHex("#F2B81D"), Color.FromHex("#7D8A96"), Color.FromHex("#C4C1B8"),
        ];
    }

    /// <summary>Sky, light and fog.</summary>
    public static class Sky
    {
        public static readonly Color Clear = Color.FromHex("#8EC3EA");
        public static readonly Color Zenith = Color.FromHex("#5A9FDB");
        public static readonly Color Horizon = Color.FromHex("#D7E8F2");
        public static readonly Color Fog = Color.FromHex("#CFE2EE");
        public const float FogStart = 170f;
        public const float FogEnd = 520f;
        public static readonly Color Ambient = Color.FromHex("#A9B8C8");
        public const float AmbientIntensity = 0.75f;
        public static readonly Color Sunlight = Color.FromHex("#FFF3DC");
        public const float SunIntensity = 1.05f;
        public static readonly Vector3 SunAngles = new(48f, -35f, 0f);
        public const float ShadowDistance = 0f;
    }

    /// <summary>The strategy camera: where it starts, what it sees and how far the player may move it.</summary>
    public static class View
    {
        public static readonly Vector3 Start = new(18f, 46f, -82f);
        public static readonly Vector3 LookAt = new(18f, 0f, 30f);
        public const float FieldOfView = 55f;
        public const float NearClip = 0.5f;
        public const float FarClip = 900f;
        public const float PanSpeed = 9f;
        public const float ZoomSpeed = 2400f;
        public const float RotationSpeed = 14f;
        public const float PanRadius = 75f;
        public static readonly Vector2 ZoomLimit = new(-28f, 16f);
    }

    /// <summary>Wind direction, clouds and the windsock.</summary>
    public static class Wind
    {
        /// <summary>Yaw the wind turbines take: they face the west wind.</summary>
        public const float TurbineYaw = 260f;
        public const float StartWind = 0.55f;

        /// <summary>Share of the gap to the target wind closed per frame.</summary>
        public const float ChangeSpeed = 0.01f;

        /// <summary>The wind forecast draws percent values and lasts seconds within these limits.</summary>
        public static readonly Vector2 ForecastLimits = new(20f, 90f);
        public static readonly Vector2 ForecastTimes = new(25f, 45f);

        /// <summary>The industry's demand per tick and how long each lasts.</summary>
        public static readonly Vector2 DemandLimits = new(4f, 10f);
        public static readonly Vector2 DemandTimes = new(30f, 60f);
        public const int CloudCount = 16;
        public const float CloudHeight = 54f;
        public const float CloudBandScale = 14f;
        public static readonly Vector2 CloudDepthRange = new(-20f, 20f);
        public static readonly Vector2 CloudSize = new(0.9f, 1.7f);
        public const float CloudMinSpeed = 0.05f;
        public const float CloudWindInfluence = 1f;
        public static readonly Vector2 CloudSpeedLimits = new(0.25f, 0.6f);
        public const float CloudScaleDistance = 1f;
        public const float SockMastHeight = 7f;
        public const int SockBones = 4;
        public const float SockBoneLength = 1.1f;
        public const float SockRadius = 0.45f;
    }

    /// <summary>Survey posts along the border of the building plain.</summary>
    public const float PlainMarkerSpacing = 12f;

    /// <summary>The heads-up display on the 1920×1080 reference screen (canvas units, y up from the anchor).</summary>
    public static class Hud
    {
        public const int SortingOrder = 10;
        public const int PauseSortingOrder = 50;
        public const float Margin = 24f;
        public static readonly Vector2 WindPanelSize = new(340f, 104f);
        public static readonly Vector2 LowWindSignSize = new(176f, 34f);
        public static readonly Vector2 MenuButtonSize = new(200f, 52f);

        /// <summary>The forecast charts stand at the right edge, below the menu button.</summary>
        public static readonly ForecastSettings Forecasts = new() { Margin = new Vector2(Margin, Margin * 2f + MenuButtonSize.Y) };
        public static readonly Vector2 BuildButtonSize = new(250f, 68f);
        public static readonly Vector2 ConnectionButtonSize = new(300f, 68f);
        public static readonly Vector2 HintBarSize = new(980f, 68f);

        /// <summary>Width of the quick-view button at the bottom right, which the hint bar keeps clear of.</summary>
        public const float QuickViewButtonWidth = 230f;
        /// <summary>The strip along the bottom edge with the build, connection and quick-view buttons and the hint bar.</summary>
        public static readonly float BottomBarHeight = Margin + BuildButtonSize.Y + UiTheme.SpacingSmall;
        /// <summary>As wide as the forecast column above it; low enough to end above the quick-view button in 16:9.</summary>
        public static readonly Vector2 LegendSize = new(ForecastInterface.ColumnWidth, 196f);
        public const float LegendFirstRow = -74f;
        public const float LegendRowPitch = 28f;
        public const float LegendIconSize = 22f;
        public static readonly Vector2 WrongPanelOffset = new(140f, -72f);
        public static readonly Vector2 PausePanelSize = new(460f, 600f);
        public static readonly Vector2 PauseButtonSize = new(360f, 56f);
        public static readonly Color Backdrop = new(0.02f, 0.06f, 0.08f, 0.55f);
        public const float CreditsSeconds = 12f;
    }

    /// <summary>One kind the player builds: its factory, its name token, icon and build time.</summary>
    public sealed record BuildKind(Func<Transform?, bool, GameObject> Create, string Token, IconGlyph Icon, Color Tint, float BuildTime, bool OnRidge = false);

    /// <summary>The build options, their construction sites and timers, and the ghosts.</summary>
    public static class Construct
    {
        /// <summary>The build menu's order: the chain from wind to hydrogen.</summary>
        public static readonly BuildKind[] Options =
        [
            new(BuildingPrefabs.CreateWindFarm, "$building_windfarm", IconGlyph.Rotor, GamePalette.CleanGreen, 6f, OnRidge: true),
            new(BuildingPrefabs.CreateTransformerStation, "$building_transformer", IconGlyph.Bolt, GamePalette.Electricity, 4f),
            new(BuildingPrefabs.CreateEnergyConnector, "$building_connector", IconGlyph.Junction, GamePalette.Electricity, 3f),
            new(BuildingPrefabs.CreateEnergyStorage, "$building_storage", IconGlyph.Battery, GamePalette.CleanBlue, 5f),
            new(BuildingPrefabs.CreateWaterUtility, "$building_waterutility", IconGlyph.Drop, GamePalette.Water, 4f),
            new(BuildingPrefabs.CreateElectrolyser, "$building_electrolyser", IconGlyph.Cell, GamePalette.Hydrogen, 6f),
            new(BuildingPrefabs.CreateCavern, "$building_cavern", IconGlyph.Dome, GamePalette.Hydrogen, 6f),
            new(BuildingPrefabs.CreateHydrogenUtility, "$building_hydrogenutility", IconGlyph.Pipe, GamePalette.Hydrogen, 4f),
        ];

        public const float ScaleFactor = 1.5f;
        public const float BuildHeight = 0f;

        /// <summary>Degrees per second per unit of the wheel axis; the axis is clamped to <see cref="MaxRotationJump"/> (one notch).</summary>
        public const float RotateSpeed = 9000f;
        public const float MaxRotationJump = 0.1f;

        public const float VegetationRadius = 6f;
        public const float AreaHeight = 0.08f;
        public static readonly Color AreaColour = new(0.55f, 1f, 0.55f, 0.28f);
        public static readonly Color RidgeColour = new(0.55f, 0.85f, 1f, 0.3f);

        /// <summary>The windy west strip of the plain where wind farms belong.</summary>
        public static readonly GroundRect WindyRidge = new(new Vector2(-70f, -50f), new Vector2(-38f, 32f), 8f);

        public static readonly Color GhostPossible = new(0.35f, 0.95f, 0.45f, 0.55f);
        public static readonly Color GhostDenied = new(0.95f, 0.3f, 0.25f, 0.55f);

        /// <summary>The site's pieces in order of appearance.</summary>
        public static readonly int[] SiteSteps = [0, 1, 2, 3, 4, 5];
        public static readonly Vector2 SiteTimeMarks = new(0.7f, 1f);
        public const float SiteMargin = 1.5f;
        public const float SiteHeight = 0.12f;

        /// <summary>Pivot of the build timer ring: its bottom stands this many ring heights above the site.</summary>
        public static readonly Vector2 TimerPivot = new(0.5f, -1.1f);

    }

    /// <summary>Seconds per simulation tick.</summary>
    public const float TickSeconds = 0.1f;

    /// <summary>Connection lines and the selection marker.</summary>
    public static class Connections
    {
        /// <summary>Lines lie just above the ground so that they never sink into it.</summary>
        public const float LineHeight = 0.12f;

        /// <summary>Width of the strip along a line in which plants are cleared.</summary>
        public const float ClearanceWidth = 3f;

        /// <summary>The player may draw connections from the start (the story restricts it later).</summary>
        public const bool AllowedFromStart = true;

        public static readonly Color SelectionColour = new(0.22f, 0.85f, 0.92f, 0.45f);
        public static readonly Vector3 SelectionMarkerSize = new(9f, 0.03f, 9f);
    }

    /// <summary>The pins above the sockets that the connection view shows.</summary>
    public static class Sockets
    {
        public const float BeaconHeight = 2.6f;
        public const float HeadSize = 1.1f;
        public const float StemWidth = 0.12f;
        public const float BeaconPickRadius = 0.9f;
    }
}

