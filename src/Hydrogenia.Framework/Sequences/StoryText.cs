using Hydrogenia.Toolkit;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Texts authored in sequences: one beginning with "$" is a localization token, anything else is shown as it stands.</summary>
public static class StoryText
{
    public static string Resolve(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        return text[0] == '$' ? SimpleLocalization.GetLocalization_LineBreaks(text[1..]) : text;
    }
}
