using System.Buffers.Binary;

namespace Hydrogenia.Engine.Raylib.UI;

/// <summary>
/// Checks a font file before it reaches the native font loader, which trusts what it reads: a file cut short or
/// of random bytes can end the process there. Accepts a single TrueType or OpenType font whose table directory and
/// the tables the loader reads (cmap, head, hhea, hmtx, maxp, and loca with glyf, or CFF) lie within the file and
/// agree with each other; anything else is refused with the reason.
/// </summary>
public static class FontFileCheck
{
    /// <summary>Larger files are no UI font.</summary>
    public const long MaxBytes = 64L << 20;

    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint OpenTypeCff = 0x4F54544F; // "OTTO"

    /// <summary>Null when the file at <paramref name="path"/> looks like a font the loader can read; otherwise why not.</summary>
    public static string? Problem(string path)
    {
        if (!File.Exists(path))
        {
            return "it is missing";
        }

        long size = new FileInfo(path).Length;
        if (size > MaxBytes)
        {
            return "it is larger than " + (MaxBytes >> 20) + " MiB";
        }

        try
        {
            return Problem(File.ReadAllBytes(path));
        }
        catch (IOException e)
        {
            return "it cannot be read (" + e.Message + ")";
        }
        catch (UnauthorizedAccessException)
        {
            return "it may not be read";
        }
    }

    /// <summary>Null when <paramref name="data"/> looks like a font the loader can read; otherwise why not.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return "it is too short for a font";
        }

        uint version = U32(data, 0);
        if (version is not (TrueTypeVersion or AppleTrueType or OpenTypeCff))
        {
            return "it is not a TrueType or OpenType font";
        }

        int tableCount = U16(data, 4);
        if (tableCount is 0 or > 200 || 12 + 16 * tableCount > data.Length)
        {
            return "its table directory is damaged or cut short";
        }

        var tables = new Dictionary<string, (int Offset, int Length)>();
        for (int i = 0; i < tableCount; i++)
        {
            int record = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(data.Slice(record, 4));
            uint offset = U32(data, record + 8), length = U32(data, record + 12);
            if (offset > (uint)data.Length || length > (uint)data.Length - offset)
            {
                return "its table '" + tag.Trim() + "' lies outside the file (cut short?)";
            }

            tables[tag] = ((int)offset, (int)length);
        }

        foreach (string required in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
        {
            if (!tables.ContainsKey(required))
            {
                return "it has no '" + required + "' table";
            }
        }

        bool outlinesAsGlyphs = tables.ContainsKey("glyf") && tables.ContainsKey("loca");
        if (!outlinesAsGlyphs && !tables.ContainsKey("CFF "))
        {
            return "it has no glyph outlines (neither 'glyf' with 'loca' nor 'CFF ')";
        }

        var head = tables["head"];
        var maxp = tables["maxp"];
        var hhea = tables["hhea"];
        if (head.Length < 54 || maxp.Length < 6 || hhea.Length < 36)
        {
            return "its 'head', 'maxp' or 'hhea' table is too short";
        }

        int glyphCount = U16(data, maxp.Offset + 4);
        int metricCount = U16(data, hhea.Offset + 34);
        if (glyphCount == 0 || metricCount == 0 || metricCount > glyphCount || tables["hmtx"].Length < 4 * metricCount)
        {
            return "its glyph count and metrics disagree";
        }

        if (CmapProblem(data, tables["cmap"]) is { } cmapProblem)
        {
            return cmapProblem;
        }

        return outlinesAsGlyphs ? LocaProblem(data, U16(data, head.Offset + 50), glyphCount, tables["loca"], tables["glyf"]) : null;
    }

    private static string? CmapProblem(ReadOnlySpan<byte> data, (int Offset, int Length) cmap)
    {
        if (cmap.Length < 4)
        {
            return "its 'cmap' table is too short";
        }

        int count = U16(data, cmap.Offset + 2);
        if (4 + 8 * count > cmap.Length)
        {
            return "its 'cmap' table is cut short";
        }

        for (int i = 0; i < count; i++)
        {
            int record = cmap.Offset + 4 + 8 * i;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            uint sub = U32(data, record + 4);
            if (unicode && sub + 4 <= (uint)cmap.Length)
            {
                return null;
            }
        }

        return "its 'cmap' table has no Unicode character map";
    }

    private static string? LocaProblem(ReadOnlySpan<byte> data, int indexFormat, int glyphCount, (int Offset, int Length) loca, (int Offset, int Length) glyf)
    {
        if (indexFormat is not (0 or 1))
        {
            return "its 'head' table names an unknown glyph index format";
        }

        int entrySize = indexFormat == 0 ? 2 : 4;
        if ((long)(glyphCount + 1) * entrySize > loca.Length)
        {
            return "its 'loca' table is shorter than its glyph count";
        }

        long previous = 0;
        for (int i = 0; i <= glyphCount; i++)
        {
            long at = indexFormat == 0 ? U16(data, loca.Offset + 2 * i) * 2L : U32(data, loca.Offset + 4 * i);
            if (at < previous || at > glyf.Length)
            {
                return "its glyph locations point outside its 'glyf' table";
            }

            previous = at;
        }

        return null;
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
