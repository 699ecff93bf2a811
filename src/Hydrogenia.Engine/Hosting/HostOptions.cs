namespace Hydrogenia.Engine;

/// <summary>Options of one run of the loop.</summary>
public sealed record HostOptions
{
    /// <summary>Stop after this many frames (null: until the window closes).</summary>
    public int? Frames { get; init; }

    /// <summary>Use this frame time instead of the measured one (tests and benchmarks).</summary>
    public float? FixedDeltaTime { get; init; }

    /// <summary>Write a screenshot of the last frame here before stopping.</summary>
    public string? ScreenshotPath { get; init; }
}
