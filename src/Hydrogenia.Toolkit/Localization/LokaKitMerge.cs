/*
 * Folds a freshly parsed table into the running one while a folder is loaded. Type indices and tag
 * bits are positions in their own table's lists, so accepted entries are renumbered against the
 * target's lists. Entries are changed in place and handed over, not copied. The caller keeps one
 * seenIds across files, already holding the first file's IDs.
 */
using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>
/// Appends the entries of one table file to the table read so far: types and tags are matched by name, a line ID
/// that an earlier file already uses is reported and skipped, a token defined earlier keeps its first text.
/// </summary>
internal static class LokaKitMerge
{
    public static void Append(LokaKit into, LokaKit part, string source, Dictionary<int, string> seenIds)
    {
        if (part.languageCount != into.languageCount)
        {
            Log.Warning($"{source}: {part.languageCount} language columns where the table has {into.languageCount}; missing texts stay empty.");
        }

        var knownTokens = new HashSet<string>(into.entries.Select(e => e.token), LowerInvariantComparer.Instance);
        foreach (var entry in part.entries)
        {
            if (seenIds.TryGetValue(entry.lineID, out string? firstFile))
            {
                Log.Error($"{source}: line ID {entry.lineID} is already used in {Path.GetFileName(firstFile)}; the line is skipped.");
                continue;
            }

            // The repeated entry is still added: its line ID stays reachable, while token lookups
            // stop at the first match.
            if (!knownTokens.Add(entry.token))
            {
                Log.Warning($"{source}: token \"{entry.token}\" is already defined in an earlier file; the first one is used.");
            }

            seenIds[entry.lineID] = source;
            entry.textType = IndexIn(into.types, NameAt(part.types, entry.textType));
            entry.tagMask = RemapTags(entry.tagMask, part.tagList, into.tagList);
            while (entry.translationText.Count < into.languageCount)
            {
                entry.translationText.Add(string.Empty);
            }

            into.entries.Add(entry);
        }

        // Counts the part's skipped IDs too, so AddNewEntry continues above the IDs of both
        // tables.
        into.nextLineID = Math.Max(into.nextLineID, part.nextLineID);
    }

    private static string NameAt(List<string> names, int index) =>
        index >= 0 && index < names.Count ? names[index] : string.Empty;

    private static int IndexIn(List<string> names, string name)
    {
        int index = names.IndexOf(name);
        if (index >= 0)
        {
            return index;
        }

        names.Add(name);
        return names.Count - 1;
    }

    /// <summary>
    /// Carries each set bit over by tag name: from [TEST, menu] to [TEST, hud, menu], mask 2
    /// becomes 4. A tag that lands at position 31 or later joins the list but gets no bit.
    /// </summary>
    private static int RemapTags(int mask, List<string> from, List<string> to)
    {
        int result = 0;
        for (int bit = 0; bit < from.Count && bit < 31; bit++)
        {
            if ((mask & (1 << bit)) != 0)
            {
                int target = IndexIn(to, from[bit]);
                if (target < 31)
                {
                    result |= 1 << target;
                }
            }
        }

        return result;
    }
}
