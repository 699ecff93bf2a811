using System.Diagnostics;

namespace Hydrogenia.Engine.Raylib;

/// <summary>The parts of a frame whose submission time is measured.</summary>
public enum FramePass
{
    Prepare,
    Shadows,
    Picture,
    Opaque,
    Sky,
    Blended,
    Effects,
    World,
    Overlay,
    Swap,
}

/// <summary>
/// What the last frame submitted (vertices, triangles, draw calls of the scene's meshes) and how long the main
/// thread spent in each pass, for the frame-statistics overlay and the benchmarks.
/// </summary>
public sealed class RenderStatistics
{
    private static readonly int PassCount = Enum.GetValues<FramePass>().Length;
    private readonly double[] passMilliseconds = new double[PassCount];
    private long passStart;

    public long Vertices { get; private set; }

    public long Triangles { get; private set; }

    public int DrawCalls { get; private set; }

    /// <summary>Objects left out because they were smaller than a pixel or two on screen.</summary>
    public int TooSmall { get; private set; }

    /// <summary>
    /// Renderers the frame took from the kept still picture instead of drawing them (0: the picture was copied
    /// but holds nothing yet; -1: the frame drew its scene in full).
    /// </summary>
    public int FromPicture { get; private set; } = -1;

    /// <summary>Whether the frame drew a new still picture.</summary>
    public bool PictureDrawn { get; private set; }

    public double this[FramePass pass] => passMilliseconds[(int)pass];

    internal void BeginFrame()
    {
        Vertices = 0;
        Triangles = 0;
        DrawCalls = 0;
        TooSmall = 0;
        FromPicture = -1;
        PictureDrawn = false;
        // The swap ends the frame: it keeps the last frame's time until this frame's swap replaces it.
        double swap = passMilliseconds[(int)FramePass.Swap];
        Array.Clear(passMilliseconds);
        passMilliseconds[(int)FramePass.Swap] = swap;
    }

    internal void CountDraw(int vertices, int triangles, int instances)
    {
        Vertices += (long)vertices * instances;
        Triangles += (long)triangles * instances;
        DrawCalls++;
    }

    internal void CountTooSmall() => TooSmall++;

    internal void CountFromPicture(int renderers) => FromPicture = renderers;

    internal void CountPictureDrawn() => PictureDrawn = true;

    internal void StartPass() => passStart = Stopwatch.GetTimestamp();

    internal void EndPass(FramePass pass)
    {
        double elapsed = (Stopwatch.GetTimestamp() - passStart) * 1000.0 / Stopwatch.Frequency;
        if (pass == FramePass.Swap) passMilliseconds[(int)pass] = elapsed;
        else passMilliseconds[(int)pass] += elapsed;
    }
}
