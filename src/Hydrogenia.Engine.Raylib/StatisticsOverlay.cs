using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hydrogenia.Engine.Raylib;

/// <summary>
/// The developer's frame statistics behind F3: frame rate and time, what the scene submitted, whether it was drawn
/// over the still picture, and the main thread's time in each pass. Drawn last, over everything, in raylib's own font.
/// </summary>
internal sealed class StatisticsOverlay
{
    private const int FontSize = 16;
    private const int LineHeight = 19;
    private static readonly FramePass[] Passes = Enum.GetValues<FramePass>();
    private double smoothedFrame;

    public bool Shown { get; set; }

    public void Draw(RenderStatistics statistics)
    {
        if (!Shown) return;
        double frame = GetFrameTime() * 1000.0;
        smoothedFrame = smoothedFrame <= 0 ? frame : smoothedFrame * 0.9 + frame * 0.1;
        int lines = 5 + Passes.Length;
        DrawRectangle(8, 8, 300, lines * LineHeight + 12, new Raylib_cs.Color(0, 0, 0, 190));
        int y = 14;
        Line(ref y, $"{1000.0 / Math.Max(smoothedFrame, 0.001):0} fps   {smoothedFrame:0.00} ms", Raylib_cs.Color.White);
        Line(ref y, $"{statistics.Vertices:N0} vertices  {statistics.Triangles:N0} triangles", Raylib_cs.Color.White);
        Line(ref y, $"{statistics.DrawCalls} draw calls  {statistics.TooSmall} too small", Raylib_cs.Color.White);
        Line(ref y, $"quality {QualitySettings.Level}", Raylib_cs.Color.LightGray);
        Line(ref y, statistics.FromPicture < 0 ? "drawn in full" : $"over the still picture ({statistics.FromPicture:N0} kept)", Raylib_cs.Color.LightGray);
        foreach (FramePass pass in Passes)
            Line(ref y, $"{pass,-9} {statistics[pass],6:0.00} ms", Raylib_cs.Color.LightGray);
    }

    private static void Line(ref int y, string text, Raylib_cs.Color colour)
    {
        DrawText(text, 16, y, FontSize, colour);
        y += LineHeight;
    }
}
