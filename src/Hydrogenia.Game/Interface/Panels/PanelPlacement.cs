using System.Drawing;
using System.Numerics;

namespace Hydrogenia.Game.Interface.Panels;

/// <summary>
/// Where a building's panel goes on the screen: beside the building's projected outline, never over it,
/// and always inside the window. All rectangles are in screen pixels (origin top-left, y down).
/// </summary>
public static class PanelPlacement
{
    /// <summary>
    /// The top-left corner for a panel of <paramref name="panelSize"/> beside <paramref name="building"/>.
    /// Tries right, left, above, then below; when none fits (a building filling the view), takes the side
    /// with the least overlap. The result always lies inside the screen when the panel is smaller than it. A side
    /// that would cover one of <paramref name="keepClear"/> (the heads-up display's panels) does not count as fitting.
    /// </summary>
    public static Vector2 BesideOnScreen(RectangleF building, Vector2 panelSize, Vector2 screenSize, float gap, float margin,
        IReadOnlyList<RectangleF>? keepClear = null)
    {
        float w = panelSize.X, h = panelSize.Y;
        float minX = margin, maxX = screenSize.X - margin - w;
        float minY = margin, maxY = screenSize.Y - margin - h;
        float centreY = Clamp(building.Top + building.Height / 2f - h / 2f, minY, maxY);
        float centreX = Clamp(building.Left + building.Width / 2f - w / 2f, minX, maxX);

        Vector2[] candidates =
        [
            new(building.Right + gap, centreY),
            new(building.Left - gap - w, centreY),
            new(centreX, building.Top - gap - h),
            new(centreX, building.Bottom + gap),
        ];

        Vector2 best = default;
        float bestOverlap = float.MaxValue;
        foreach (Vector2 candidate in candidates)
        {
            bool fits = candidate.X >= minX && candidate.X <= maxX && candidate.Y >= minY && candidate.Y <= maxY;
            Vector2 inside = new(Clamp(candidate.X, minX, maxX), Clamp(candidate.Y, minY, maxY));
            var placed = new RectangleF(inside.X, inside.Y, w, h);
            float covered = 0f;
            if (keepClear != null)
                foreach (RectangleF hud in keepClear) covered += OverlapArea(placed, hud);
            if (fits && covered <= 0f) return inside;
            float overlap = OverlapArea(placed, building) + covered;
            if (overlap < bestOverlap)
            {
                bestOverlap = overlap;
                best = inside;
            }
        }
        return best;
    }

    private static float OverlapArea(RectangleF a, RectangleF b)
    {
        RectangleF i = RectangleF.Intersect(a, b);
        return i.IsEmpty ? 0f : i.Width * i.Height;
    }

    // A panel larger than the screen pins to the top-left margin instead of throwing on an empty range.
    private static float Clamp(float value, float min, float max) => max < min ? min : Math.Clamp(value, min, max);
}
