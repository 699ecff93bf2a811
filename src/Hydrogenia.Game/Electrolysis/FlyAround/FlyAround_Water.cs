namespace Hydrogenia.Game.Electrolysis;

/// <summary>
/// A water molecule of the tour that reports milestones: the main molecule (docks, fills, frees the main atom) or a
/// close-up transport molecule (grabs only the main atom and carries it to the cathode).
/// </summary>
public class FlyAround_Water : Water
{
    public Engine.GameObject? mainAtom;
    public bool isTransportWater;
    private bool hasTransportedHydrogen;
    private bool energyFullReported;

    private static FlyAroundProgressManager? Manager => FlyAroundProgressManager.instance;

    protected override void Awake()
    {
        base.Awake();
        if (isTransportWater) isCloseUpTransportWater = true;
    }

    public override void HitsAnode() { if (Manager != null) Manager.ReportEvent(FlyAroundProgressManager.FlyAroundEvent.HitAnode); }

    public override void EnergyFull()
    {
        FlyAroundProgressManager? manager = Manager;
        if (manager is null || isTransportWater || hydroAtoms.Count != 2 || energyFullReported) return;
        if (manager.camObject != null) manager.camObject.SetupDelayed(manager.mainAtom);
        energyFullReported = true;
        manager.ReportEvent(FlyAroundProgressManager.FlyAroundEvent.EnergyFull);
    }

    public override void HitsKathode() { if (Manager != null) Manager.ReportEvent(FlyAroundProgressManager.FlyAroundEvent.HitKathode); }

    public override void JoinWithElektron()
    {
        FlyAroundProgressManager? manager = Manager;
        if (manager is null) return;
        manager.ReportEvent(FlyAroundProgressManager.FlyAroundEvent.JoinWithElektron);
        if (manager.camObject != null) manager.camObject.SetupDelayed(manager.mainAtom);
    }

    public override void PicksUpHydrogen()
    {
        hasTransportedHydrogen = true;
        FlyAroundProgressManager? manager = Manager;
        if (manager != null && manager.camObject != null) manager.camObject.SetupDelayed(GameObject);
        StartMovement(processMain != null ? processMain.kathodeCenter : null);
        if (manager is null) return;
        if (isTransportWater)
        {
            manager.targetPositionOfMainWaterMolecule = moveTarget;
            manager.useSpecificTargetNext = true;
        }
        manager.ReportEvent(FlyAroundProgressManager.FlyAroundEvent.PickUpByWater);
    }

    public override void DestroyWhenTooLow()
    {
        if (isTransportWater && !hasTransportedHydrogen && Manager != null) Manager.TriggerAnotherTransportWater();
        base.DestroyWhenTooLow();
    }
}

/// <summary>A background molecule of the tour: the first one to carry an ion takes it to where the main atom arrived.</summary>
public class FlyAround_LaterWater : Water
{
    public override void PicksUpHydrogen()
    {
        FlyAroundProgressManager? manager = FlyAroundProgressManager.instance;
        if (manager is not null && manager.useSpecificTargetNext)
        {
            StartMovement(manager.targetPositionOfMainWaterMolecule);
            manager.useSpecificTargetNext = false;
        }
        else
        {
            StartMovement(processMain != null ? processMain.kathodeCenter : null);
        }
    }
}

/// <summary>The hydrogen atom the tour follows. It always leads its H₂ pair; its arrival ends the tour.</summary>
public class FlyAround_MainAtom : Hydrogen
{
    public override void HitsSecondHydrogen() { if (FlyAroundProgressManager.instance != null) FlyAroundProgressManager.instance.ReportEvent(FlyAroundProgressManager.FlyAroundEvent.JoinWithHydrogen); }

    public override void ArriveTarget()
    {
        if (!destroyOnEndPath) return;
        Destroy(GameObject);
        if (FlyAroundProgressManager.instance != null) FlyAroundProgressManager.instance.ReportEvent(FlyAroundProgressManager.FlyAroundEvent.EndReached);
    }
}

/// <summary>The membrane of the tour: the first particle to touch it reports the crossing, once.</summary>
public sealed class Membrane : ElectrodeZone
{
    protected internal override void OnContactEnter(ContactBody other)
    {
        GameObject.SetActive(false);
        if (FlyAroundProgressManager.instance != null) FlyAroundProgressManager.instance.ReportEvent(FlyAroundProgressManager.FlyAroundEvent.HitMembrane);
    }
}
