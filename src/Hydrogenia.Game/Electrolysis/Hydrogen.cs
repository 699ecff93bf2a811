using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Electrolysis;

/// <summary>
/// A hydrogen atom: bound in its water molecule, released as an ion (H⁺) whose electron runs into the outer circuit,
/// carried to the cathode by a water molecule, turned into an atom (H) by an electron there, and paired into H₂.
/// </summary>
public class Hydrogen : H_Process_Movement
{
    public enum HydroState
    {
        Bound = 0,
        Incomplete = 1,
        Single = 2,
        CoupleAlpha = 3,
        CoupleBeta = 4,
    }

    /// <summary>Physics layer of hydrogen atoms that have taken up their electron.</summary>
    public const int NeutralLayer = 18;

    /// <summary>Distance between the two atoms of an H₂ pair.</summary>
    public const float PairDistance = 0.2f;

    public HydroState state;
    public Hydrogen? couplePartner;
    public Elektron? elektron;
    private Element? element;

    /// <summary>
    /// Only an ion or a single atom has contacts that matter: bound in a molecule or in a pair it neither pulls nor
    /// couples, and nothing is pulled towards it, so it stays out of the contact search.
    /// </summary>
    public override bool AttractionVolumeActive => state is HydroState.Incomplete or HydroState.Single && base.AttractionVolumeActive;

    protected override void Awake()
    {
        element = GetComponent<Element>();
        TakeStartingState();
    }

    protected override void TakeStartingState()
    {
        couplePartner = null;
        canAttract = false;
        canMove = false;
        state = HydroState.Bound;
        moveTask = AtomTask.Hold;
        initialized = true;
        UpdateNameTag();
    }

    public override void FetchProcessMain(H_Process_v2_Main? usedInstance)
    {
        processMain = usedInstance;
        if (elektron != null) elektron.FetchProcessMain(usedInstance);
    }

    /// <summary>The first break-up frees this atom as an ion; its electron leaves into the outer circuit.</summary>
    public void SplitFromWater()
    {
        canAttract = true;
        canMove = true;
        Reactivate();
        StartSwirl(processMain != null ? processMain.swirlCenterAnode : null);
        state = HydroState.Incomplete;
        Transform.SetParent(null);
        if (elektron is not null) elektron.StartMoveOnPath();
        else ElectrolysisLog.MissingOnce(this, nameof(elektron));
        Enabled = true;
        UpdateNameTag();
    }

    /// <summary>A water molecule takes the ion along: it sits on the molecule's rim, without behaviour of its own.</summary>
    public void BoundOnToWater(Water w)
    {
        Enabled = false;
        state = HydroState.Bound;
        HoldOn(w.Transform, Water.CarriedIonDistance, Vector3.UnitY);
        UpdateNameTag();
    }

    /// <summary>At the cathode the ion has taken up an electron: it is a hydrogen atom, free to pair.</summary>
    public void SplitFromTransport()
    {
        atomsInPossibleAttraction.Clear();
        GameObject.Layer = NeutralLayer;
        state = HydroState.Single;
        StartSwirl(processMain != null ? processMain.swirlCenterKathode : null);
        canAttract = true;
        canMove = true;
        Transform.SetParent(null);
        Enabled = true;
        Reactivate();
        UpdateNameTag();
    }

    /// <summary>Switches the object off and on, so that its contacts are reported afresh.</summary>
    public void Reactivate()
    {
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    /// <summary>
    /// Only a possible partner pulls: an ion is drawn to a free water molecule (to become H₃O⁺), an atom to another
    /// single atom (to pair into H₂). Anything else used to pull too, and an ion clung to the oxygen atom beside it.
    /// </summary>
    protected override bool IsPulledTowards(H_Process_Movement other) => state switch
    {
        HydroState.Incomplete => other is Water { state: Water.WaterState.Free },
        HydroState.Single => other is Hydrogen { state: HydroState.Single },
        _ => false,
    };

    public override void CloseEnoughForCoupling(GameObject obj)
    {
        Hydrogen? other = obj.GetComponent<Hydrogen>();
        if (other is null || other is FlyAround_MainAtom) return;
        if (state == HydroState.Single && other.state == HydroState.Single) CoupleUp(other);
    }

    private void CoupleUp(Hydrogen other)
    {
        canAttract = false;
        canMove = false;
        couplePartner = other;
        other.SetToBeta(this);
        state = HydroState.CoupleAlpha;
        StartMovement(processMain != null ? processMain.hydrogenTarget : null);
        destroyOnEndPath = true;
        if (processMain is not null) processMain.producedHydrogen++;
        UpdateNameTag();
        HitsSecondHydrogen();
    }

    private void SetToBeta(Hydrogen alpha)
    {
        couplePartner = alpha;
        state = HydroState.CoupleBeta;
        HoldOn(alpha.Transform, PairDistance, Vector3.UnitX);
        UpdateNameTag();
        HitsSecondHydrogen();
    }

    private void UpdateNameTag()
    {
        if (element is null) return;
        element.Activate();
        switch (state)
        {
            case HydroState.Incomplete:
                element.SetLabel("H⁺");
                break;
            case HydroState.Single:
                element.SetLabel("H");
                break;
            case HydroState.CoupleAlpha:
                element.SetLabel("H₂");
                break;
            default:
                element.HideLabel();
                element.Deactivate();
                break;
        }
    }

    /// <summary>Milestone hook for the guided tour: this atom has just paired.</summary>
    public virtual void HitsSecondHydrogen() { }
}
