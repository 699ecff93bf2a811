namespace Hydrogenia.Game.Progression;

/// <summary>One line of a quest's checklist.</summary>
public sealed class QuestPart
{
    public enum QuestKind
    {
        /// <summary>A check box.</summary>
        Bool = 0,

        /// <summary>A text with the reached value, " / " and the target.</summary>
        Value = 1,
    }

    /// <summary>Localization token of the line's text; the text may hold placeholders ({0}, {1}, …).</summary>
    public string token = "";

    public QuestKind kind;

    /// <summary>Target of a <see cref="QuestKind.Value"/> line; value updates may replace it.</summary>
    public int targetValue;
}
