using System.Numerics;

namespace Hydrogenia.Engine;

public enum CameraClearFlags { Skybox, SolidColor, DepthOnly }

/// <summary>
/// A view into the scene along its object's forward axis (left-handed: +X right, +Y up, +Z forward).
/// Screen points are pixels with the origin at the top-left and y growing downwards.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    internal int renderSlot = -1;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw in increasing depth; later ones draw over earlier ones.</summary>
    public float Depth { get; set; }

    public bool Orthographic { get; set; }

    /// <summary>Half the view height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float Aspect => (float)Screen.Width / Screen.Height;

    /// <summary>The first live camera tagged "MainCamera"; without one the first live camera by depth.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? fallback = null;
            IReadOnlyList<Camera> cameras = RenderWorld.Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                Camera c = cameras[i];
                if (c.GameObject.CompareTag(MainCameraTag)) return c;
                if (fallback is null || c.Depth < fallback.Depth) fallback = c;
            }
            return fallback;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => RenderWorld.Cameras;

    /// <summary>World to camera space (camera at the origin looking along +Z).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(pose, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    /// <summary>The ray from the camera through a screen point; it starts on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        Vector2 ndc = ToNdc(screenPoint);
        Quaternion rotation = Transform.Rotation;
        Vector3 position = Transform.Position;
        if (Orthographic)
        {
            var local = new Vector3(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, NearClip);
            return new Ray(position + Vector3.Transform(local, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }
        float tan = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        var direction = new Vector3(ndc.X * tan * Aspect, ndc.Y * tan, 1f);
        return new Ray(position + Vector3.Transform(direction * NearClip, rotation), Vector3.Normalize(Vector3.Transform(direction, rotation)));
    }

    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    /// <summary>Pixel position of a world point; z is its distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        Vector3 v = Vector3.Transform(worldPoint, WorldToCameraMatrix);
        float x, y;
        if (Orthographic)
        {
            x = v.X / (OrthographicSize * Aspect);
            y = v.Y / OrthographicSize;
        }
        else
        {
            float tan = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
            float depth = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
            x = v.X / (depth * tan * Aspect);
            y = v.Y / (depth * tan);
        }
        return new Vector3((x + 1f) * 0.5f * Screen.Width, (1f - y) * 0.5f * Screen.Height, v.Z);
    }

    /// <summary>The world point at a screen position and a distance <c>z</c> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        Vector2 ndc = ToNdc(new Vector2(screenPoint.X, screenPoint.Y));
        Vector3 local;
        if (Orthographic)
        {
            local = new Vector3(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, screenPoint.Z);
        }
        else
        {
            float tan = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
            local = new Vector3(ndc.X * tan * Aspect, ndc.Y * tan, 1f) * screenPoint.Z;
        }
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    private static Vector2 ToNdc(Vector2 screenPoint)
        => new(screenPoint.X / Screen.Width * 2f - 1f, 1f - screenPoint.Y / Screen.Height * 2f);

    protected internal override void OnEnable() => RenderWorld.Add(this);

    protected internal override void OnDisable() => RenderWorld.Remove(this);

    protected internal override void OnDestroy() => RenderWorld.Remove(this);
}
