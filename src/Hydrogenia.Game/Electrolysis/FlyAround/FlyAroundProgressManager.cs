/*
 * Keeps the tour's current milestone in lastEvent and derives the explanation, the pause and the
 * play button's effect from it. FlyAroundSpawner enters the main molecule and its atom here, and
 * milestones arrive through ReportEvent. A pause sets the driver's timeScale to 0, and PlayBtnHit
 * restores it. Update eases the process in at the start, feeds the energy display and ends the
 * tour if the main atom disappears. EndReached is final: later events are ignored.
 */
using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Electrolysis;

/// <summary>
/// The guided tour's milestones: the particles report what happens to the followed hydrogen atom, the manager shows
/// the matching explanation and, at the key milestones, pauses the process until the player presses play.
/// </summary>
public sealed class FlyAroundProgressManager : Component
{
    public enum FlyAroundEvent
    {
        HitAnode = 0,
        EnergyFull = 1,
        PickUpByWater = 2,
        HitMembrane = 3,
        HitKathode = 4,
        JoinWithElektron = 5,
        JoinWithHydrogen = 6,
        EndReached = 7,
    }

    /// <summary>Energy level of the rest of the tour once the main molecule is full.</summary>
    public const float EnergyAfterFull = 0.2f;

    public static FlyAroundProgressManager? instance;

    public FlyAround_UI? ui;
    public FlyAround_CamObject? camObject;
    /// <summary>
    /// Starts at HitAnode, so Update reports the energy level as soon as there is a main molecule,
    /// even before the first event.
    /// </summary>
    private FlyAroundEvent lastEvent = FlyAroundEvent.HitAnode;
    public GameObject? transportSpawner;
    public GameObject? defaultSpawner;
    public Water? mainWater;
    public GameObject? mainAtom;
    public float startUpTime = 3f;
    private float startUpTimer;
    public H_Process_v2_Main? processMain;
    public bool useSpecificTargetNext;
    public Vector3 targetPositionOfMainWaterMolecule;

    /// <summary>Whether the process waits for the play button.</summary>
    public bool IsPaused { get; private set; }

    public FlyAroundEvent LastEvent => lastEvent;

    /// <summary>Set once the main atom has reached its end (or the tour had to end early).</summary>
    public bool Ended => lastEvent == FlyAroundEvent.EndReached;

    static FlyAroundProgressManager()
    {
        EngineRuntime.ResetHooks.Add(() => instance = null);
    }

