using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>
/// The localization table. Token lookups ignore case and the first matching entry wins; an index keyed by the
/// lower-cased token answers them without scanning. The index is rebuilt whenever it may be stale: the entry list
/// changed size, the entry it points to no longer has that token, or a token is not found in it.
/// </summary>
[SharedOnCopy]
public sealed class LokaKit
{
    /// <summary>The languages the game offers, by their index in every entry's texts.</summary>
    public static readonly string[] LanguageNames = ["German", "English"];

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

    /// <summary>Forces the token index to be rebuilt at the next lookup (lookups notice most changes themselves).</summary>
    public void RebuildIndex() => indexedCount = -1;

    private int FindIndex(string token)
    {
        if (string.IsNullOrEmpty(token))
        {
            return -1;
        }

        if (indexedCount == entries.Count)
        {
            int found = Lookup(token);
            if (found >= 0)
            {
                return found;
            }
        }

        // A miss, or an index that no longer matches the entries (one replaced, or its token edited): build it
        // anew from the entries as they are now; a true miss costs one pass, and it is also reported once.
        indexByLowerToken.Clear();
        for (int i = 0; i < entries.Count; i++)
        {
            string? key = entries[i]?.token;
            if (key != null)
            {
                indexByLowerToken.TryAdd(key, i);
            }
        }

        indexedCount = entries.Count;
        return Lookup(token);
    }

    /// <summary>The indexed entry for the token, or -1 when the index has none or points to an entry that changed.</summary>
    private int Lookup(string token) =>
        indexByLowerToken.TryGetValue(token, out int index) && index < entries.Count
            && entries[index] is { } entry && LowerInvariantComparer.Instance.Equals(entry.token, token)
            ? index
            : -1;
}
