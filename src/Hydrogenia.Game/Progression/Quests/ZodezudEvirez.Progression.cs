using Hydrogenia.Game.Progression;

namespace Hydrogenia.Game.Simulation;

public static partial class ZodezudEvirez
{
    /// <summary>Registered when first active.</summary>
    public static QuestManager? questManager;

    /// <summary>The game scene's story (how it began, the phase being played); registered at creation.</summary>
    public static Story.StoryDirector? story;
}
