using System.Diagnostics;
using System.Runtime.InteropServices;
using Hydrogenia.Game.Tools.Keys;

namespace Hydrogenia.App;

/// <summary>
/// Asks the operating system which letter layout the keyboard has (Windows: the active keyboard layout; X11:
/// <c>setxkbmap -query</c>), so that the game's letter keys follow the letters printed on the keys. Anything
/// unknown, missing or slow counts as QWERTY.
/// </summary>
static class KeyboardLayoutProbe
{
    public static LetterLayout Detect()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return KeyboardLayout.FromWindowsLanguage((int)((GetKeyboardLayout(0) >> 16) & 0xFFFF));
            if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }) return FromSetxkbmap();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
            // No tool or no library: the letters stay where a US keyboard has them.
        }
        return LetterLayout.Qwerty;
    }

    static LetterLayout FromSetxkbmap()
    {
        var start = new ProcessStartInfo("setxkbmap", "-query") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using Process? process = Process.Start(start);
        if (process == null) return LetterLayout.Qwerty;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(1000) || !output.Wait(100))
        {
            process.Kill();
            return LetterLayout.Qwerty;
        }
        foreach (string line in output.Result.Split('\n'))
            if (line.StartsWith("layout:", StringComparison.Ordinal)) return KeyboardLayout.FromXkbName(line["layout:".Length..]);
        return LetterLayout.Qwerty;
    }

    [DllImport("user32.dll")]
    private static extern nint GetKeyboardLayout(uint threadId);
}
