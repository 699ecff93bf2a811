using System.Runtime.InteropServices;

namespace Hydrogenia.Engine.Raylib;

/// <summary>
/// Settings for the OpenGL driver that must be in place before the window opens. On Linux, Mesa is asked to run
/// its OpenGL work on a thread of its own (<c>mesa_glthread</c>), so that the frame's scene and UI are prepared
/// while the driver turns the previous calls into work for the rasteriser, and not to announce on the terminal
/// that it was asked (<c>MESA_DEBUG=silent</c>). Values the user set are kept; other drivers ignore them.
/// </summary>
public static partial class DriverSettings
{
    private static bool applied;

    /// <summary>Applies the settings once; call it before other threads start, as it changes the process environment.</summary>
    public static void Apply()
    {
        if (applied) return;
        applied = true;
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // The native environment, which the driver reads; overwrite 0 keeps the user's own choice.
            _ = SetEnvironment("mesa_glthread", "true", 0);
            _ = SetEnvironment("MESA_DEBUG", "silent", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's setenv the driver keeps its default.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
