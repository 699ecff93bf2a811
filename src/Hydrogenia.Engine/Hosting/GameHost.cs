namespace Hydrogenia.Engine;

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
