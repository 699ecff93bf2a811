namespace Hydrogenia.Framework;

/// <summary>The game's one modal state and the services every part of the game reaches.</summary>
public static class RuntimeGlobal
{
    public enum GameState
    {
        NormalGame = 0,
        Cutscene = 1,
        Conversation = 2,
        BuildConnection = 3,
        BuildBuilding = 4,
    }

    public static GameState gameState = GameState.NormalGame;

    public static SoundLibrary? soundLibrary;
}
