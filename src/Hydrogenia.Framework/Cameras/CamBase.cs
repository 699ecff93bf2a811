using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Cameras;

/// <summary>
/// Base of the camera rigs: each can glide over <see cref="switchTime"/> seconds from where it is to the position
/// and view direction of a marker, and back to its own behaviour.
/// </summary>
public class CamBase : Component
{
    public Vector3 startPosition;
    public Vector3 startForward;
    public float switchTime;
    public float switchTimer;

    /// <summary>The marker of the current glide to a static view.</summary>
    protected GameObject? targetCam;

    /// <summary>Glides to the marker's pose; the base rig does nothing.</summary>
    public virtual void SwitchToStatic(GameObject? _targetCam, float time)
    {
    }

    /// <summary>Begins a glide from the camera's current world pose.</summary>
    protected void BeginGlide(float time)
    {
        startPosition = Transform.Position;
        startForward = Transform.Forward;
        switchTimer = 0f;
        switchTime = time;
    }

    /// <summary>
    /// One frame of a glide towards the end pose; true once it arrived (a time of 0 or less arrives in the first
    /// frame). Position and forward axis move linearly with the share of the time that has passed.
    /// </summary>
    protected bool GlideStep(Vector3 endPosition, Vector3 endForward)
    {
        float t = AdvanceGlide(out bool arrived);
        Transform.Position = startPosition + (endPosition - startPosition) * t;
        SetForward(startForward + (endForward - startForward) * t);
        return arrived;
    }

    /// <summary>
    /// Moves the glide's clock on by one frame and gives the share of the glide done (0–1); a time of 0 or less is
    /// done at once.
    /// </summary>
    protected float AdvanceGlide(out bool arrived)
    {
        switchTimer += Time.DeltaTime;
        arrived = switchTime <= 0f || switchTimer > switchTime;
        if (arrived) switchTimer = MathF.Max(switchTime, 0f);
        return switchTime <= 0f ? 1f : Math.Clamp(switchTimer / switchTime, 0f, 1f);
    }

    /// <summary>Starts a glide from the camera's world pose to a marker's (the rigs' <see cref="SwitchToStatic"/>).</summary>
    protected void BeginGlideToMarker(GameObject? marker, float time)
    {
        targetCam = marker;
        BeginGlide(time);
    }

    /// <summary>One frame of the glide to the marker; true once it arrived, or at once (with a warning) when the marker is gone.</summary>
    protected bool GlideToMarkerStep()
    {
        if (targetCam == null)
        {
            Log.Warning($"Camera '{GameObject.Name}': the marker to glide to is gone; it stays where it is.");
            return true;
        }

        return GlideStep(targetCam.Transform.Position, targetCam.Transform.Forward);
    }

    /// <summary>Turns the camera to look along a direction; a zero direction leaves it as it is.</summary>
    protected void SetForward(Vector3 forward)
    {
        if (forward.LengthSquared() > 1e-10f) Transform.Forward = Vector3.Normalize(forward);
    }

    /// <summary>The unit vector from one point to another, or zero when they are within 0.00001 of each other.</summary>
    protected static Vector3 Direction(Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        return d.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
    }
}
