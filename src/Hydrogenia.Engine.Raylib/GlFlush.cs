using Raylib_cs;

namespace Hydrogenia.Engine.Raylib;

/// <summary>
/// <c>glFlush</c>: hands what was submitted so far to the GPU. Under a software renderer (llvmpipe) this starts
/// the rasteriser threads on the early draws while the main thread goes on submitting the rest, instead of
/// leaving all of the frame's pixels for the swap. Where the OpenGL library cannot be found it does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> flush = (delegate* unmanaged<void>)OpenGlLibrary.Export("glFlush");

    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (flush != null) flush();
    }
}
