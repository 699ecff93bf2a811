using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Scenes.Electrolysis;

/// <summary>
/// Looks at the cell from the front; the right mouse button turns the view around the cell and the wheel zooms.
/// It runs on unscaled time, so it keeps working while the process is paused.
/// </summary>
public sealed class ElectrolysisViewCamera : Component
{
    public Vector3 target = new(0f, 4f, 0f);
    public float distance = 15f;
    public float yaw;
    public float pitch = 6f;
    public Vector2 distanceLimits = new(6f, 22f);
    public Vector2 yawLimits = new(-70f, 70f);
    public Vector2 pitchLimits = new(-20f, 50f);
    public float degreesPerPixel = 0.25f;
    public float zoomPerStep = 1.2f;

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        if (Input.GetMouseButton(1))
        {
            Vector2 delta = Input.MouseDelta;
            yaw = Math.Clamp(yaw + delta.X * degreesPerPixel, yawLimits.X, yawLimits.Y);
            pitch = Math.Clamp(pitch + delta.Y * degreesPerPixel, pitchLimits.X, pitchLimits.Y);
        }
        float scroll = Input.MouseScrollDelta.Y;
        if (scroll != 0f && !EventSystem.IsPointerOverUI)
            distance = Math.Clamp(distance - scroll * zoomPerStep, distanceLimits.X, distanceLimits.Y);
        Place();
    }

    public void Place()
    {
        float y = yaw * Mathf.Deg2Rad, p = pitch * Mathf.Deg2Rad;
        var back = new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), -MathF.Cos(y) * MathF.Cos(p));
        Transform.Position = target + back * distance;
        Transform.LookAt(target);
    }
}
