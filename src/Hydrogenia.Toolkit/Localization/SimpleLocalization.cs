namespace Hydrogenia.Toolkit;

/// <summary>The one lookup for every text a player reads.</summary>
public static class SimpleLocalization
{
    public static string GetLocalization(string token) => token;

    public static string GetLocalization_LineBreaks(string token) => token;
}
