namespace Hydrogenia.Engine;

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
