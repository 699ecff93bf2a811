using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Prefabs;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// The small pictures of the socket legend, drawn from discs and bars so that they look like what they explain:
/// a pin's ball and ring, and the warning and pause signs that stand on wrong and unused lines.
/// </summary>
public static class LegendIcons
{
    /// <summary>A filled disc in a resource's colour: the pin of that resource.</summary>
    public static void Disc(Transform icon, Color colour) => Circle(icon, "Disc", colour, 1f);

    /// <summary>A ring: the head of an input pin.</summary>
    public static void Ring(Transform icon, Color colour)
    {
        var ring = Circle(icon, "Ring", colour, 0.9f);
        ring.RingThickness = 4f;
    }

    /// <summary>The warning sign of a wrong line: a red rim round a yellow face with an exclamation mark.</summary>
    public static void Warning(Transform icon)
    {
        Circle(icon, "Rim", ModelKit.SharedPalette.Colour((int)Paint.Red), 1f);
        Circle(icon, "Face", ModelKit.SharedPalette.Colour((int)Paint.WarningYellow), 0.78f);
        Color mark = ModelKit.SharedPalette.Colour((int)Paint.Black);
        Bar(icon, "Stroke", mark, new Vector2(0f, 0.1f), new Vector2(0.14f, 0.38f));
        Bar(icon, "Dot", mark, new Vector2(0f, -0.24f), new Vector2(0.14f, 0.12f));
    }

    /// <summary>The pause sign of an unused line: two grey bars on a white face in a grey rim.</summary>
    public static void Pause(Transform icon)
    {
        Color grey = ModelKit.SharedPalette.Colour((int)Paint.DarkGrey);
        Circle(icon, "Rim", grey, 1f);
        Circle(icon, "Face", ModelKit.SharedPalette.Colour((int)Paint.White), 0.78f);
        Bar(icon, "Left", grey, new Vector2(-0.13f, 0f), new Vector2(0.12f, 0.44f));
        Bar(icon, "Right", grey, new Vector2(0.13f, 0f), new Vector2(0.12f, 0.44f));
    }

    /// <summary>A disc centred in the icon, <paramref name="share"/> of its width across.</summary>
    static Image Circle(Transform icon, string name, Color colour, float share)
    {
        var disc = UiFactory.Box(icon, name, colour);
        disc.Shape = ImageShape.Ellipse;
        disc.RaycastTarget = false;
        float inset = (1f - share) / 2f;
        var rect = disc.Rect();
        rect.AnchorMin = new Vector2(inset, inset);
        rect.AnchorMax = new Vector2(1f - inset, 1f - inset);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return disc;
    }

    /// <summary>A bar at <paramref name="centre"/> of the given size, both as shares of the icon (centre 0,0).</summary>
    static void Bar(Transform icon, string name, Color colour, Vector2 centre, Vector2 size)
    {
        var bar = UiFactory.Box(icon, name, colour);
        bar.RaycastTarget = false;
        var rect = bar.Rect();
        Vector2 middle = new Vector2(0.5f, 0.5f) + centre;
        rect.AnchorMin = middle - size / 2f;
        rect.AnchorMax = middle + size / 2f;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
