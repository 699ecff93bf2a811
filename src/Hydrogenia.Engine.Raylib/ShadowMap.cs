using System.Numerics;
using Raylib_cs;

namespace Hydrogenia.Engine.Raylib;

/// <summary>
/// The sun's depth picture of the scene around the camera, out to <see cref="QualitySettings.ShadowDistance"/>.
/// Surfaces farther from the sun than what the picture saw at their place lie in shadow.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 1024;

    private RenderTexture2D target;

    public ShadowMap()
    {
        target.Id = Rlgl.LoadFramebuffer();
        target.Texture.Width = Size;
        target.Texture.Height = Size;
        if (target.Id == 0) return;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(Size, Size, false);
        target.Depth.Width = Size;
        target.Depth.Height = Size;
        target.Depth.Format = (PixelFormat)19;
        target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
    }

    public bool IsValid { get; }

    public RenderTexture2D Target => target;

    public Texture2D Depth => target.Depth;

    /// <summary>The sun's view and projection (backend coordinates, System.Numerics layout) for a camera.</summary>
    public static (Matrix4x4 View, Matrix4x4 Projection) LightMatrices(Vector3 sunDirection, Vector3 eye, Vector3 forward, float range)
    {
        float radius = MathF.Max(1f, range);
        Vector3 centre = eye + forward * (radius * 0.5f);
        Vector3 up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Matrix4x4 view = Matrix4x4.CreateLookAt(centre - sunDirection * (radius * 2f), centre, up);
        Matrix4x4 projection = Conversion.Orthographic(radius, 1f, 0.1f, radius * 4f);
        // Move in whole texels only, so that shadow edges do not crawl while the camera moves.
        Vector4 origin = Vector4.Transform(new Vector4(0f, 0f, 0f, 1f), view * projection);
        float texels = Size * 0.5f;
        projection.M41 += (MathF.Round(origin.X * texels) - origin.X * texels) / texels;
        projection.M42 += (MathF.Round(origin.Y * texels) - origin.Y * texels) / texels;
        return (view, projection);
    }

    public void Dispose()
    {
        if (target.Id != 0) Rlgl.UnloadFramebuffer(target.Id);
        target.Id = 0;
    }
}
