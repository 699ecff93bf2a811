using Hydrogenia.Engine;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// A short message that says why the player's last action did nothing ("this input is already in use"); the
/// hint bar shows it for a few seconds in place of its usual hint.
/// </summary>
public static class PlayerMessage
{
    /// <summary>How long a message stays, in seconds of real time.</summary>
    public const float ShownSeconds = 3.5f;

    static string token = string.Empty;
    static float until = -1f;

    static PlayerMessage() => EngineRuntime.ResetHooks.Add(Clear);

    /// <summary>The token of the message shown now, or an empty text.</summary>
    public static string Current => Time.UnscaledSinceStart < until ? token : string.Empty;

    public static void Show(string messageToken)
    {
        token = messageToken;
        until = Time.UnscaledSinceStart + ShownSeconds;
    }

    public static void Clear()
    {
        token = string.Empty;
        until = -1f;
    }
}
