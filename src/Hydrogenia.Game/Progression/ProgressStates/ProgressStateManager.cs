using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Progression;

/// <summary>
/// The ordered progress states of the scene and the index of the next one. The story (and, for developers,
/// releasing key 3 of the numeric keypad) realizes them one after the other.
/// </summary>
public sealed class ProgressStateManager : Component
{
    public static ProgressStateManager? instance;

    static ProgressStateManager()
    {
        EngineRuntime.ResetHooks.Add(() => instance = null);
    }

    /// <summary>All states in story order.</summary>
    public ProgressState[] states = [];

    /// <summary>Buildings that progress states have built, in order (after any listed in the scene ahead of them).</summary>
    public List<Building> existingBuildingsList = [];

    /// <summary>Index of the next state to realize.</summary>
    public int progressState;

    protected override void Start() => instance = this;

    protected override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Keypad3)) StateForward();
    }

    /// <summary>Realizes the state at the index and moves the index on; past the last state nothing happens.</summary>
    public void StateForward()
    {
        if (progressState < 0 || progressState >= states.Length || states[progressState] == null)
        {
            Log.Warning("ProgressStateManager: there is no progress state " + progressState + " (the scene has " + states.Length + "); nothing realized.");
            return;
        }
        states[progressState].RealizeState();
        progressState++;
    }

    public void SetStateExplicitly(int index) => progressState = index;

    public void AddBuilding(Building b) => existingBuildingsList.Add(b);
}
