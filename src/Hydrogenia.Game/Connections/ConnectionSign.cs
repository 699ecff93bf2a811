using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Connections;

/// <summary>
/// Shows the state of a line by a shape as well as by its colour: a warning sign in the middle of a wrong
/// connection and a pause sign on one that is not used. The signs sit under an anchor that undoes the
/// line's stretch, so they keep their shape whatever the line's length. A shown sign turns to face the main
/// camera upright and keeps about the same size on the screen as the view moves and zooms, within limits.
/// </summary>
public sealed class ConnectionSign : Component
{
    public Connection? connection;

    /// <summary>Child of the line at its middle; its scale undoes the line's stretch.</summary>
    public Transform? anchor;

    public GameObject? wrongSign;
    public GameObject? notUsedSign;

    /// <summary>Width of a sign at scale 1, world units.</summary>
    public float signAcross = 1f;

    /// <summary>Share of the view's height a sign aims to take.</summary>
    public float screenFraction = 0.045f;

    /// <summary>Smallest and largest scale of a sign, so it never shrinks below its close-up size nor covers buildings.</summary>
    public float minScale = 1f;
    public float maxScale = 4f;

    private float shownLength = float.NaN;
    private Connection.ConnectionState? shownState;

    protected override void LateUpdate()
    {
        if (connection == null || anchor == null)
        {
            return;
        }

        var state = connection.state;
        if (state != shownState)
        {
            shownState = state;
            Show(wrongSign, state == Connection.ConnectionState.Wrong);
            Show(notUsedSign, state == Connection.ConnectionState.NotUsed);
        }

        var length = connection.Transform.LocalScale.Y;
        if (!length.Equals(shownLength))
        {
            shownLength = length;
            anchor.LocalScale = new Vector3(1f, 1f / MathF.Max(length, 0.01f), 1f);
        }

        var shown = state == Connection.ConnectionState.Wrong ? wrongSign
            : state == Connection.ConnectionState.NotUsed ? notUsedSign
            : null;
        var camera = Camera.Main;
        if (shown != null && camera != null)
        {
            FaceCamera(shown.Transform, camera);
        }
    }

    /// <summary>
    /// The scale at which a sign <paramref name="across"/> units wide takes <paramref name="fraction"/> of the height
    /// of a view with the given vertical field of view (degrees) at <paramref name="distance"/>, kept within the limits.
    /// </summary>
    public static float ScaleFor(float distance, float fieldOfView, float fraction, float across, float min, float max)
    {
        var viewHeight = 2f * distance * MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var scale = across > 0f ? fraction * viewHeight / across : min;
        return Mathf.Clamp(scale, min, max);
    }

    /// <summary>Upright towards the camera, sized for the view, lifted so the lower rim stays above the ground.</summary>
    private void FaceCamera(Transform sign, Camera camera)
    {
        var view = camera.Transform;
        var scale = ScaleFor(Vector3.Distance(view.Position, anchor!.Position), camera.FieldOfView, screenFraction, signAcross, minScale, maxScale);
        sign.LocalScale = new Vector3(scale);
        // The sign's face (its local up) looks at the camera; its top (local forward) is the screen's up.
        sign.Rotation = Rotation.LookRotation(view.Up, -view.Forward);
        var lift = (signAcross * scale * 0.5f * MathF.Max(view.Up.Y, 0f)) + 0.1f;
        sign.Position = anchor.Position + new Vector3(0f, lift, 0f);
    }

    private static void Show(GameObject? sign, bool visible)
    {
        if (sign != null && sign.ActiveSelf != visible)
        {
            sign.SetActive(visible);
        }
    }
}
