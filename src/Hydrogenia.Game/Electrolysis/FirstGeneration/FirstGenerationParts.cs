using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Electrolysis.FirstGeneration;

/// <summary>A molecule of the first-generation model: <see cref="laterMain"/> is the atom that leads it.</summary>
public sealed class Molecule : Component
{
    public Atom? laterMain;
}

/// <summary>The first-generation driver: its regions, the energy level and the distance atoms fly apart.</summary>
public sealed class H_Process_Main : Component
{
    public static H_Process_Main? instance;

    public TargetPoint? startPoint;
    public TargetPoint? mainPoint;
    public TargetPoint? H_target;
    public TargetPoint? H_end;
    public TargetPoint? O_target;
    public TargetPoint? O_end;
    public float currentEnergy = 1f;
    public float energyDisposalRange = 0.1f;
    public float explodeDistance = 1f;

    /// <summary>A molecule that rose past this height without sticking has left the picture and is removed.</summary>
    public float leaveHeight = 30f;

    static H_Process_Main()
    {
        EngineRuntime.ResetHooks.Add(() => instance = null);
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public float GetEnergy() => Rng.Range(currentEnergy - energyDisposalRange / 2f, currentEnergy + energyDisposalRange / 2f);

    public Vector3 GetRandomStartPoint() => Point(startPoint, nameof(startPoint));

    public Vector3 GetRandomMainPoint() => Point(mainPoint, nameof(mainPoint));

    public Vector3 GetRandomMagnetPoint(Atom atom) => atom.element == Atom.Element.O ? Point(O_target, nameof(O_target)) : Point(H_target, nameof(H_target));

    public Vector3 GetRandomEndPoint(Atom atom) => atom.element == Atom.Element.O ? Point(O_end, nameof(O_end)) : Point(H_end, nameof(H_end));

    public void SetEnergyLevel(float factor) => currentEnergy = factor < 0f ? 0.5f : MathF.Min(factor, 1f) * 7.5f + 0.5f;

    public void SetEnergyLevelWithSteps(float factor)
        => currentEnergy = factor < 0.5f ? 0f : 0.5f + 7.5f * Mathf.Clamp01((factor - 1f) * 0.25f);

    private Vector3 Point(TargetPoint? region, string field)
    {
        if (region is not null) return region.GetRandomPoint();
        ElectrolysisLog.MissingOnce(this, field);
        return Transform.Position;
    }
}

/// <summary>Holds the moving lure points that freed atoms wander after.</summary>
public sealed class MoleculeSwirlManager : Component
{
    public static MoleculeSwirlManager? instance;

    public Transform[] swirlObjects = [];

    static MoleculeSwirlManager()
    {
        EngineRuntime.ResetHooks.Add(() => instance = null);
    }

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public Transform? GetRandomTarget()
    {
        if (swirlObjects.Length == 0)
        {
            ElectrolysisLog.MissingOnce(this, nameof(swirlObjects));
            return null;
        }
        return swirlObjects[Rng.Range(0, swirlObjects.Length)];
    }
}

/// <summary>A lure point circling its target and bobbing up and down.</summary>
public sealed class MoleculeSwirlTarget : Component
{
    public Transform? target;
    public float speed = 2f;
    public float speedY = 4f;
    public float radius = 1f;
    public float radiusY = 1f;
    public float angle;
    public float angleY;

    protected override void Update()
    {
        if (target is null) return;
        Vector3 t = target.Position;
        Transform.Position = new Vector3(t.X + MathF.Cos(angle) * radius, t.Y + MathF.Sin(angleY) * radiusY, t.Z + MathF.Sin(angle) * radius);
        angle += speed * Time.DeltaTime;
        angleY += speedY * Time.DeltaTime;
    }
}

/// <summary>The electrolyser mesh: a rising molecule that touches it sticks with the given probability.</summary>
public sealed class ElectrolyseMesh : ElectrodeZone
{
    public float probabilityOfGettingStuck = 0.8f;

    protected internal override void OnContactEnter(ContactBody other)
    {
        if (other is Atom atom && atom.state is Atom.State.SwirlUp or Atom.State.Swirl && Rng.Value <= probabilityOfGettingStuck) atom.GetStuckOnMesh();
    }
}

/// <summary>How the spawner starts a first-generation molecule: its leading atom rises in a helix around the spawn point.</summary>
public static class FirstGenerationStart
{
    public static void Begin(GameObject copy, Transform center)
    {
        Molecule? molecule = copy.GetComponent<Molecule>();
        if (molecule == null || molecule.laterMain is null)
        {
            ElectrolysisLog.WarnOnce($"WaterSpawner: the template '{copy.Name}' has no Molecule with a leading atom; it stays where it is.");
            return;
        }
        molecule.laterMain.SwirlUp(center);
    }
}
