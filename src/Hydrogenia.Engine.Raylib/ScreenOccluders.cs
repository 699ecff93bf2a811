using Raylib_cs;

namespace Hydrogenia.Engine.Raylib;

/// <summary>
/// Writes the screen areas the overlay will cover opaquely into the depth buffer at the near plane, colour
/// untouched, so that every fragment of the scene behind them fails the depth test before it is shaded (the
/// software rasteriser's largest cost). The overlay itself is drawn without depth test and covers them as before.
/// </summary>
internal static class ScreenOccluders
{
    public static void Draw(List<Rectangle> areas)
    {
        if (areas.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // The screen's projection maps z = 0 to the near plane.
        foreach (Rectangle r in areas)
        {
            Rlgl.Vertex3f(r.X, r.Y, 0f);
            Rlgl.Vertex3f(r.X, r.Y + r.Height, 0f);
            Rlgl.Vertex3f(r.X + r.Width, r.Y + r.Height, 0f);
            Rlgl.Vertex3f(r.X + r.Width, r.Y, 0f);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthTest();
    }
}
