using System.Globalization;
using Hydrogenia.Engine;
using nietras.SeparatedValues;

namespace Hydrogenia.Toolkit;

/// <summary>
/// Reads the localization table from CSV: columns line ID, token, type, tags, then one text column per language
/// (German first). Tags are separated by "|". Each entry is one line (a text writes its line breaks as "§"). A bad
/// line is reported with file and line and skipped, the lines after it still load; a language the game offers but
/// the file lacks shows the first language's texts; a file that cannot be read at all gives no table, so the
/// game shows raw tokens. The table may be split over several files
/// in one folder (one file per part of the game, so that parts add texts without touching each other's lines):
/// loading the folder reads every "*.csv" in it in ordinal name order and merges them into one table.
/// </summary>
public static class LokaKitCsv
{
    public const int FixedColumns = 4;
    public const char TagSeparator = '|';

    private static readonly Dictionary<string, LokaKit?> Shared = new(StringComparer.Ordinal);

    /// <summary>The table at the given path, parsed once per process and shared by every scene.</summary>
    public static LokaKit? LoadShared(string path)
    {
        string full = Path.GetFullPath(path);
        if (!Shared.TryGetValue(full, out var kit))
        {
            kit = Load(full);
            Shared[full] = kit;
        }

        return kit;
    }

    /// <summary>Forgets the shared tables (tests).</summary>
    public static void ClearShared() => Shared.Clear();

    /// <summary>One file, or every "*.csv" file of a folder merged into one table.</summary>
    public static LokaKit? Load(string path)
    {
        return Directory.Exists(path) ? LoadFolder(path) : LoadFile(path);
    }

    private static LokaKit? LoadFolder(string folder)
    {
        var files = Directory.GetFiles(folder, "*.csv");
        Array.Sort(files, StringComparer.Ordinal);
        LokaKit? merged = null;
        var seenIds = new Dictionary<int, string>();
        foreach (string file in files)
        {
            var part = LoadFile(file);
            if (part == null)
            {
                continue;
            }

            if (merged == null)
            {
                merged = part;
                foreach (var entry in part.entries)
                {
                    seenIds[entry.lineID] = file;
                }

                continue;
            }

            LokaKitMerge.Append(merged, part, file, seenIds);
        }

        if (merged == null)
        {
            Log.Error($"Localization folder {folder} holds no usable table; texts show their tokens.");
        }

        return merged;
    }

    private static LokaKit? LoadFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Localization table {path} could not be read ({e.Message}); texts show their tokens.");
            return null;
        }

        return Parse(text, path);
    }

    public static LokaKit? Parse(string text, string source)
    {
        try
        {
            return ParseRows(text, source);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or InvalidOperationException or FormatException)
        {
            Log.Error($"{source}: the localization table is malformed ({e.Message}); texts show their tokens.");
            return null;
        }
    }

    private static LokaKit? ParseRows(string text, string source)
    {
        using var reader = Sep.Reader(o => o with { Sep = new Sep(','), Unescape = true, DisableColCountCheck = true, HasHeader = true })
            .FromText(BlankUnclosedQuotes(text, source));
        int columns = reader.Header.ColNames.Count;
        if (columns < FixedColumns + 1)
        {
            Log.Error($"{source}(1): the header needs the columns line ID, token, type, tags and at least one language; texts show their tokens.");
            return null;
        }

        int fileLanguages = columns - FixedColumns;
        var kit = new LokaKit { languageCount = Math.Max(fileLanguages, LokaKit.LanguageNames.Length) };
        if (fileLanguages < kit.languageCount)
        {
            string missing = string.Join(", ", LokaKit.LanguageNames.Skip(fileLanguages));
            Log.Warning($"{source}(1): no column for {missing}; those texts are shown in {LokaKit.LanguageNames[0]}.");
        }

        var seenIds = new Dictionary<int, int>();
        var seenTokens = new Dictionary<string, int>(LowerInvariantComparer.Instance);
        int maxId = -1;
        foreach (var row in reader)
        {
            int line = row.LineNumberFrom;
            if (row.ColCount == 1 && row[0].Span.IsWhiteSpace())
            {
                continue;
            }

            if (row.ColCount != columns)
            {
                Log.Error($"{source}({line}): {row.ColCount} columns instead of {columns}; the line is skipped.");
                continue;
            }

            if (!int.TryParse(row[0].Span, NumberStyles.Integer, CultureInfo.InvariantCulture, out int lineId) || lineId < 0)
            {
                Log.Error($"{source}({line}): the line ID \"{row[0].ToString()}\" is not a whole number; the line is skipped.");
                continue;
            }

            string token = row[1].ToString().Trim();
            if (token.Length == 0)
            {
                Log.Error($"{source}({line}): the token is empty; the line is skipped.");
                continue;
            }

            if (seenIds.TryGetValue(lineId, out int firstLine))
            {
                Log.Error($"{source}({line}): line ID {lineId} is already used on line {firstLine}; the line is skipped.");
                continue;
            }

            if (seenTokens.TryGetValue(token, out int tokenLine))
            {
                Log.Warning($"{source}({line}): token \"{token}\" is already defined on line {tokenLine}; the first one is used.");
            }
            else
            {
                seenTokens[token] = line;
            }

            seenIds[lineId] = line;
            maxId = Math.Max(maxId, lineId);
            var entry = new LokaKitEntry
            {
                lineID = lineId,
                token = token,
                textType = IndexOf(kit.types, row[2].ToString().Trim()),
                tagMask = TagMask(kit.tagList, row[3].ToString()),
            };
            for (int language = 0; language < fileLanguages; language++)
            {
                entry.translationText.Add(row[FixedColumns + language].ToString());
            }

            while (entry.translationText.Count < kit.languageCount)
            {
                entry.translationText.Add(entry.translationText[0]);
            }

            kit.entries.Add(entry);
        }

        kit.nextLineID = maxId + 1;
        if (kit.entries.Count == 0)
        {
            Log.Error($"{source}: the localization table has no usable line; texts show their tokens.");
            return null;
        }

        return kit;
    }

    /// <summary>
    /// Blanks every line after the header whose quotes do not pair up, with one error each: an unclosed quote
    /// would otherwise run on to the end of the file and take every later line with it. Blank lines are skipped
    /// by the reader, so the line numbers of the others stay true.
    /// </summary>
    private static string BlankUnclosedQuotes(string text, string source)
    {
        if (!text.Contains('"'))
        {
            return text;
        }

        string[] lines = text.Split('\n');
        for (int i = 1; i < lines.Length; i++)
        {
            if (CountQuotes(lines[i]) % 2 == 1)
            {
                Log.Error($"{source}({i + 1}): a quoted text is not closed; the line is skipped.");
                lines[i] = string.Empty;
            }
        }

        return string.Join('\n', lines);
    }

    private static int CountQuotes(ReadOnlySpan<char> span)
    {
        int count = 0;
        foreach (char c in span)
        {
            if (c == '"')
            {
                count++;
            }
        }

        return count;
    }

    private static int IndexOf(List<string> names, string name)
    {
        int index = names.IndexOf(name);
        if (index < 0)
        {
            names.Add(name);
            index = names.Count - 1;
        }

        return index;
    }

    private static int TagMask(List<string> tags, string cell)
    {
        int mask = 0;
        foreach (string raw in cell.Split(TagSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int bit = IndexOf(tags, raw);
            if (bit < 31)
            {
                mask |= 1 << bit;
            }
        }

        return mask;
    }
}
