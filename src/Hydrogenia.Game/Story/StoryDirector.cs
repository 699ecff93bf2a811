using Hydrogenia.Engine;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Progression;
using Hydrogenia.Game.Scenes;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Story;

/// <summary>
/// Begins the game scene the way <see cref="GameSceneStart"/> asks (free play, the tutorial, or a phase with
/// the progress states before it realized) and knows where the story stands, so that the pause menu's
/// restart begins the current phase again. Saving reads <see cref="Mode"/>, <see cref="CurrentPhase"/> and
/// the running quest of the quest manager.
/// </summary>
public sealed class StoryDirector : Component, Tools.Saving.ISavedStory
{
    static StoryDirector()
    {
        EngineRuntime.ResetHooks.Add(() => ZodezudEvirez.story = null);
    }

    public QuestManager? quests;
    public ProgressStateManager? progressStates;
    public HelpUI? help;

    /// <summary>Starts of the phases (index 0 = phase 1) and of the tutorial, run whole by <see cref="Begin"/>.</summary>
    public Sequence?[] phaseStarts = new Sequence?[StorySettings.Phases];
    public Sequence? tutorialStart;

    public GameSceneStart.StartMode Mode { get; private set; } = GameSceneStart.StartMode.FreePlay;

    /// <summary>The phase being played (1–6), or 0 in free play and during the tutorial.</summary>
    public int CurrentPhase { get; private set; }

    /// <summary>All six phases are done.</summary>
    public bool Finished { get; private set; }

    public bool Begun { get; private set; }

    /// <summary>The scene continues a saved game: the save brings the buildings, so no progress state is realized.</summary>
    public bool ContinuesSave { get; private set; }

    protected override void Awake()
    {
        ZodezudEvirez.story = this;
        ActionCameraGlide.ForgetHome();
        // Asked at creation: the save is taken (and built) in the first frame, perhaps before this director begins.
        ContinuesSave = Tools.Saving.SaveGame.ContinuePending;
        Tools.Saving.SaveProgressHooks.Story = this;
    }

    /// <summary>A save records the phase being played; the tutorial continues as phase 1, a finished story as free play.</summary>
    Tools.Saving.SavedProgress Tools.Saving.ISavedStory.Capture() => new()
    {
        Phase = Mode == GameSceneStart.StartMode.Tutorial ? 1 : CurrentPhase,
    };

    /// <summary>The phase is already the scene's start (the save set it before loading); nothing more to put back.</summary>
    void Tools.Saving.ISavedStory.Restore(Tools.Saving.SavedProgress progress)
    {
    }

    // The first frame: every manager has registered by then.
    protected override void Update()
    {
        if (!Begun) Begin();
    }

    public void Begin()
    {
        Begun = true;
        Mode = GameSceneStart.Mode;
        switch (Mode)
        {
            case GameSceneStart.StartMode.Tutorial:
                if (tutorialStart != null) tutorialStart.ExecuteCompleteSequence();
                break;
            case GameSceneStart.StartMode.Phase:
                int phase = Math.Clamp(GameSceneStart.Phase, 1, StorySettings.Phases);
                if (progressStates != null && !ContinuesSave)
                {
                    progressStates.SetStateExplicitly(0);
                    for (int i = 0; i < phase; i++) progressStates.StateForward();
                }
                if (phaseStarts[phase - 1] is { } phaseStart && phaseStart != null) phaseStart.ExecuteCompleteSequence();
                break;
            default:
                if (help != null) help.SetCurrentQuestTextPointer(StoryQuests.FreePlayHelp);
                break;
        }
    }

    /// <summary>Noted by the story when a phase begins.</summary>
    public void PhaseBegins(int phase)
    {
        Mode = GameSceneStart.StartMode.Phase;
        CurrentPhase = phase;
    }

    /// <summary>Noted by the story when the last phase is done: the game goes on as free play.</summary>
    public void StoryFinished()
    {
        Finished = true;
        Mode = GameSceneStart.StartMode.FreePlay;
        CurrentPhase = 0;
        if (help != null) help.SetCurrentQuestTextPointer(StoryQuests.FreePlayHelp);
    }

    /// <summary>The pause menu's restart: the tutorial, the current phase or free play begins again in a fresh scene.</summary>
    public void Restart()
    {
        switch (Mode)
        {
            case GameSceneStart.StartMode.Phase when CurrentPhase > 0:
                GameSceneStart.AtPhase(CurrentPhase);
                break;
            case GameSceneStart.StartMode.Tutorial:
                GameSceneStart.Tutorial();
                break;
            default:
                GameSceneStart.FreePlay();
                break;
        }
        if (ZodezudEvirez.pauseMenu != null) ZodezudEvirez.pauseMenu.Close();
        SceneManager.ReloadActiveScene();
    }

    /// <summary>What the pause menu runs for its restart button.</summary>
    public sealed class RestartSequence(StoryDirector director) : IPauseSequence
    {
        public void ExecuteCompleteSequence() => director.Restart();
    }
}
