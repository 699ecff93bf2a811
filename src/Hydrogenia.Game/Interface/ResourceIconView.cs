using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// Shows a resource's icon from the catalogue in an image (building panel markers, socket and line tooltips); a
/// resource without an icon, or none at all, shows a dot in its colour (grey when unknown).
/// </summary>
public static class ResourceIconView
{
    public static void Show(Image? image, Resource? resource)
    {
        if (image == null) return;
        Texture? icon = resource?.icon;
        if (icon == null)
        {
            image.Sprite = null;
            image.Shape = ImageShape.Ellipse;
            image.Color = resource?.color ?? Color.Grey;
            return;
        }

        // A new sprite only when the icon changes: tooltips show theirs every frame.
        if (image.Sprite?.Texture != icon) image.Sprite = new Sprite(icon, name: icon.Name);
        image.Shape = ImageShape.Rectangle;
        image.Color = Color.White;
    }
}
