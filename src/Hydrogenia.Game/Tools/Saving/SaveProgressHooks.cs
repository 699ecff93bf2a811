using Hydrogenia.Engine;
using Hydrogenia.Game.Scenes;

namespace Hydrogenia.Game.Tools.Saving;

/// <summary>What the story offers a save: its phase and progress written down, and put back once the scene stands.</summary>
public interface ISavedStory
{
    SavedProgress Capture();

    void Restore(SavedProgress progress);
}

/// <summary>
/// How a save reaches the story: the story sets <see cref="Story"/> when it starts. Without a story the phase the
/// game scene was started at is kept, and a continued game starts at that phase again.
/// </summary>
public static class SaveProgressHooks
{
    public static ISavedStory? Story;

    static SaveProgressHooks() => ProcessState.Register(typeof(SaveProgressHooks));

    // Without a story the tutorial, like the story's own capture, continues as phase 1.
    internal static SavedProgress CaptureNow() => ProcessState.Live(Story)?.Capture()
        ?? new SavedProgress { Phase = GameSceneStart.Mode == GameSceneStart.StartMode.Tutorial ? 1 : GameSceneStart.Phase };

    internal static void Restore(SavedProgress progress) => ProcessState.Live(Story)?.Restore(progress);
}
