using Hydrogenia.Engine;
using Hydrogenia.Game.Scenes;

namespace Hydrogenia.Game.Tools.Saving;

/// <summary>
/// How a save reaches the story: <see cref="Capture"/> writes down the phase and its progress, <see cref="Restore"/>
/// puts them back once the scene stands. The story fills both when it starts; without a story the phase the
/// game scene was started at is kept, and a continued game starts at that phase again.
/// </summary>
public static class SaveProgressHooks
{
    public static Func<SavedProgress>? Capture;
    public static Action<SavedProgress>? Restore;

    static SaveProgressHooks() => EngineRuntime.ResetHooks.Add(() => { Capture = null; Restore = null; });

    internal static SavedProgress CaptureNow() => Capture?.Invoke() ?? new SavedProgress { Phase = GameSceneStart.Phase };
}
