using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.CameraControl;

/// <summary>
/// Desktop strategy camera: the middle button drags the ground, the wheel zooms by field of view,
/// the right button turns the view around the ground point in its centre. Acts in normal play, while placing
/// and while drawing a line (a right click without a drag still cancels those).
/// </summary>
public sealed class CameraMovement : Component
{
    public float panSpeed = 10f;
    public float zoomSpeed = 150f;
    public float rotationSpeed = 15f;
    public Vector3 lastMousePos;
    public Engine.Camera? cam;
    public float panRadius = 1f;
    /// <summary>Lower (x) and upper (y) offset from the start field of view.</summary>
    public Vector2 zoomLimit = new(-20f, 20f);
    public Vector3 camStartPosition;
    public float startFOV;

    protected override void Start()
    {
        cam = GetComponent<Engine.Camera>();
        camStartPosition = Transform.Position;
        startFOV = cam != null ? cam.FieldOfView : 60f;
    }

    protected override void Update()
    {
        // Free in normal play, while placing and while drawing a line: a player looks around to find the spot.
        if (RuntimeGlobal.gameState is not (RuntimeGlobal.GameState.NormalGame or RuntimeGlobal.GameState.BuildBuilding
            or RuntimeGlobal.GameState.BuildConnection)) return;
        float dt = Time.UnscaledDeltaTime; // the view moves while the game is paused

        if (Input.GetMouseButtonDown(2)) lastMousePos = MousePosition();
        if (Input.GetMouseButton(2))
        {
            Vector3 mouse = MousePosition();
            float dx = mouse.X - lastMousePos.X;
            float dy = mouse.Y - lastMousePos.Y;
            Vector3 forward = Transform.Forward;
            Vector3 move = dt * panSpeed * (-dy * new Vector3(forward.X, 0f, forward.Z) - dx * Transform.Right);
            if (PanAllowed(move)) Transform.Position += move;
            lastMousePos = mouse;
        }

        if (cam != null && !PreviewShown())
        {
            float zoom = zoomSpeed * -Input.GetAxis("Mouse ScrollWheel") * dt;
            if (zoom != 0f && ZoomAllowed(zoom)) cam.FieldOfView += zoom;
        }

        if (Input.GetMouseButtonDown(1)) lastMousePos = MousePosition();
        if (Input.GetMouseButton(1))
        {
            Vector3 mouse = MousePosition();
            float degrees = (mouse.X - lastMousePos.X) * rotationSpeed * dt;
            if (degrees != 0f) Transform.RotateAround(GetPointOnPlane(), Vector3.UnitY, degrees);
            lastMousePos = mouse;
        }
    }

    public bool PanAllowed(Vector3 move)
    {
        Vector3 p = Transform.Position;
        float after = (p + move - camStartPosition).Length();
        return after < (p - camStartPosition).Length() || after < panRadius;
    }

    public bool ZoomAllowed(float zoom)
    {
        float f = (cam != null ? cam.FieldOfView : startFOV) + zoom;
        return f > startFOV + zoomLimit.X && f < startFOV + zoomLimit.Y;
    }

    public Vector3 GetPointOnPlane()
    {
        Vector3 origin = Transform.Position;
        Vector3 forward = Transform.Forward;
        float t = MathF.Abs(forward.Y) < 1e-6f ? 0f : -origin.Y / forward.Y;
        return origin + t * forward;
    }

    /// <summary>The mouse in pixels with y pointing up, so that dragging up moves the camera back.</summary>
    static Vector3 MousePosition()
    {
        Vector2 m = Input.MousePosition;
        return new Vector3(m.X, -m.Y, 0f);
    }

    /// <summary>While a building preview follows the pointer the wheel turns the preview instead.</summary>
    static bool PreviewShown() => ZodezudEvirez.buildManager != null && ZodezudEvirez.buildManager.previewBuild;
}
