namespace Hydrogenia.Engine;

/// <summary>What a backend does for the frame loop: poll input, measure time, draw, and say when to stop.</summary>
public interface IPlatform : IDisposable
{
    /// <summary>True when the window was closed or the game asked to quit.</summary>
    bool ShouldClose { get; }

    /// <summary>Polls input and returns the real seconds since the previous frame.</summary>
    float BeginFrame();

    /// <summary>Draws the active scene after the frame's updates.</summary>
    void Render();

    /// <summary>Writes the last drawn frame to a PNG file; returns false with a reason when it cannot.</summary>
    bool SaveScreenshot(string path, out string? error);
}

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

/// <summary>A platform without window, sound or input devices: the same loop, nothing shown.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public bool ShouldClose => Application.IsQuitting;

    public float BeginFrame() => 1f / 60f;

    public void Render()
    {
    }

    public bool SaveScreenshot(string path, out string? error)
    {
        error = "there is no window to take a screenshot of (headless run)";
        return false;
    }

    public void Dispose()
    {
    }
}

/// <summary>Drives the frame loop on a platform.</summary>
public static class GameHost
{
    /// <summary>Runs frames until the platform closes or the frame budget is used; returns the exit code.</summary>
    public static int Run(IPlatform platform, HostOptions options)
    {
        int frame = 0;
        while (!platform.ShouldClose && (options.Frames is null || frame < options.Frames))
        {
            float measured = platform.BeginFrame();
            EngineRuntime.BeginFrame(options.FixedDeltaTime ?? measured);
            platform.Render();
            EngineRuntime.EndFrame();
            frame++;
        }
        if (platform.ShouldClose) Application.NotifyQuitting();
        if (options.ScreenshotPath is { } path && !platform.SaveScreenshot(path, out string? error))
        {
            Log.Error($"Could not write the screenshot {path}: {error}");
            return 1;
        }
        return 0;
    }
}

/// <summary>Application-wide requests.</summary>
public static class Application
{
    public static bool IsQuitting { get; private set; }

    /// <summary>Asks the loop to stop after the current frame.</summary>
    public static void Quit() => IsQuitting = true;

    /// <summary>Raised once when the window closes or the game quits (not when a frame budget ends), while the scene still stands.</summary>
    public static event Action? Quitting;

    internal static void NotifyQuitting() => Quitting?.Invoke();

    internal static void Reset()
    {
        IsQuitting = false;
        Quitting = null;
    }
}