    /// <summary>
    /// Set in Awake so that a spawner finds the manager when its Start enters the main molecule.
    /// </summary>
    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (processMain is not null && startUpTimer < startUpTime)
        {
            startUpTimer += Time.DeltaTime;
            // Raises the time scale evenly: with startUpTime 3, half the default is reached after
            // 1.5 seconds. The clamp catches the last frame's overshoot. During a pause the timer
            // runs on but the scale is left alone, otherwise the ramp would undo the pause.
            if (!IsPaused) processMain.timeScale = Mathf.Clamp01(startUpTimer / startUpTime) * processMain.defaultTimeScale;
        }
        if (lastEvent == FlyAroundEvent.HitAnode && mainWater && ui is not null)
            ui.ReportEnergyLevel(mainWater!.accumulatedEnergy / mainWater.neededEnergy);
        // The reference is set but its object is gone. The first test leaves out a main atom that
        // was never assigned, and Ended keeps this from running again after the report.
        if (mainAtom is not null && !mainAtom && !Ended)
        {
            ElectrolysisLog.WarnOnce($"FlyAroundProgressManager '{Name}': the main atom '{mainAtom.Name}' was removed before the end; the tour ends here.");
            ReportEvent(FlyAroundEvent.EndReached);
        }
    }

    public void ReportEvent(FlyAroundEvent eventKind)
    {
        // Milestones are not checked for order or repetition; this is the one guard. A second
        // PickUpByWater, for example, shows its text and pauses again.
        if (Ended) return;
        Log.Info("Tour: " + eventKind);
        lastEvent = eventKind;
        switch (eventKind)
        {
            case FlyAroundEvent.HitAnode:
                Show(FlyAround_UI.FlyAround_UIStep.EnergyFilling);
                break;
            case FlyAroundEvent.EnergyFull:
                // Activation lets the spawner's Start send the first transport molecule. Start
                // does not run again, so further ones go through TriggerAnotherTransportWater.
                if (transportSpawner is not null) transportSpawner.SetActive(true);
                else ElectrolysisLog.MissingOnce(this, nameof(transportSpawner));
                if (processMain is not null) processMain.currentEnergy = EnergyAfterFull;
                Show(FlyAround_UI.FlyAround_UIStep.EnergyFull);
                Pause();
                break;
            case FlyAroundEvent.PickUpByWater:
                if (defaultSpawner is not null) defaultSpawner.SetActive(true);
                else ElectrolysisLog.MissingOnce(this, nameof(defaultSpawner));
                Show(FlyAround_UI.FlyAround_UIStep.FoundTransport);
                Pause();
                break;
            case FlyAroundEvent.HitMembrane:
                Show(FlyAround_UI.FlyAround_UIStep.HitMembrane);
                Pause();
                break;
            case FlyAroundEvent.HitKathode:
                Show(FlyAround_UI.FlyAround_UIStep.HitKathode);
                break;
            case FlyAroundEvent.JoinWithElektron:
                Show(FlyAround_UI.FlyAround_UIStep.FindElektron);
                Pause();
                break;
            case FlyAroundEvent.JoinWithHydrogen:
                Show(FlyAround_UI.FlyAround_UIStep.JoinHydrogen);
                break;
            case FlyAroundEvent.EndReached:
                Show(FlyAround_UI.FlyAround_UIStep.End);
                break;
        }
    }

    /// <summary>The play button: resumes a paused milestone; pressed at any other time it does nothing.</summary>
    public void PlayBtnHit()
    {
        FlyAround_UI.FlyAround_UIStep step;
        switch (lastEvent)
        {
            case FlyAroundEvent.EnergyFull:
                step = FlyAround_UI.FlyAround_UIStep.WaitForTransport;
                // The camera holds still while its water is in EnergyFill; without the reference
                // it follows its focus atom again.
                if (camObject is not null) camObject.water = null;
                break;
            case FlyAroundEvent.PickUpByWater or FlyAroundEvent.HitMembrane:
                step = FlyAround_UI.FlyAround_UIStep.TravelThrough;
                break;
            case FlyAroundEvent.JoinWithElektron:
                step = FlyAround_UI.FlyAround_UIStep.JoinElektron;
                break;
            // The remaining milestones do not pause, so there is nothing to resume.
            default:
                return;
        }
        // lastEvent stays the same after resuming, so a second press gets this far and must not
        // show the step again.
        if (!IsPaused) return;
        Show(step);
        IsPaused = false;
        // Goes straight to the default speed; if the start-up ramp is still running, the next
        // Update sets its lower value again.
        if (processMain is not null) processMain.timeScale = processMain.defaultTimeScale;
    }

    /// <summary>Sends one more transport molecule, after one rose and sank without meeting the main atom.</summary>
    public void TriggerAnotherTransportWater()
    {
        // Calls Spawn directly, whether or not the spawner object has been started. A spawner
        // object without the component is reported like a missing one.
        FlyAroundSpawner? spawner = transportSpawner != null ? transportSpawner.GetComponent<FlyAroundSpawner>() : null;
        if (spawner is null)
        {
            ElectrolysisLog.MissingOnce(this, nameof(transportSpawner));
            return;
        }
        spawner.Spawn();
    }

    private void Pause()
    {
        IsPaused = true;
        // Stops the driver's time only; Update here keeps running on Time.DeltaTime.
        if (processMain is not null) processMain.timeScale = 0f;
    }

    private void Show(FlyAround_UI.FlyAround_UIStep step)
    {
        if (ui is not null) ui.ShowInfoForStep(step);
    }
}
