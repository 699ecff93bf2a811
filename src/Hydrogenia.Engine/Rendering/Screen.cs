namespace Hydrogenia.Engine;

/// <summary>The size of the drawing area in pixels; the backend keeps it current.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 1280;

    public static int Height { get; private set; } = 720;

    /// <summary>Whether the window covers the whole display; the desktop backend applies changes.</summary>
    public static bool FullScreen { get; set; }

    /// <summary>Called by a backend when the window size changes (and by tests).</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>A test that sized the screen must not leave its size to the next one.</summary>
    internal static void Reset()
    {
        SetSize(1280, 720);
        FullScreen = false;
    }
}
