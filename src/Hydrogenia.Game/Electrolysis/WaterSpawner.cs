using Hydrogenia.Engine;
using Hydrogenia.Game.Electrolysis.FirstGeneration;

namespace Hydrogenia.Game.Electrolysis;

/// <summary>
/// Lets water molecules rise from below: every <see cref="spawnTime"/> seconds of scaled time it copies the template
/// at a point of <see cref="spawnPoint"/> and starts it on its helix (or, for the first-generation scene, as a
/// molecule of atoms). A spawn time of 0 never spawns.
/// </summary>
public sealed class WaterSpawner : Component
{
    public GameObject? template;
    public float timer;
    public float spawnTime = 1f;
    public TargetPoint? spawnPoint;
    public bool version2 = true;
    public H_Process_v2_Main? processMain;

    /// <summary>Where the copies go in the hierarchy (the scene root when empty).</summary>
    public Transform? container;

    protected override void Start() => timer = spawnTime;

    protected override void Update()
    {
        if (!(timer > 0f)) return;
        // The first-generation model has no process speed.
        float scale = version2 ? (processMain is null ? 0f : processMain.timeScale) : 1f;
        timer -= Time.DeltaTime * scale;
        if (timer < 0f)
        {
            Spawn();
            timer = spawnTime;
        }
    }

    public GameObject? Spawn()
    {
        if (template is null || spawnPoint is null || (version2 && processMain is null))
        {
            ElectrolysisLog.WarnOnce($"WaterSpawner '{Name}': {(template is null ? "template" : spawnPoint is null ? "spawnPoint" : "processMain")} is not set; nothing spawns.");
            timer = 0f;
            return null;
        }
        GameObject copy = Instantiate(template, container);
        copy.Transform.Position = spawnPoint.GetRandomPoint();
        if (version2)
        {
            H_Process_Movement? movement = copy.GetComponent<H_Process_Movement>();
            if (movement != null) movement.FetchProcessMain(processMain);
            if (copy.GetComponent<Water>() is Water water) water.StartJourney(spawnPoint.Transform.Position);
        }
        else
        {
            FirstGenerationStart.Begin(copy, spawnPoint.Transform);
        }
        copy.SetActive(true);
        return copy;
    }
}
