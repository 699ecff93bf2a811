using System.Numerics;
using Raylib_cs;

namespace Hydrogenia.Engine.Raylib;

/// <summary>When a pass draws within a frame.</summary>
public enum RenderStage
{
    /// <summary>
    /// Once per frame before any camera: drawing into the pass's own textures (UI pictures, world canvases), so
    /// the rasteriser finishes them while the scene is submitted and nothing waits for them later.
    /// </summary>
    Prepare,

    /// <summary>Inside each camera's 3D view, after the scene's own geometry (world-space canvases, gizmos).</summary>
    World,

    /// <summary>Once per frame in screen pixels, after every camera (the screen-space UI).</summary>
    Overlay,
}

/// <summary>
/// A piece of drawing that plugs into the frame: the UI adds its overlay and its world-space canvases this
/// way. Passes of a stage draw in increasing <see cref="Order"/>.
/// </summary>
public interface IRenderPass
{
    RenderStage Stage { get; }

    int Order { get; }

    void Draw(RenderContext context);
}

/// <summary>
/// What a pass needs to draw: the camera of a world pass (null for overlays), the screen size, and the
/// conversion from the engine's left-handed world to the backend's right-handed one.
/// </summary>
public sealed class RenderContext
{
    private readonly GpuResources resources;

    internal RenderContext(GpuResources resources) => this.resources = resources;

    /// <summary>The camera being drawn (World stage), or null (Overlay stage).</summary>
    public Camera? Camera { get; internal set; }

    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    /// <summary>The backend's view matrix (right-handed, System.Numerics layout).</summary>
    public Matrix4x4 View { get; internal set; }

    /// <summary>The backend's projection matrix (System.Numerics layout).</summary>
    public Matrix4x4 Projection { get; internal set; }

    /// <summary>A point of the engine's world in the backend's coordinates.</summary>
    public static Vector3 ToBackend(Vector3 p) => Conversion.ToGl(p);

    /// <summary>An engine object matrix as raylib wants it for DrawMesh (mirrored and transposed).</summary>
    public static Matrix4x4 ToBackendModel(Matrix4x4 engineLocalToWorld) => Conversion.ModelToRaylib(engineLocalToWorld);

    /// <summary>
    /// Screen areas (pixels, top-left origin) that the overlay will paint fully opaque this frame, filled by
    /// prepare passes and emptied at the start of each frame: the scene behind them is not shaded.
    /// </summary>
    public List<Rectangle> ScreenOccluders { get; } = new();

    /// <summary>The GPU copy of an engine texture (uploaded on first use, owned by the backend).</summary>
    public Texture2D GetTexture(Texture? texture) => resources.Get(texture);
}

/// <summary>The single place where the engine's left-handed frame becomes OpenGL's right-handed one: Z is mirrored.</summary>
internal static class Conversion
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>Model matrix for raylib: engine matrix, then the mirror, transposed to raylib's layout.</summary>
    public static Matrix4x4 ModelToRaylib(Matrix4x4 engine) => Matrix4x4.Transpose(engine * MirrorZ);

    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        Vector3 eye = ToGl(position);
        Vector3 forward = ToGl(Vector3.Transform(Vector3.UnitZ, rotation));
        Vector3 up = ToGl(Vector3.Transform(Vector3.UnitY, rotation));
        return Matrix4x4.CreateLookAt(eye, eye + forward, up);
    }

    /// <summary>OpenGL perspective (clip z from -w to w), in System.Numerics row-vector layout.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * 0.5f * MathF.PI / 180f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float halfWidth = halfHeight * aspect;
        return new Matrix4x4(
            1f / halfWidth, 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, -2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    public static Raylib_cs.Color ToRaylib(Color c)
    {
        (byte r, byte g, byte b, byte a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
