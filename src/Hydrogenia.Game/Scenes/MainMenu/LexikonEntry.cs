namespace Hydrogenia.Game.Scenes.MainMenu;

/// <summary>One term of the lexicon: the localization tokens of its heading and its explanation.</summary>
public sealed class LexikonEntry
{
    public string headerToken = string.Empty;
    public string contentToken = string.Empty;

    public LexikonEntry()
    {
    }

    public LexikonEntry(string headerToken, string contentToken)
    {
        this.headerToken = headerToken;
        this.contentToken = contentToken;
    }
}
