using Hydrogenia.Engine;

namespace Hydrogenia.Game.Scenes;

/// <summary>
/// How the next load of the game scene begins: in free play, with the tutorial, or at the start of a phase. The
/// main menu and the command line set it before loading the scene; the scene's story reads it once when it starts.
/// </summary>
public static class GameSceneStart
{
    public enum StartMode
    {
        FreePlay,
        Tutorial,
        Phase,
    }

    static GameSceneStart()
    {
        EngineRuntime.ResetHooks.Add(Reset);
    }

    public static StartMode Mode { get; private set; } = StartMode.FreePlay;

    /// <summary>The phase (1–6) to start at when <see cref="Mode"/> is <see cref="StartMode.Phase"/>; 0 otherwise.</summary>
    public static int Phase { get; private set; }

    public static void FreePlay() => Set(StartMode.FreePlay, 0);

    public static void Tutorial() => Set(StartMode.Tutorial, 0);

    /// <summary>Starts at the given phase; a number outside 1–6 is clamped into it.</summary>
    public static void AtPhase(int phase) => Set(StartMode.Phase, Math.Clamp(phase, 1, 6));

    private static void Set(StartMode mode, int phase)
    {
        Mode = mode;
        Phase = phase;
    }

    private static void Reset() => Set(StartMode.FreePlay, 0);
}
