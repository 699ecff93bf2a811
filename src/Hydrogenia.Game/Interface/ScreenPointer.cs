using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Interface;

/// <summary>Places small overlay panels at the mouse pointer, kept inside the window.</summary>
public static class ScreenPointer
{
    /// <summary>
    /// Moves the panel beside the pointer: <paramref name="offset"/> (canvas units) to the right of it and below
    /// it, or above it when <paramref name="above"/>. A panel that would leave the window flips to the other side.
    /// </summary>
    public static void PlaceAtPointer(GameObject panel, Vector2 offset, bool above = false)
    {
        RectTransform? rect = panel.GetComponent<RectTransform>();
        Canvas? canvas = panel.GetComponentInParent<Canvas>();
        if (rect == null || canvas == null) return;
        float scale = canvas.ScaleFactor <= 0 ? 1f : canvas.ScaleFactor;
        Vector2 screen = new(Screen.Width / scale, Screen.Height / scale);
        Vector2 corner = TopLeftAtPointer(Input.MousePosition / scale, rect.SizeDelta, offset, screen, above);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(corner.X, -corner.Y);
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
