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
