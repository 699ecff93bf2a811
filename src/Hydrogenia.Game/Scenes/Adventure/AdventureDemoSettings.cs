using System.Numerics;

namespace Hydrogenia.Game.Scenes.Adventure;

/// <summary>Every place and number of the adventure demo in one place (metres; the yard's ground is at y = 0).</summary>
public static class AdventureDemoSettings
{
    public static readonly Vector3 YardSize = new(44f, 1f, 32f);
    public static readonly Vector3 PlayerStart = new(-14f, 0f, -8f);
    public static readonly Vector3 EngineerStart = new(12f, 0f, 9f);
    public static readonly Vector3 EngineerWorkPlace = new(2.5f, 0f, 1.5f);
    public static readonly Vector3 CanopyCentre = new(2f, 0f, 4f);
    public static readonly Vector3 DispenserOne = new(-1f, 0f, 4f);
    public static readonly Vector3 DispenserTwo = new(5f, 0f, 4f);
    public static readonly Vector3 Tank = new(-13f, 0f, 9f);
    public static readonly Vector3 Shop = new(13f, 0f, 11f);
    public static readonly Vector3 GaugeCrate = new(-12f, 0f, -2f);

    /// <summary>Camera offset behind and above the player.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 11f, -13f);

    /// <summary>Where the static camera watches the second dispenser from.</summary>
    public static readonly Vector3 DispenserView = new(3.6f, 2.6f, -1.2f);

    public const float FollowSpeed = 0.08f;
    public const float PlayerSpeed = 3.2f;
    public const float EngineerSpeed = 2.2f;
    public const float CameraGlideSeconds = 1.2f;

    /// <summary>How close the player walks to something to pick it up, and to someone to talk.</summary>
    public const float ReachDistance = 1.4f;
    public const float TalkDistance = 2f;
}
