/*
 * Keeps a camera still, glides it to a marker, or turns it each frame towards followObject.
 * SwitchToStatic and SwitchToFollow store a target position and forward and set the state to
 * Moving. Update then calls GlideStep until it returns true, and moveTargetStateIsFollow decides
 * which state comes next.
 */
using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Cameras;

/// <summary>A fixed camera that can glide to a marker and watch an object from there.</summary>
public sealed class CamStatic : CamBase
{
    public enum FctOnStart
    {
        Static = 0,
        RotateToFollow = 1,
    }

    public enum State
    {
        Static = 0,
        Moving = 1,
        Follow = 2,
    }

    public FctOnStart BehaviourOnStart;

    public GameObject? followObject;

    private State state;
    private bool moveTargetStateIsFollow;
    private Vector3 targetPosition;
    private Vector3 targetForward;

    public State CurrentState => state;

    protected override void Awake() => state = BehaviourOnStart == FctOnStart.RotateToFollow ? State.Follow : State.Static;

    public override void SwitchToStatic(GameObject? _targetCam, float time)
    {
        moveTargetStateIsFollow = false;
        state = State.Moving;
        BeginGlide(time);
        targetPosition = _targetCam != null ? _targetCam.Transform.Position : Transform.Position;
        targetForward = _targetCam != null ? _targetCam.Transform.Forward : Transform.Forward;
    }

    public void SwitchToFollow(GameObject? _targetCam, float time)
    {
        moveTargetStateIsFollow = true;
        state = State.Moving;
        BeginGlide(time);
        targetPosition = _targetCam != null ? _targetCam.Transform.Position : Transform.Position;
        // Aims from the marker, not from the camera's present place, so the glide is directed at
        // the point where followObject stood at the call. Without that object the present forward
        // is kept.
        targetForward = followObject != null ? Direction(targetPosition, followObject.Transform.Position) : Transform.Forward;
    }

    protected override void Update()
    {
        if (state == State.Moving && GlideStep(targetPosition, targetForward))
        {
            state = moveTargetStateIsFollow ? State.Follow : State.Static;
        }

        // A separate test rather than an else, so the frame that ends a glide already turns to
        // where the object is now.
        if (state == State.Follow && followObject != null)
        {
            SetForward(Direction(Transform.Position, followObject.Transform.Position));
        }
    }
}
