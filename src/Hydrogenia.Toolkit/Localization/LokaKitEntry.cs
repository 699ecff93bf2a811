namespace Hydrogenia.Toolkit;

/// <summary>One line of the localization table: a token with one text per language.</summary>
public sealed class LokaKitEntry
{
    public int lineID;
    public string token;
    public int textType;
    public List<string> translationText;
    public string lastChangedInVersion;
    public int tagMask;

    public LokaKitEntry()
    {
        token = string.Empty;
        translationText = new List<string>();
        lastChangedInVersion = string.Empty;
    }

    /// <summary>Copies all fields; the copy shares the source's list of texts.</summary>
    public LokaKitEntry(LokaKitEntry source)
    {
        lineID = source.lineID;
        token = source.token;
        textType = source.textType;
        translationText = source.translationText;
        lastChangedInVersion = source.lastChangedInVersion;
        tagMask = source.tagMask;
    }

    /// <summary>A new line with its first-language text and an empty second-language text.</summary>
    public LokaKitEntry(int lineID, string startText, string token)
    {
        this.lineID = lineID;
        this.token = token;
        translationText = new List<string> { startText, string.Empty };
        lastChangedInVersion = string.Empty;
    }

    public override string ToString() => $"{lineID} {token}";
}
