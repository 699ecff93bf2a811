using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Electrolysis;

/// <summary>An oxygen atom: bound in its water molecule, freed by the second break-up, paired into O₂ and carried off.</summary>
public class Oxygen : H_Process_Movement
{
    public enum OxyState
    {
        Bound = 0,
        Single = 1,
        CoupleAlpha = 2,
        CoupleBeta = 3,
    }

    /// <summary>Distance between the two atoms of an O₂ pair.</summary>
    public const float PairDistance = 0.4f;

    public OxyState state;
    public Oxygen? couplePartner;
    private Element? element;

    /// <summary>Only a single atom looks for a partner; bound or paired it stays out of the contact search.</summary>
    public override bool AttractionVolumeActive => state == OxyState.Single && base.AttractionVolumeActive;

    protected override void Awake()
    {
        element = GetComponent<Element>();
        TakeStartingState();
    }

    protected override void TakeStartingState()
    {
        state = OxyState.Bound;
        couplePartner = null;
        canAttract = false;
        canMove = false;
        moveTask = AtomTask.Hold;
        initialized = true;
        UpdateNameTag();
    }

    /// <summary>The second break-up frees the oxygen atom; it circles at the anode until it meets a partner.</summary>
    public void SplitFromWater()
    {
        canAttract = true;
        canMove = true;
        StartSwirl(processMain != null ? processMain.swirlCenterAnode : null);
        state = OxyState.Single;
        // Leave the emptied molecule, which is removed once the last atom has gone.
        Transform.SetParent(null);
        Reactivate();
        UpdateNameTag();
    }

    public void MoveToEnd() => StartMovement(processMain != null ? processMain.oxygenTarget : null);

    public void Reactivate()
    {
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    /// <summary>Only another single oxygen atom, its possible partner in O₂, pulls it.</summary>
    protected override bool IsPulledTowards(H_Process_Movement other) => other is Oxygen { state: OxyState.Single };

    public override void CloseEnoughForCoupling(GameObject obj)
    {
        Oxygen? other = obj.GetComponent<Oxygen>();
        if (other is not null && state == OxyState.Single && other.state == OxyState.Single) CoupleUp(other);
    }

    private void CoupleUp(Oxygen other)
    {
        couplePartner = other;
        other.SetToBeta(this);
        canAttract = false;
        canMove = false;
        state = OxyState.CoupleAlpha;
        MoveToEnd();
        destroyOnEndPath = true;
        if (processMain is not null) processMain.producedOxygen++;
        UpdateNameTag();
    }

    private void SetToBeta(Oxygen alpha)
    {
        couplePartner = alpha;
        state = OxyState.CoupleBeta;
        HoldOn(alpha.Transform, PairDistance, Vector3.UnitX);
        UpdateNameTag();
    }

    private void UpdateNameTag()
    {
        if (element is null) return;
        element.Activate();
        switch (state)
        {
            case OxyState.Single:
                element.SetLabel("O");
                break;
            case OxyState.CoupleAlpha:
                element.SetLabel("O₂");
                break;
            default:
                element.HideLabel();
                element.Deactivate();
                break;
        }
    }
}
