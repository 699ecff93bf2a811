using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hydrogenia.Engine.Raylib.UI;

/// <summary>
/// The white pixel raylib draws its shapes with. raylib takes it from its built-in font's atlas, and a font
/// atlas is only known to have one when we generated it from a checked file; this one is rlgl's own 1×1 white
/// texture, which exists with the window and belongs to no font, so rectangles never depend on a font loading.
/// </summary>
internal static class ShapesPixel
{
    public static void Use()
    {
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        SetShapesTexture(white, new Rectangle(0, 0, 1, 1));
    }
}
