using System.Reflection;
using Raylib_cs;
using System.Runtime.InteropServices;

namespace Hydrogenia.Engine.Raylib;

/// <summary>
/// <c>glFlush</c>: hands what was submitted so far to the GPU. Under a software renderer (llvmpipe) this starts
/// the rasteriser threads on the early draws while the main thread goes on submitting the rest, instead of
/// leaving all of the frame's pixels for the swap. Where the OpenGL library cannot be found it does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> flush = Resolve();

    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (flush != null) flush();
    }

    private static delegate* unmanaged<void> Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, Assembly.GetExecutingAssembly(), null, out IntPtr library)
                && NativeLibrary.TryGetExport(library, "glFlush", out IntPtr address))
                return (delegate* unmanaged<void>)address;
        }
        return null;
    }
}
