using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hydrogenia.Engine.Raylib;

/// <summary>
/// A screen-sized colour and depth picture of the scene's settled opaque things, drawn once while the view
/// stands still and copied onto the screen each frame (both colour and depth, so what moves is drawn over it and
/// hidden behind it as before). Copying is a fraction of drawing those things again: under the software renderer
/// the frame's cost is submitting and shading the whole landscape. If the copy fails here (the window's depth
/// buffer does not match ours) the picture turns itself off and the scene is drawn in full as before.
/// </summary>
internal sealed partial class StillPicture : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;
    private const int DepthBufferBit = 0x0100;
    private static readonly unsafe delegate* unmanaged<int> glGetError = (delegate* unmanaged<int>)OpenGlLibrary.Export("glGetError");
    private RenderTexture2D target;
    private bool checkedCopy;

    /// <summary>False once the copy has failed here; then nothing is kept.</summary>
    public bool Supported { get; private set; } = true;

    public int Width => target.Texture.Width;

    public int Height => target.Texture.Height;

    /// <summary>Starts drawing into the picture (made or resized to the screen), cleared to <paramref name="clear"/>.</summary>
    public bool Begin(int width, int height, Raylib_cs.Color clear)
    {
        // A minimised window has no pixels: nothing to keep now, but no reason to stop keeping later.
        if (!Supported || width <= 0 || height <= 0) return false;
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = Raylib_cs.Raylib.LoadRenderTexture(width, height);
            if (target.Id == 0 || !Raylib_cs.Raylib.IsRenderTextureValid(target))
            {
                Release();
                Supported = false;
                return false;
            }
        }
        Raylib_cs.Raylib.BeginTextureMode(target);
        Raylib_cs.Raylib.ClearBackground(clear);
        return true;
    }

    public static void End() => Raylib_cs.Raylib.EndTextureMode();

    /// <summary>Copies the picture's colour and depth onto the window's drawing buffer.</summary>
    public unsafe bool CopyToScreen()
    {
        if (!Supported || target.Id == 0) return false;
        Rlgl.DrawRenderBatchActive();
        if (!checkedCopy && glGetError != null) while (glGetError() != 0) { }
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // Colour and depth one after the other: measured under llvmpipe, two plain copies are cheaper than one of both.
        BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ColorBufferBit);
        BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, DepthBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        if (!checkedCopy)
        {
            checkedCopy = true;
            if (glGetError != null && glGetError() != 0)
            {
                Log.Warning("The scene is drawn in full every frame: its still picture cannot be copied onto this window.");
                Supported = false;
                Release();
                return false;
            }
        }
        return true;
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(target);
        target = default;
    }

    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
