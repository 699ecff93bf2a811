using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.VR;

/// <summary>The head of the simulated rig: holding the right mouse button and moving the mouse turns the head.</summary>
public sealed class SimulatedHead : Component
{
    /// <summary>Degrees per pixel of mouse movement.</summary>
    public float degreesPerPixel = 0.2f;

    public float minPitch = -10f;
    public float maxPitch = 85f;

    float yaw;
    float pitch;

    protected override void Start()
    {
        Vector3 euler = Transform.EulerAngles;
        yaw = euler.Y;
        pitch = euler.X > 180f ? euler.X - 360f : euler.X;
    }

    protected override void Update()
    {
        if (!Input.GetMouseButton(1)) return;
        Vector2 delta = Input.MouseDelta;
        if (delta == Vector2.Zero) return;
        yaw = Mathf.Repeat(yaw + delta.X * degreesPerPixel, 360f);
        pitch = Math.Clamp(pitch + delta.Y * degreesPerPixel, minPitch, maxPitch);
        Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
    }
}
