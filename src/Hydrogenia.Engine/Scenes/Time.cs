namespace Hydrogenia.Engine;

/// <summary>Frame time as the frame protocol sees it. Set by the runtime; game code only reads it.</summary>
public static class Time
{
    private static float timeScale = 1f;

    /// <summary>Scaled seconds of this frame (inside a fixed step: the fixed step).</summary>
    public static float DeltaTime { get; internal set; }

    public static float UnscaledDeltaTime { get; internal set; }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = Sanitize(value, "time scale", ref timeScaleWarned);
    }

    /// <summary>Length of one physics step in seconds of game time.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled seconds since the runtime started.</summary>
    public static float SinceStart { get; internal set; }

    public static float UnscaledSinceStart { get; internal set; }

    public static int FrameCount { get; internal set; }

    /// <summary>True while the fixed-step pass runs.</summary>
    public static bool InFixedStep { get; internal set; }

    private static bool timeScaleWarned;
    private static bool frameTimeWarned;

    /// <summary>A frame time as the frame loop uses it: a negative or non-finite one becomes 0, with one warning.</summary>
    internal static float SanitizeFrameTime(float seconds) => Sanitize(seconds, "frame time", ref frameTimeWarned);

    private static float Sanitize(float value, string what, ref bool warned)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        if (!warned)
        {
            warned = true;
            Log.Warning("A " + what + " of " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not allowed; 0 is used instead.");
        }
        return 0f;
    }

    internal static void Reset()
    {
        timeScaleWarned = frameTimeWarned = false;
        DeltaTime = UnscaledDeltaTime = SinceStart = UnscaledSinceStart = 0f;
        FrameCount = 0;
        timeScale = 1f;
        FixedDeltaTime = 0.02f;
        InFixedStep = false;
    }
}
