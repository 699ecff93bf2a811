using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Interface;

/// <summary>Places small overlay panels at the mouse pointer, kept inside the window.</summary>
public static class ScreenPointer
{
    /// <summary>
    /// Moves the panel beside the pointer: <paramref name="offset"/> (canvas units) to the right of it and below
    /// it, or above it when <paramref name="above"/>, always inside the window. Where that would cover
    /// <paramref name="avoid"/> (an open panel) or a panel marked <see cref="TooltipKeepOut"/>, it takes the first
    /// other side that covers none: left, then the other height; else the side that covers least.
    /// </summary>
    public static void PlaceAtPointer(GameObject panel, Vector2 offset, bool above = false, RectTransform? avoid = null)
    {
        RectTransform? rect = panel.GetComponent<RectTransform>();
        Canvas? canvas = panel.GetComponentInParent<Canvas>();
        if (rect == null || canvas == null) return;
        float scale = canvas.ScaleFactor <= 0 ? 1f : canvas.ScaleFactor;
        Vector2 screen = new(Screen.Width / scale, Screen.Height / scale);
        Vector2 pointer = Input.MousePosition / scale;
        Vector2 size = rect.SizeDelta;

        // Reused lists: tooltips are placed every frame.
        List<UiRect> blocked = BlockedScratch;
        blocked.Clear();
        if (avoid != null && avoid.GameObject.ActiveInHierarchy) blocked.Add(InCanvasUnits(avoid.ScreenRect, scale));
        for (int i = 0; i < TooltipKeepOut.Count; i++)
            if (TooltipKeepOut.ShownAt(i) is { } keepOut && !keepOut.Transform.IsChildOf(panel.Transform)) blocked.Add(InCanvasUnits(keepOut.ScreenRect, scale));

        Vector2 mirrored = new(-offset.X - size.X, offset.Y);
        (Vector2 Offset, bool Above)[] sides = [(offset, above), (mirrored, above), (offset, !above), (mirrored, !above)];
        List<Vector2> candidates = CandidateScratch;
        candidates.Clear();
        foreach (var (sideOffset, sideAbove) in sides) candidates.Add(TopLeftAtPointer(pointer, size, sideOffset, screen, sideAbove));
        // Between panels on both sides there may be no room beside the pointer: then just below or above what blocks.
        foreach (UiRect b in blocked)
        {
            if (b.X > pointer.X + offset.X + size.X || b.XMax < pointer.X - offset.X - size.X) continue;
            candidates.Add(Inside(new Vector2(pointer.X + offset.X, b.YMax + offset.Y), size, screen));
            candidates.Add(Inside(new Vector2(pointer.X + offset.X, b.Y - offset.Y - size.Y), size, screen));
        }
        Vector2 corner = candidates[0];
        float least = float.MaxValue;
        foreach (Vector2 candidate in candidates)
        {
            float covered = Covered(new UiRect(candidate.X, candidate.Y, size.X, size.Y), blocked);
            if (covered < least)
            {
                least = covered;
                corner = candidate;
            }
            if (covered <= 0f) break;
        }
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(corner.X, -corner.Y);
    }

    static readonly List<UiRect> BlockedScratch = new();
    static readonly List<Vector2> CandidateScratch = new();

    static Vector2 Inside(Vector2 corner, Vector2 size, Vector2 screen) =>
        new(Math.Clamp(corner.X, 0, MathF.Max(0, screen.X - size.X)), Math.Clamp(corner.Y, 0, MathF.Max(0, screen.Y - size.Y)));

    static UiRect InCanvasUnits(UiRect pixels, float scale) => new(pixels.X / scale, pixels.Y / scale, pixels.Width / scale, pixels.Height / scale);

    static float Covered(UiRect panel, List<UiRect> blocked)
    {
        float area = 0f;
        foreach (UiRect b in blocked)
        {
            UiRect common = panel.Intersect(b);
            area += common.Width * common.Height;
        }
        return area;
    }

    /// <summary>The top-left corner (y down) for a panel of <paramref name="size"/> at <paramref name="pointer"/>, inside <paramref name="screen"/>.</summary>
    public static Vector2 TopLeftAtPointer(Vector2 pointer, Vector2 size, Vector2 offset, Vector2 screen, bool above = false)
    {
        float x = pointer.X + offset.X;
        if (x + size.X > screen.X) x = pointer.X - offset.X - size.X;
        float below = pointer.Y + offset.Y, overIt = pointer.Y - offset.Y - size.Y;
        float y = above ? (overIt < 0 ? below : overIt) : (below + size.Y > screen.Y ? overIt : below);
        return new Vector2(Math.Clamp(x, 0, MathF.Max(0, screen.X - size.X)), Math.Clamp(y, 0, MathF.Max(0, screen.Y - size.Y)));
    }
}
