using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>The origin of a VR rig: the tracked head hangs below it at <see cref="CameraYOffset"/> metres.</summary>
public sealed class XROrigin : Component
{
    public Transform? cameraOffset;

    public float CameraYOffset
    {
        get => cameraOffset == null ? 0f : cameraOffset.LocalPosition.Y;
        set
        {
            if (cameraOffset != null) cameraOffset.LocalPosition = cameraOffset.LocalPosition with { Y = value };
        }
    }
}

/// <summary>The rig's walking by stick; switched off while the player calibrates the height.</summary>
public sealed class LocomotionProvider : Component
{
    /// <summary>The stick action that moves the rig (x sideways, y forward).</summary>
    public string moveAction = "LeftStick";

    public float speed = 4f;

    public Transform? origin;
    public Transform? head;

    protected override void Update()
    {
        if (origin == null) return;
        var stick = XRInput.ReadVector2(moveAction);
        if (stick == System.Numerics.Vector2.Zero) return;
        Transform facing = head != null ? head : origin;
        var forward = facing.Forward with { Y = 0f };
        var right = facing.Right with { Y = 0f };
        origin.Position += (forward * stick.Y + right * stick.X) * speed * Time.DeltaTime;
    }
}
