/*
 * Moves the camera after the player by a fixed world offset, without turning it, and lends it to a
 * static marker on request. The two switch methods only set the state and start a glide; Update
 * carries it out and moves on to Static or Follow on arrival.
 */
using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Cameras;

/// <summary>Trails the player at the offset it had at creation; glides to a static marker and back.</summary>
public sealed class CamFollow : CamBase
{
    public enum State
    {
        Follow = 0,
        MoveToStatic = 1,
        Static = 2,
        MoveToFollow = 3,
    }

    public GameObject? player;

    /// <summary>Per-frame follow factor, clamped to 0–1 (1 sticks to the player).</summary>
    public float speed = 1f;

    public State state;

    private Vector3 offset;
    private Vector3 followForward;

    protected override void Awake()
    {
        // Player minus camera, which FollowPoint subtracts again: a player at height 0 and a
        // camera at 5 give -5, and 0 - (-5) is 5.
        if (player != null) offset = player.Transform.Position - Transform.Position;
        followForward = Transform.Forward;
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
        BeginGlide(time);
    }

    protected override void Update()
    {
        switch (state)
        {
            case State.Follow when player != null:
                Transform.Position += (FollowPoint() - Transform.Position) * Math.Clamp(speed, 0f, 1f);
                break;
            case State.MoveToStatic:
                if (GlideToMarkerStep()) state = State.Static;
                break;
            case State.MoveToFollow:
                // The end point is worked out anew each frame, so the glide lands on a player who
                // keeps walking.
                if (GlideStep(FollowPoint(), followForward)) state = State.Follow;
                break;
        }
    }

    private Vector3 FollowPoint() => player == null ? Transform.Position : player.Transform.Position - offset;
}
