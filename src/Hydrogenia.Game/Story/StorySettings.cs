using System.Numerics;

namespace Hydrogenia.Game.Story;

/// <summary>
/// Every number of the story in one place: what each phase lets the player build, the targets of its lines,
/// the wind and demand it sets, where the camera looks, and where the progress states build.
/// Ground positions are (x, z) on the plain; build options are in the build menu's order
/// (wind farm, transformer, connector, storage, water treatment, electrolyser, cavern, hydrogen utility).
/// </summary>
public static class StorySettings
{
    public const int Phases = 6;

    /// <summary>The scene the closing notification offers to go back to, when the game has it.</summary>
    public const string MainMenuScene = "MainMenu";

    /// <summary>Allowed count per build option, one row per phase (row 0 = phase 1).</summary>
    public static readonly int[][] Allowed =
    [
        [1, 1, 0, 0, 1, 1, 0, 1],
        [1, 1, 0, 0, 1, 1, 0, 1],
        [3, 1, 1, 0, 1, 1, 0, 1],
        [3, 1, 1, 0, 1, 1, 1, 1],
        [3, 1, 1, 1, 1, 1, 1, 1],
        [4, 1, 1, 1, 1, 1, 2, 1],
    ];

    /// <summary>The tutorial: one water treatment to place, and the wind farm to choose and cancel.</summary>
    public static readonly int[] TutorialAllowed = [1, 0, 0, 0, 1, 0, 0, 0];

    /// <summary>Phase 3: hydrogen per tick at the industry, more than one wind farm can give (at most 40 units of electricity at full wind).</summary>
    public const int Phase3Delivery = 8;

    /// <summary>Phase 3 on: the industry wants 8 to 10 kg per tick.</summary>
    public static readonly Vector2 RaisedDemand = new(8f, 10f);

    /// <summary>Phase 4: the cavern's filling in percent.</summary>
    public const int Phase4Filling = 25;

    /// <summary>Phase 4 on: the forecast's wind limits in percent (lower than the valley's usual 20–90).</summary>
    public static readonly Vector2 CalmWind = new(20f, 60f);

    /// <summary>Phase 6: seconds of steady supply and the average quality needed.</summary>
    public const int Phase6Seconds = 90;
    public const int Phase6Quality = 80;

    /// <summary>Seconds the camera takes to glide to a view, and the offset from what it looks at.</summary>
    public const float GlideSeconds = 2.5f;
    public static readonly Vector3 CloseView = new(0f, 34f, -46f);

    /// <summary>What the tutorial's tour and the phases' endings show.</summary>
    public static class Look
    {
        public static readonly Vector3 Industry = new(44f, 0f, 56f);
        public static readonly Vector3 WaterSupply = new(-38f, 0f, 40f);
        public static readonly Vector3 Plain = new(-6f, 0f, -6f);
        public static readonly Vector3 Chain = new(-14f, 0f, 10f);
        public static readonly Vector3 WindFarms = new(-50f, 0f, -10f);
        public static readonly Vector3 Cavern = new(10f, 0f, -14f);
        public static readonly Vector3 PowerPlant = new(56f, 0f, 56f);
    }

    /// <summary>Where the progress states put the chain: the spots a player might choose.</summary>
    public static class Spots
    {
        public static readonly Vector2 WindFarm = new(-52f, 0f);
        public static readonly Vector2 Transformer = new(-30f, 4f);
        public static readonly Vector2 WaterUtility = new(-22f, 24f);
        public static readonly Vector2 Electrolyser = new(-4f, 10f);
        public static readonly Vector2 HydrogenUtility = new(24f, 18f);
        public static readonly Vector2 SecondWindFarm = new(-56f, -24f);
        public static readonly Vector2 Connector = new(-40f, -12f);
        public static readonly Vector2 Cavern = new(10f, -14f);
    }

    /// <summary>Values a progress state sets: the electrolyser's split and maximum, the cavern's filling, the top-up target.</summary>
    public const float Phase4Split = 0f;
    public const float Phase5Filling = 0.4f;
    public const float Phase6TopUp = 0f;
}
