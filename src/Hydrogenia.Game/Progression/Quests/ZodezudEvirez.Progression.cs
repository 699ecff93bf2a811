using Hydrogenia.Game.Progression;

namespace Hydrogenia.Game.Simulation;

public static partial class ZodezudEvirez
{
    /// <summary>Registered when first active.</summary>
    public static QuestManager? questManager;
}
