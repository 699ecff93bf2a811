using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Interface;

/// <summary>Places small overlay panels at the mouse pointer, kept inside the window.</summary>
public static class ScreenPointer
{
    /// <summary>
    /// Moves the panel beside the pointer: <paramref name="offset"/> (canvas units) to the right of it and below
    /// it, or above it when <paramref name="above"/>. A panel that would leave the window flips to the other side,
    /// and so does one that would cover <paramref name="avoid"/> (an open panel the tooltip must not hide).
    /// </summary>
    public static void PlaceAtPointer(GameObject panel, Vector2 offset, bool above = false, RectTransform? avoid = null)
    {
        RectTransform? rect = panel.GetComponent<RectTransform>();
        Canvas? canvas = panel.GetComponentInParent<Canvas>();
        if (rect == null || canvas == null) return;
        float scale = canvas.ScaleFactor <= 0 ? 1f : canvas.ScaleFactor;
        Vector2 screen = new(Screen.Width / scale, Screen.Height / scale);
        Vector2 pointer = Input.MousePosition / scale;
        Vector2 corner = TopLeftAtPointer(pointer, rect.SizeDelta, offset, screen, above);
        if (avoid != null && avoid.GameObject.ActiveInHierarchy)
        {
            UiRect blocked = avoid.ScreenRect;
            var covered = new UiRect(blocked.X / scale, blocked.Y / scale, blocked.Width / scale, blocked.Height / scale);
            if (covered.Overlaps(new UiRect(corner.X, corner.Y, rect.SizeDelta.X, rect.SizeDelta.Y)))
            {
                // The other side of the pointer, horizontally: the open panel stands on one side of its building.
                Vector2 mirrored = TopLeftAtPointer(pointer, rect.SizeDelta, new Vector2(-offset.X - rect.SizeDelta.X, offset.Y), screen, above);
                if (!covered.Overlaps(new UiRect(mirrored.X, mirrored.Y, rect.SizeDelta.X, rect.SizeDelta.Y))) corner = mirrored;
            }
        }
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
