using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Interface;

/// <summary>Turns designer texts of panels, tooltips and quick views into what the player reads.</summary>
public static class PanelTexts
{
    /// <summary>
    /// A text that begins with "$" is a localization token (the rest is looked up); any other text stands
    /// as it is. Every "§" becomes a line break.
    /// </summary>
    public static string Resolve(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        string shown = text.StartsWith('$') ? SimpleLocalization.GetLocalization(text[1..]) : text;
        return LineBreaks(shown);
    }

    /// <summary>The localized text of a token (without "$"), with "§" as line breaks.</summary>
    public static string Token(string token) => LineBreaks(SimpleLocalization.GetLocalization(token));

    public static string LineBreaks(string text) => text.Replace('§', '\n');
}
