using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Electrolysis;

/// <summary>
/// A water molecule: it rises towards the anode, docks on a free site, fills with energy and breaks up in two steps
/// (each step frees one hydrogen ion, the second also the oxygen atom); a free molecule grabs a hydrogen ion
/// (becoming H₃O⁺), carries it to the cathode and hands it over when an electron arrives.
/// </summary>
public class Water : H_Process_Movement
{
    public enum WaterState
    {
        Free = 0,
        EnergyFill = 1,
        Transport = 2,
        WaitForElektron = 3,
    }

    public const float DefaultMaxVibration = 0.14f;

    /// <summary>Bound of the jitter of a filling molecule.</summary>
    public static float maxVibration = DefaultMaxVibration;

    static Water()
    {
        EngineRuntime.ResetHooks.Add(() => maxVibration = DefaultMaxVibration);
    }

    /// <summary>Distance from the molecule's centre at which a carried ion sits.</summary>
    public const float CarriedIonDistance = 0.4f;

    public WaterState state;
    public Oxygen? oxygenAtom;
    public List<Hydrogen> hydroAtoms = new();
    public float accumulatedEnergy;
    public float neededEnergy = 2f;
    public Anode? boundAnode;
    public Hydrogen? transportedHydrogen;
    private Element? element;
    public bool vibrate = true;
    protected bool isCloseUpTransportWater;
    private Vector3 posOnAnode;
    public float vibrationFactor = 1f;

    /// <summary>
    /// Only a free molecule (it may grab an ion) and one waiting at the cathode (it takes an electron) couple; a
    /// docked or carrying one stays out of the contact search. Electrodes are touched all the same.
    /// </summary>
    public override bool AttractionVolumeActive => state is WaterState.Free or WaterState.WaitForElektron && base.AttractionVolumeActive;

    protected override void Awake()
    {
        element = GetComponent<Element>();
        TakeStartingState();
    }

    protected override void TakeStartingState()
    {
        state = WaterState.Free;
        accumulatedEnergy = 0f;
        boundAnode = null;
        transportedHydrogen = null;
        UpdateNameTag();
    }

    public override void FetchProcessMain(H_Process_v2_Main? usedInstance)
    {
        processMain = usedInstance;
        foreach (Hydrogen h in hydroAtoms)
        {
            if (h != null) h.FetchProcessMain(usedInstance);
        }
        if (oxygenAtom != null) oxygenAtom.FetchProcessMain(usedInstance);
    }

    /// <summary>The same start as the spawner's: onto a rising helix from the point.</summary>
    public void StartJourney(Vector3 pos)
    {
        swirlUpStart = pos;
        Height = 0f;
        canAttract = true;
        canMove = true;
        moveTask = AtomTask.SwirlUp;
        initialized = true;
    }

    protected override void Step()
    {
        base.Step();
        if (state != WaterState.EnergyFill || !initialized || processMain is null || IsDestroyed || !Enabled) return;
        accumulatedEnergy += Time.DeltaTime * processMain.GetEnergy() * processMain.timeScale;
        if (accumulatedEnergy > neededEnergy) BreakUpMolecule();
        else if (accumulatedEnergy > 0.95f * neededEnergy) EnergyFull();
        // The jitter is part of the process: it stands still while the process is paused.
        if (vibrate && state == WaterState.EnergyFill && Enabled && ScaledDelta != 0f)
        {
            float fill = accumulatedEnergy / neededEnergy;
            float Jitter() => Rng.Range(0f, maxVibration) * vibrationFactor * fill;
            Transform.Position = posOnAnode + new Vector3(Jitter(), Jitter(), Jitter());
        }
    }

    protected internal override void OnContactEnter(ContactBody other)
    {
        base.OnContactEnter(other);
        if (other is Anode anode && !isCloseUpTransportWater && state == WaterState.Free && anode.currentOccupation is null)
        {
            boundAnode = anode;
            anode.currentOccupation = this;
            state = WaterState.EnergyFill;
            posOnAnode = Transform.Position;
            canAttract = false;
            canMove = false;
            moveTask = AtomTask.Hold;
            HitsAnode();
        }
        else if (other is Kathode && state == WaterState.Transport)
        {
            state = WaterState.WaitForElektron;
            moveTask = AtomTask.Hold;
            canAttract = true;
            canMove = false;
            if (processMain is not null) processMain.waitingAtKathode.Add(this);
            HitsKathode();
        }
    }

