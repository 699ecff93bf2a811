/*
 * Copies a water template, places it in the spawn region and sends it on its way, once from Start
 * and again whenever Spawn is called. Unless it is a transport molecule, the copy is entered in
 * FlyAroundProgressManager and given to the camera. Missing references are logged and end the
 * spawn with null.
 */
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Electrolysis;

/// <summary>
/// Starts one water molecule of the tour when it becomes active: the main molecule (whose first hydrogen the camera
/// follows) or, with <see cref="spawnTransportWaterMolecule"/>, a transport molecule that comes to fetch the main atom.
/// </summary>
public sealed class FlyAroundSpawner : Component
{
    public GameObject? template;
    public TargetPoint? spawnPoint;
    public FlyAround_CamObject? camObject;
    public bool spawnTransportWaterMolecule;
    public GameObject? transportTemplate;
    public H_Process_v2_Main? processMain;

    protected override void Start() => Spawn();

    public GameObject? Spawn()
    {
        // A set transportTemplate wins over template, whatever spawnTransportWaterMolecule says.
        GameObject? source = transportTemplate != null ? transportTemplate : template;
        if (source is null || spawnPoint is null)
        {
            ElectrolysisLog.MissingOnce(this, source is null ? nameof(template) : nameof(spawnPoint));
            return null;
        }
        GameObject copy = Instantiate(source);
        // The copy stays inactive until it has its place, its driver and a first step, so it does
        // not appear half prepared.
        copy.SetActive(false);
        copy.Transform.Position = spawnPoint.GetRandomPoint();
        Log.Info($"Tour: {copy.Name} spawned at {copy.Transform.Position}");
        Water? water = copy.GetComponent<Water>();
        if (water is null)
        {
            ElectrolysisLog.WarnOnce($"FlyAroundSpawner '{Name}': the template '{source.Name}' is no water molecule; nothing spawns.");
            Destroy(copy);
            return null;
        }
        water.FetchProcessMain(processMain);
        water.StartJourney(spawnPoint.Transform.Position);
        water.StepOnce();
        copy.SetActive(true);
        if (!spawnTransportWaterMolecule) BecomeMainMolecule(water);
        return copy;
    }

    private void BecomeMainMolecule(Water water)
    {
        FlyAroundProgressManager? manager = FlyAroundProgressManager.instance;
        if (manager is null)
        {
            ElectrolysisLog.WarnOnce($"FlyAroundSpawner '{Name}': no tour manager in the scene; the molecule rises unobserved.");
            return;
        }
        // Null for a plain Water: its energy is still displayed, but there is no main atom to
        // follow.
        var main = water as FlyAround_Water;
        manager.mainWater = water;
        manager.mainAtom = main != null ? main.mainAtom : null;
        if (main == null || main.mainAtom is null) ElectrolysisLog.WarnOnce($"FlyAroundSpawner '{Name}': the main molecule has no main atom; the tour cannot follow it.");
        if (camObject is not null)
        {
            // The camera jumps to the oxygen atom first, or to the molecule itself if it has none.
            camObject.Setup(water.oxygenAtom != null ? water.oxygenAtom.GameObject : water.GameObject);
            camObject.water = main;
        }
    }
}
