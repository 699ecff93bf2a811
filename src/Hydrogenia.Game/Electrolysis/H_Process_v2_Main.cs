using Hydrogenia.Engine;

namespace Hydrogenia.Game.Electrolysis;

/// <summary>
/// Drives the molecular electrolysis scene. <see cref="timeScale"/> is the process speed: it scales particle
/// movement, energy and spawning, while camera and interface run on. The regions tell the particles where to go.
/// </summary>
public class H_Process_v2_Main : Component
{
    public TargetPoint? kathode;
    public TargetPoint? kathodeCenter;
    public TargetPoint? hydrogenTarget;
    public TargetPoint? oxygenTarget;
    public TargetPoint? waterDrainTarget;
    public TargetPoint[] elektronPath = [];
    public Transform? swirlCenterAnode;
    public Transform? swirlCenterKathode;
    public float startEnergyLevel = 1f;
    public float currentEnergy = 1f;
    public float energyDisposalRange = 0.1f;
    public float defaultTimeScale = 1f;
    public float timeScale = 1f;

    /// <summary>Hydrogen and oxygen molecules formed since the scene began (shown to the player).</summary>
    public int producedHydrogen;

    public int producedOxygen;

    /// <summary>Carriers that reached the cathode and wait for an electron (free electrons head for them).</summary>
    public readonly List<Water> waitingAtKathode = new(64);

    /// <summary>The waiting carrier nearest to the point, or null when none waits.</summary>
    public Water? NearestWaitingAtKathode(System.Numerics.Vector3 point)
    {
        Water? nearest = null;
        float best = float.MaxValue;
        for (int i = waitingAtKathode.Count - 1; i >= 0; i--)
        {
            Water w = waitingAtKathode[i];
            if (w == null || w.state != Water.WaterState.WaitForElektron)
            {
                waitingAtKathode.RemoveAt(i);
                continue;
            }
            float d = System.Numerics.Vector3.DistanceSquared(point, w.Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = w;
            }
        }
        return nearest;
    }

    protected override void Start()
    {
        SetEnergyLevelWithSteps(startEnergyLevel);
        CheckRegions();
    }

    /// <summary>Scaled time of this frame: what every particle, fill and spawn timer advances by.</summary>
    public float ScaledDeltaTime => Time.DeltaTime * timeScale;

    /// <summary>Energy a docked molecule collects per second of scaled time, drawn around <see cref="currentEnergy"/>.</summary>
    public float GetEnergy() => Rng.Range(currentEnergy - energyDisposalRange / 2f, currentEnergy + energyDisposalRange / 2f);

    /// <summary>Energy from a setting: below 0.5 none, 0.5 to 1 gives 0.2, 5 and above 2.0, linear in between.</summary>
    public void SetEnergyLevelWithSteps(float factor)
    {
        currentEnergy = factor < 0.5f ? 0f : 0.2f + 1.8f * Mathf.Clamp01((factor - 1f) * 0.25f);
    }

    public void StopTime() => timeScale = 0f;

    public void ResumeTime() => timeScale = defaultTimeScale;

    public void SetTimeDynamicForStartUp(float timeFactor) => timeScale = defaultTimeScale * timeFactor;

    /// <summary>A region the scene left out is named once; the particles that need it stay where they are.</summary>
    private void CheckRegions()
    {
        if (kathode is null) ElectrolysisLog.MissingOnce(this, nameof(kathode));
        if (hydrogenTarget is null) ElectrolysisLog.MissingOnce(this, nameof(hydrogenTarget));
        if (oxygenTarget is null) ElectrolysisLog.MissingOnce(this, nameof(oxygenTarget));
        if (waterDrainTarget is null) ElectrolysisLog.MissingOnce(this, nameof(waterDrainTarget));
        if (swirlCenterAnode is null) ElectrolysisLog.MissingOnce(this, nameof(swirlCenterAnode));
        if (swirlCenterKathode is null) ElectrolysisLog.MissingOnce(this, nameof(swirlCenterKathode));
        if (elektronPath.Length == 0) ElectrolysisLog.MissingOnce(this, nameof(elektronPath));
    }
}