    /// <summary>One fill is used up: the first hydrogen breaks off; the last one takes the oxygen with it.</summary>
    private void BreakUpMolecule()
    {
        accumulatedEnergy = 0f;
        if (hydroAtoms.Count == 0)
        {
            ElectrolysisLog.WarnOnce($"Water '{Name}': no hydrogen atoms left to split off; the molecule lets its anode site go.");
            ReleaseAnode();
            Enabled = false;
            return;
        }
        Hydrogen h = hydroAtoms[0];
        Vector3 d = GetDirectionTo(h.Transform);
        h.explodeDirection = d;
        h.explodeTimer = h.explodeDuration;
        h.SplitFromWater();
        if (hydroAtoms.Count == 1)
        {
            if (oxygenAtom is not null)
            {
                oxygenAtom.Enabled = true;
                oxygenAtom.SplitFromWater();
                oxygenAtom.explodeDirection = -d;
                oxygenAtom.explodeTimer = oxygenAtom.explodeDuration;
            }
            else
            {
                ElectrolysisLog.MissingOnce(this, nameof(oxygenAtom));
            }
            ReleaseAnode();
        }
        hydroAtoms.RemoveAt(0);
        UpdateNameTag();
        if (hydroAtoms.Count == 0)
        {
            Enabled = false;
            // Everything has left the empty shell: it leaves too, so that a long run does not pile up husks.
            Leave();
        }
    }

    private void ReleaseAnode()
    {
        if (boundAnode is not null) boundAnode.currentOccupation = null;
        boundAnode = null;
    }

    /// <summary>A free molecule is drawn only to a hydrogen ion it may take along (waiting at the cathode it holds still).</summary>
    protected override bool IsPulledTowards(H_Process_Movement other) => other is Hydrogen { state: Hydrogen.HydroState.Incomplete };

    public override void CloseEnoughForCoupling(GameObject obj)
    {
        Hydrogen? h = obj.GetComponent<Hydrogen>();
        // A molecule draining away after its hand-over takes no new ion: it would carry it to its end and vanish with it.
        if (h is not null && state == WaterState.Free && h.state == Hydrogen.HydroState.Incomplete && !destroyOnEndPath)
        {
            if (isCloseUpTransportWater && h is not FlyAround_MainAtom) return;
            canAttract = false;
            canMove = false;
            state = WaterState.Transport;
            transportedHydrogen = h;
            h.BoundOnToWater(this);
            StartMovement(processMain != null ? processMain.kathode : null);
            UpdateNameTag();
            PicksUpHydrogen();
            return;
        }
        Elektron? e = obj.GetComponent<Elektron>();
        if (e is not null && e.state == Elektron.ElektronState.Free && state == WaterState.WaitForElektron) SplitTransport(e);
    }

    /// <summary>At the cathode: the electron turns the carried ion into a hydrogen atom; the molecule drains away.</summary>
    private void SplitTransport(Elektron e)
    {
        e.UseUp();
        canAttract = false;
        canMove = false;
        state = WaterState.Free;
        Hydrogen? h = transportedHydrogen;
        if (h is not null)
        {
            h.SplitFromTransport();
            h.explodeDirection = GetDirectionTo(h.Transform);
            h.explodeTimer = h.explodeDuration;
        }
        else
        {
            ElectrolysisLog.WarnOnce($"Water '{Name}': waits at the cathode without a hydrogen ion (its partner is missing); it drains away.");
        }
        transportedHydrogen = null;
        StartMovement(processMain != null ? processMain.waterDrainTarget : null);
        destroyOnEndPath = true;
        JoinWithElektron();
        UpdateNameTag();
    }

    private void UpdateNameTag()
    {
        if (element is null) return;
        element.Activate();
        if (transportedHydrogen is not null) element.SetLabel("H₃O⁺");
        else if (hydroAtoms.Count == 2) element.SetLabel("H₂O");
        else if (hydroAtoms.Count == 1) element.SetLabel("HO");
        else
        {
            element.HideLabel();
            element.Deactivate();
        }
    }

    // Milestone hooks for the guided tour.
    public virtual void HitsAnode() { }

    public virtual void EnergyFull() { }

    public virtual void HitsKathode() { }

    public virtual void JoinWithElektron() { }

    public virtual void PicksUpHydrogen() { }
}
