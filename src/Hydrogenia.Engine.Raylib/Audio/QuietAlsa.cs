using System.Runtime.InteropServices;

namespace Hydrogenia.Engine.Raylib.Audio;

/// <summary>
/// On Linux, gives ALSA an error handler that prints nothing, so that a machine without a sound card shows the
/// game's single "no audio device" warning instead of a page of library messages. Elsewhere, or without ALSA,
/// it does nothing.
/// </summary>
internal static class QuietAlsa
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int error, IntPtr format);

    // Kept for the whole run: ALSA calls it at any time.
    private static readonly ErrorHandler Handler = (_, _, _, _, _) => { };
    private static bool installed;

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetErrorHandler(ErrorHandler handler);

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux())
        {
            return;
        }

        installed = true;
        try
        {
            _ = SetErrorHandler(Handler); // a refused handler only leaves the library's own messages on
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing to quieten.
        }
    }
}
