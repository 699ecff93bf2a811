using Hydrogenia.Engine;

namespace Hydrogenia.Game.Electrolysis;

/// <summary>
/// An electron: bound in its hydrogen atom until that breaks off as an ion, then it runs along the outer circuit's
/// stations to the cathode, where a waiting water molecule uses it up.
/// </summary>
public class Elektron : H_Process_Movement
{
    public enum ElektronState
    {
        Bound = 0,
        Move = 1,
        Free = 2,
    }

    /// <summary>From this station on the electron may be taken up at the cathode.</summary>
    public const int FreeFromStation = 3;

    public ElektronState state;
    public int pathPointer;
    private Element? element;
    private MeshRenderer? look;

    protected override void Awake()
    {
        element = GetComponent<Element>();
        // The sphere is on a child: a bound electron sits inside its hydrogen atom, where drawing it would be wasted.
        look = GetComponentInChildren<MeshRenderer>(true);
        TakeStartingState();
    }

    protected override void TakeStartingState()
    {
        Name = "E - Bound";
        pathPointer = 0;
        state = ElektronState.Bound;
        moveTask = AtomTask.Hold;
        UpdateNameTag();
        canAttract = false;
        canMove = false;
    }

    /// <summary>Only a free electron can be taken up; bound or on its way through the circuit it stays out of the contact search.</summary>
    public override bool AttractionVolumeActive => state == ElektronState.Free && base.AttractionVolumeActive;

    /// <summary>
    /// Only an ion waiting at the cathode draws an electron: electrons repel one another, and without this a crowd of
    /// them held itself together at the cathode instead of reaching the ions.
    /// </summary>
    protected override bool IsPulledTowards(H_Process_Movement other) => other is Water { state: Water.WaterState.WaitForElektron };

    public void StartMoveOnPath()
    {
        initialized = true;
        Name = "E - Free";
        state = ElektronState.Move;
        Transform.SetParent(null);
        TargetPoint[] path = processMain != null ? processMain.elektronPath ?? [] : [];
        if (path.Length == 0)
        {
            ElectrolysisLog.WarnOnce($"Elektron '{Name}': the driver has no electron path; the electron stays where it is.");
            moveTask = AtomTask.Hold;
        }
        else
        {
            StartMovement(path[Math.Clamp(pathPointer, 0, path.Length - 1)]);
        }
        UpdateNameTag();
    }

    public override void ArriveTarget()
    {
        TargetPoint[] path = processMain != null ? processMain.elektronPath ?? [] : [];
        if (path.Length == 0) return;
        pathPointer++;
        if (pathPointer >= FreeFromStation)
        {
            canAttract = true;
            canMove = true;
            state = ElektronState.Free;
        }
        // At the end of the path it shuttles between the last two stations until it is used.
        if (pathPointer >= path.Length) pathPointer = Math.Max(0, path.Length - 2);
        // Down at the cathode it makes for the nearest ion waiting there: the whole cathode hands out electrons.
        Water? waiting = state == ElektronState.Free && pathPointer >= path.Length - 1 && processMain != null
            ? processMain.NearestWaitingAtKathode(Transform.Position) : null;
        if (waiting != null) StartMovement(waiting.Transform.Position);
        else StartMovement(path[pathPointer]);
    }

    public void UseUp()
    {
        canAttract = false;
        canMove = false;
        moveTask = AtomTask.Hold;
        state = ElektronState.Bound;
        UpdateNameTag();
        GameObject.SetActive(false);
        // Its charge now belongs to the hydrogen atom: the spent object leaves, so that a long run does not pile them up.
        Leave();
    }

    private void UpdateNameTag()
    {
        if (look is not null) look.Visible = state != ElektronState.Bound;
        if (element is null) return;
        element.Activate();
        if (state == ElektronState.Bound)
        {
            element.HideLabel();
            element.Deactivate();
        }
        else
        {
            element.SetLabel("e⁻");
        }
    }
}
