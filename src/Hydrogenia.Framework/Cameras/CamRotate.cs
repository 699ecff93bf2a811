/*
 * Turns mouse movement into yaw and pitch, applied to a rig object that Awake creates at the
 * player and makes the camera's parent. Update runs the current state: looking around in Follow,
 * or one step of a glide. The glide to a marker works in world space through the base class, while
 * the way back works in the rig's local space, towards the local pose stored in Awake. Both share
 * the base class's start position and timer, so starting one glide replaces the other.
 */
using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Cameras;

/// <summary>
/// Mouse look on a rig that stands at the player: in free play the mouse turns the rig (or the camera itself)
/// about the vertical axis and tilts it within limits; it glides to a static marker and back.
/// </summary>
public sealed class CamRotate : CamBase, IMouseLookRig
{
    public enum State
    {
        Follow = 0,
        MoveToStatic = 1,
        Static = 2,
        MoveToFollow = 3,
    }

    public GameObject? player;
    public bool rotateCameraItself;
    public bool rotateCharacterWithCamera;
    public State state;

    /// <summary>Horizontal degrees per second per unit of mouse movement.</summary>
    public float rotateSpeed = 1f;

    public float verticalRotateSpeed = 1f;
    public bool invertVerticalMouseRotation;

    /// <summary>Lower and upper pitch limit in degrees.</summary>
    public Vector2 verticalRotationLimits = new(-30f, 60f);

    /// <summary>
    /// Stays null when Awake finds no player; Look then turns the camera itself.
    /// </summary>
    private GameObject? cameraRig;
    private Quaternion startLocalRotation;
    private Quaternion offsetLocalRotation;
    private Vector3 normalLocalPosition;

    public GameObject? Rig => cameraRig;

    protected override void Awake()
    {
        if (player == null)
        {
            Log.Warning($"Camera '{GameObject.Name}' has no player to look around from; it stays where it is.");
            return;
        }

        cameraRig = new GameObject("CamRig");
        cameraRig.Transform.SetPositionAndRotation(player.Transform.Position, player.Transform.Rotation);
        cameraRig.AddComponent<CamRig>().Initialize(player);
        Transform.SetParent(cameraRig.Transform, worldPositionStays: true);
        Cursor.LockState = CursorLockMode.Locked;
        // Read after the parenting above, because only then are these values relative to the rig;
        // they are the pose that GlideBack returns to.
        offsetLocalRotation = Transform.LocalRotation;
        normalLocalPosition = Transform.LocalPosition;
    }

    public override void SwitchToStatic(GameObject? _targetCam, float time)
    {
        state = State.MoveToStatic;
        BeginGlideToMarker(_targetCam, time);
    }

    public void SwitchToFollow(float time)
    {
        if (time <= 0f)
        {
            state = State.Follow;
            return;
        }

        state = State.MoveToFollow;
        // Set by hand instead of through BeginGlide, which stores a world position. In local space
        // the goal stays fixed while the rig moves along with the player.
        startPosition = Transform.LocalPosition;
        startLocalRotation = Transform.LocalRotation;
        startForward = Transform.Forward;
        switchTimer = 0f;
        switchTime = time;
    }

    protected override void Update()
    {
        switch (state)
        {
            case State.Follow:
                if (RuntimeGlobal.gameState == RuntimeGlobal.GameState.NormalGame) Look();
                break;
            case State.MoveToStatic:
                if (GlideToMarkerStep()) state = State.Static;
                break;
            case State.MoveToFollow:
                GlideBack();
                break;
        }
    }

    private void Look()
    {
        Transform turned = rotateCameraItself || cameraRig == null ? Transform : cameraRig.Transform;
        float dt = Time.DeltaTime;
        turned.Rotate(Vector3.UnitY, rotateSpeed * dt * Input.GetAxis("Mouse X"), Space.World);
        Vector3 euler = turned.LocalEulerAngles;
        float tilt = verticalRotateSpeed * dt * Input.GetAxis("Mouse Y");
        float pitch = euler.X + (invertVerticalMouseRotation ? -tilt : tilt);
        // Brings the angle into the signed range of the limits: 350 becomes -10 and passes limits
        // of -30 to 60, where unconverted it would be clamped to 60.
        if (pitch > 180f) pitch -= 360f;
        pitch = Math.Clamp(pitch, verticalRotationLimits.X, verticalRotationLimits.Y);
        turned.LocalEulerAngles = new Vector3(pitch, euler.Y, euler.Z);
        if (rotateCharacterWithCamera && player != null)
        {
            Vector3 flat = Transform.Forward with { Y = 0f };
            // Looking straight up or down leaves no horizontal part to normalise, so the character
            // then keeps its heading.
            if (flat.LengthSquared() > 1e-8f) player.Transform.Forward = Vector3.Normalize(flat);
        }
    }

    private void GlideBack()
    {
        // Advances the shared timer, so it may run only once per frame.
        float t = AdvanceGlide(out bool arrived);
        Transform.LocalPosition = startPosition + (normalLocalPosition - startPosition) * t;
        Transform.LocalRotation = Quaternion.Slerp(startLocalRotation, offsetLocalRotation, t);
        if (arrived) state = State.Follow;
    }
}
