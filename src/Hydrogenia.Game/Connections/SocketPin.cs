using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Connections;

/// <summary>
/// The pin above a socket that the connection view shows. Far away it grows (its head staying at the same
/// height) so that it never gets smaller on the screen than <see cref="minScreenDiameter"/>, and the pointer
/// picks it within a forgiving circle around its head, whatever stands in front of its thin stem.
/// </summary>
public sealed class SocketPin : Component
{
    public Socket? socket;

    /// <summary>Height of the head's centre above the socket, at scale 1.</summary>
    public float headHeight = 3f;

    /// <summary>Radius of the head at scale 1, world units.</summary>
    public float headRadius = 0.55f;

    /// <summary>The head is never drawn smaller than this, in pixels across.</summary>
    public float minScreenDiameter = 18f;

    /// <summary>The pointer picks the pin within at least this many pixels of the head's centre.</summary>
    public float minPickRadius = 14f;

    public float maxScale = 4f;

    static readonly List<SocketPin> live = new();

    static SocketPin() => EngineRuntime.ResetHooks.Add(live.Clear);

    /// <summary>Where the head's centre stands in the world.</summary>
    public Vector3 HeadPosition => Transform.Parent is { } socketTransform
        ? socketTransform.TransformPoint(new Vector3(0f, headHeight, 0f))
        : Transform.Position;

    protected override void OnEnable() => live.Add(this);

    protected override void OnDisable() => live.Remove(this);

    protected override void LateUpdate()
    {
        Camera? camera = Camera.Main;
        if (camera == null || !ShownBy(camera)) return;
        float pixels = 2f * PixelsPerUnit(camera, HeadPosition) * headRadius * ParentScale();
        float scale = pixels <= 0f ? 1f : Math.Clamp(minScreenDiameter / pixels, 1f, maxScale);
        // Grown about the head, not the foot: the stem reaches down into the building instead of up into the sky.
        Transform.LocalScale = new Vector3(scale);
        Transform.LocalPosition = new Vector3(0f, headHeight * (1f - scale), 0f);
    }

    /// <summary>The socket whose pin head is nearest to <paramref name="screen"/> within its pick circle, among the pins the camera shows.</summary>
    public static Socket? Under(Camera camera, Vector2 screen)
    {
        Socket? best = null;
        float bestDistance = float.MaxValue;
        foreach (SocketPin pin in live)
        {
            if (pin.socket == null || !pin.GameObject.ActiveInHierarchy || !pin.ShownBy(camera)) continue;
            Vector3 head = pin.HeadPosition;
            Vector3 p = camera.WorldToScreenPoint(head);
            if (p.Z <= 0f) continue;
            float distance = Vector2.Distance(new Vector2(p.X, p.Y), screen);
            float radius = MathF.Max(pin.minPickRadius, 1.2f * PixelsPerUnit(camera, head) * pin.headRadius * pin.Transform.LossyScale.Y);
            if (distance <= radius && distance < bestDistance)
            {
                best = pin.socket;
                bestDistance = distance;
            }
        }
        return best;
    }

    bool ShownBy(Camera camera) => (camera.CullingMask & (1 << GameObject.Layer)) != 0;

    float ParentScale() => Transform.Parent is { } p ? p.LossyScale.Y : 1f;

    /// <summary>Screen pixels per world unit at <paramref name="point"/> for a perspective camera.</summary>
    static float PixelsPerUnit(Camera camera, Vector3 point)
    {
        float distance = Vector3.Dot(point - camera.Transform.Position, camera.Transform.Forward);
        if (distance <= 1e-3f) return 0f;
        return Screen.Height * 0.5f / (distance * MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad));
    }
}
