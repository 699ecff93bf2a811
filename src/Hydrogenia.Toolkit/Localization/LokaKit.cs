using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>
/// The localization table. Token lookups ignore case and the first matching entry wins; an index keyed by the
/// lower-cased token answers them without scanning, and is rebuilt whenever the entry list changed size.
/// </summary>
[SharedOnCopy]
public sealed class LokaKit
{
    public int nextLineID;
    public List<LokaKitEntry> entries = new();
    public List<string> tagList = new() { "TEST" };
    public List<string> types = new();
    public int languageCount = 1;
    public List<LokaKitExportOption> exportOptions = new();

    private readonly Dictionary<string, int> indexByLowerToken = new(LowerInvariantComparer.Instance);
    private readonly HashSet<string> reportedMissing = new(LowerInvariantComparer.Instance);
    private int indexedCount = -1;

    /// <summary>The text of the first entry whose token matches ignoring case; empty when none matches or it has no text for the language.</summary>
    public string GetLocaStringByToken(string token, int language)
    {
        int index = FindIndex(token);
        if (index < 0)
        {
            if (reportedMissing.Add(token ?? string.Empty))
            {
                Log.Warning($"Localization: no entry for token \"{token}\".");
            }

            return string.Empty;
        }

        var texts = entries[index].translationText;
        return language >= 0 && texts != null && language < texts.Count ? texts[language] ?? string.Empty : string.Empty;
    }

    /// <summary>The line ID of the first entry whose token equals the given one exactly; -1 if none.</summary>
    public int GetLineID(string token)
    {
        foreach (var entry in entries)
        {
            if (string.Equals(entry.token, token, StringComparison.Ordinal))
            {
                return entry.lineID;
            }
        }

        return -1;
    }

    public LokaKitEntry? GetLine(int lineID)
    {
        if (lineID >= 0 && lineID < entries.Count && entries[lineID].lineID == lineID)
        {
            return entries[lineID];
        }

        foreach (var entry in entries)
        {
            if (entry.lineID == lineID)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>Appends an entry with the next line ID; line IDs are never reused.</summary>
    public void AddNewEntry(LokaKitEntry newEntry)
    {
        newEntry.lineID = nextLineID;
        nextLineID += 1;
        entries.Add(newEntry);
    }

    public string[] GetTypeListWithZero() => ["All", .. types];

    public string[] GetTagListWithZero() => ["All", .. tagList];

    /// <summary>Forces the token index to be rebuilt (needed only after editing tokens of existing entries).</summary>
    public void RebuildIndex() => indexedCount = -1;

    private int FindIndex(string token)
    {
        if (string.IsNullOrEmpty(token))
        {
            return -1;
        }

        if (indexedCount != entries.Count)
        {
            indexByLowerToken.Clear();
            for (int i = 0; i < entries.Count; i++)
            {
                string? key = entries[i].token;
                if (key != null)
                {
                    indexByLowerToken.TryAdd(key, i);
                }
            }

            indexedCount = entries.Count;
        }

        return indexByLowerToken.TryGetValue(token, out int index) ? index : -1;
    }
}
