/*
 * Keeps an image as one row-major array of colours with its filter and wrap settings. Pixel writes
 * change only that array; the version number stays put until Apply raises it, so a reader can
 * compare versions to spot new content. Create fills and applies in one go, so its result starts
 * at version 1, while a constructed texture starts at 0.
 */
namespace Hydrogenia.Engine;

public enum FilterMode { Point, Bilinear }

public enum TextureWrapMode { Repeat, Clamp }

/// <summary>
/// An image made of pixels in memory, row 0 at the top. After changing pixels call <see cref="Apply"/> so that
/// a backend uploads them again.
/// </summary>
[SharedOnCopy]
public sealed class Texture
{
    private static Texture? white;
    private readonly Color[] pixels;

    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        Width = width;
        Height = height;
        Name = name;
        pixels = new Color[width * height];
        // Without this, pixels would hold the default Color value until written.
        Array.Fill(pixels, Color.White);
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Grows with every <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    /// <summary>A 1×1 white texture.</summary>
    public static Texture White => white ??= new Texture(1, 1, "White");

    /// <summary>
    /// A view of the live array, not a copy: later writes show through it.
    /// </summary>
    public ReadOnlySpan<Color> Pixels => pixels;

    public Color GetPixel(int x, int y) => pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color color) => pixels[Index(x, y)] = color;

    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        // Partial updates are refused before any pixel changes.
        if (colors.Length != pixels.Length) throw new ArgumentException($"Expected {pixels.Length} pixels, got {colors.Length}.", nameof(colors));
        colors.CopyTo(pixels);
    }

    public void Apply() => Version++;

    /// <summary>A texture whose every pixel comes from <paramref name="pixel"/>(x, y).</summary>
    public static Texture Create(int width, int height, Func<int, int, Color> pixel, string name = "Texture")
    {
        var texture = new Texture(width, height, name);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                texture.pixels[y * width + x] = pixel(x, y);
        texture.Apply();
        return texture;
    }

    private int Index(int x, int y)
    {
        // The cast turns a negative into a huge value (-1 becomes 4294967295), so one comparison
        // per axis rejects both ends. Unchecked, x = Width would reach the next row.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside {Width}×{Height}.");
        // With Width 4, (1, 2) gives 2 * 4 + 1 = 9.
        return y * Width + x;
    }
}
