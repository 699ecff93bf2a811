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

    /// <summary>The particles of this spawner's molecules that left the cell, for its next molecules.</summary>
    public MoleculeStore? Store { get; private set; }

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

    /// <summary>A molecule from the store's parts, or a copy of the template while a part is missing.</summary>
    private GameObject NextMolecule()
    {
        if (Store is null && template!.GetComponent<Water>() is Water model)
        {
            Store = new MoleculeStore(model);
            // Particles that split off become root objects, parked where they are: room for all the store holds.
            if (GameObject.Scene is not null) GameObject.Scene.EnsureRootCapacity(MoleculeStore.Capacity);
        }
        Water? reused = Store is not null ? Store.Take(container) : null;
        if (reused is not null) return reused.GameObject;
        GameObject copy = Instantiate(template!, container);
        if (Store is not null && copy.GetComponent<Water>() is Water water) Store.Adopt(water);
        return copy;
    }

    public GameObject? Spawn()
    {
        if (template is null || spawnPoint is null || (version2 && processMain is null))
        {
            ElectrolysisLog.WarnOnce($"WaterSpawner '{Name}': {(template is null ? "template" : spawnPoint is null ? "spawnPoint" : "processMain")} is not set; nothing spawns.");
            timer = 0f;
            return null;
        }
        GameObject copy = version2 ? NextMolecule() : Instantiate(template, container);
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
