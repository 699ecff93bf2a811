using Hydrogenia.Framework;

namespace Hydrogenia.Game.Tools;

/// <summary>When the tools' keys act: in free play, placing and drawing, not in a cutscene or with the pause menu or a notification open.</summary>
public static class ToolsInput
{
    public static bool KeysAllowed => RuntimeGlobal.gameState is not (RuntimeGlobal.GameState.Cutscene or RuntimeGlobal.GameState.Conversation);
}
