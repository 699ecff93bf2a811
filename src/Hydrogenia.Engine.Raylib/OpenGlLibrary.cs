using System.Reflection;
using System.Runtime.InteropServices;

namespace Hydrogenia.Engine.Raylib;

/// <summary>The system's OpenGL library, for the few plain OpenGL 1.x calls raylib does not offer.</summary>
internal static class OpenGlLibrary
{
    /// <summary>The address of an exported function, or zero where the library or the function cannot be found.</summary>
    public static IntPtr Export(string function)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, Assembly.GetExecutingAssembly(), null, out IntPtr library)
                && NativeLibrary.TryGetExport(library, function, out IntPtr address))
                return address;
        }
        return IntPtr.Zero;
    }
}
