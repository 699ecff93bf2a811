using Hydrogenia.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hydrogenia.Engine.Raylib.UI;

/// <summary>
/// The UI font (DejaVu Sans and Sans Bold) as one atlas per pixel size, loaded on first use with an explicit list of
/// code points (Latin-1, German quotes, dashes, arrows, the sub- and superscript digits and signs of chemical formulas).
/// Glyph advances are kept in managed tables, so measuring text costs no native call and no allocation.
/// Works without a window (measuring); drawing needs one.
/// </summary>
public sealed unsafe class UiFonts : ITextMeasurer, IDisposable
{
    public const string RegularFile = "fonts/DejaVuSans.ttf";
    public const string BoldFile = "fonts/DejaVuSans-Bold.ttf";

    // Declared before CodePoints: static fields are set in the order they are written.
    private static readonly int[] SingleSymbols =
    [
        0x0152, 0x0153, 0x20AC, // Œ œ €
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, // dashes, quotes, bullet, ellipsis
        0x2190, 0x2191, 0x2192, 0x2193, 0x21C4, 0x2212, 0x2248, 0x2264, 0x2265, 0x221E, // arrows, minus, ≈ ≤ ≥ ∞
        0x0394, 0x03B1, 0x03B2, 0x03B3, 0x03B4, 0x03BB, 0x03BC, 0x03C0, 0x03A9, // Δ α β γ δ λ μ π Ω
        0x2713, 0x2717, 0x25B6, 0x25C0, 0x25CF, 0x26A1, // ✓ ✗ ▶ ◀ ● ⚡
    ];

    private static readonly int[] CodePoints = BuildCodePoints();
    private readonly Dictionary<int, Atlas> atlases = new();
    private readonly string regularPath;
    private readonly string boldPath;
    private readonly HashSet<string> reported = new();
    private readonly HashSet<string> unusable = new();

    public UiFonts(string? regularPath = null, string? boldPath = null)
    {
        this.regularPath = regularPath ?? AssetPaths.Resolve(RegularFile);
        this.boldPath = boldPath ?? AssetPaths.Resolve(BoldFile);
        // Both files are checked at once, so that one line names each file that cannot be used.
        foreach (string path in new[] { this.regularPath, this.boldPath })
        {
            if (FontFileCheck.Problem(path) is { } problem)
            {
                unusable.Add(path);
                Report(path, $"UI font {path} cannot be used: {problem}; texts use the built-in font.");
            }
        }
    }

    /// <summary>The code points every atlas holds.</summary>
    public static IReadOnlyList<int> SupportedCodePoints => CodePoints;

    /// <summary>One font at one pixel size and its glyph table.</summary>
    public sealed class Atlas
    {
        public Font Font;
        public int PixelSize;
        public float[] Advance = [];
        public int[] GlyphIndex = [];
        public int FallbackIndex;
        public bool Valid;

        public int IndexOf(char c) => c < GlyphIndex.Length && GlyphIndex[c] >= 0 ? GlyphIndex[c] : FallbackIndex;
    }

    public Atlas Get(int pixelSize, bool bold)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 160);
        int key = (pixelSize << 1) | (bold ? 1 : 0);
        if (!atlases.TryGetValue(key, out var atlas))
        {
            atlas = Load(bold ? boldPath : regularPath, pixelSize);
            atlases[key] = atlas;
        }

        return atlas;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, int pixelSize, bool bold)
    {
        var atlas = Get(pixelSize, bold);
        if (!atlas.Valid)
        {
            return ApproximateTextMeasurer.Instance.MeasureWidth(text, pixelSize, bold);
        }

        float width = 0;
        foreach (char c in text)
        {
            width += atlas.Advance[atlas.IndexOf(c)];
        }

        return width;
    }

    public float LineHeight(int pixelSize) => MathF.Ceiling(pixelSize * 1.17f);

    private Atlas Load(string path, int pixelSize)
    {
        var atlas = new Atlas { PixelSize = pixelSize };
        // The native loader trusts the file: a damaged one can end the process there, so it never gets one.
        if (unusable.Contains(path))
        {
            return atlas;
        }

        atlas.Font = LoadFontEx(path, pixelSize, CodePoints, CodePoints.Length);
        bool fellBack = IsWindowReady() && atlas.Font.Texture.Id == GetFontDefault().Texture.Id;
        if (atlas.Font.GlyphCount <= 0 || atlas.Font.Glyphs == null || fellBack)
        {
            Report(path, $"UI font {path} could not be loaded at {pixelSize} px; texts use the built-in font.");

            atlas.Font = default;
            return atlas;
        }

        if (IsWindowReady())
        {
            SetTextureFilter(atlas.Font.Texture, TextureFilter.Bilinear);
        }

        int count = atlas.Font.GlyphCount;
        atlas.Advance = new float[count];
        int maxCode = 0;
        for (int i = 0; i < count; i++)
        {
            var glyph = atlas.Font.Glyphs[i];
            atlas.Advance[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : atlas.Font.Recs[i].Width;
            maxCode = Math.Max(maxCode, glyph.Value);
        }

        atlas.GlyphIndex = new int[Math.Min(maxCode + 1, 0x10000)];
        Array.Fill(atlas.GlyphIndex, -1);
        for (int i = 0; i < count; i++)
        {
            int value = atlas.Font.Glyphs[i].Value;
            if (value < atlas.GlyphIndex.Length)
            {
                atlas.GlyphIndex[value] = i;
            }
        }

        atlas.FallbackIndex = '?' < atlas.GlyphIndex.Length && atlas.GlyphIndex['?'] >= 0 ? atlas.GlyphIndex['?'] : 0;
        atlas.Valid = true;
        return atlas;
    }

    private void Report(string path, string line)
    {
        if (reported.Add(path))
        {
            Log.Error(line);
        }
    }

    private static int[] BuildCodePoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }

        for (int c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c); // Latin-1: umlauts, ß, °, ², ³, ·, ×
        }

        for (int c = 0x2080; c <= 0x2089; c++)
        {
            list.Add(c); // subscript digits ₀..₉
        }

        for (int c = 0x2070; c <= 0x207F; c++)
        {
            if (c is not (0x2072 or 0x2073))
            {
                list.Add(c); // superscripts ⁰ ⁴..⁹ ⁺ ⁻ ⁼ ⁽ ⁾ ⁿ
            }
        }

        list.AddRange(SingleSymbols);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values)
        {
            if (atlas.Valid && IsWindowReady())
            {
                UnloadFont(atlas.Font);
            }
        }

        atlases.Clear();
    }
}
