using System.Net.Sockets;

namespace Hydrogenia.Engine.Raylib;

/// <summary>
/// Tells whether a window can be opened. Opening one without a display ends the process without an
/// exception, so the backend asks first.
/// </summary>
public static class DisplayProbe
{
    public static bool HasDisplay(out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display is available (DISPLAY is not set)";
            return false;
        }
        if (!TryLocalDisplayNumber(display, out int number)) return true;
        string socketPath = $"/tmp/.X11-unix/X{number}";
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            reason = $"no display is available (nothing answers on DISPLAY={display})";
            return false;
        }
    }

    /// <summary>":0", ":99.0" and "unix:1" are local displays; others (host:0) are not checked here.</summary>
    private static bool TryLocalDisplayNumber(string display, out int number)
    {
        number = 0;
        string rest;
        if (display.StartsWith(':')) rest = display[1..];
        else if (display.StartsWith("unix:", StringComparison.Ordinal)) rest = display[5..];
        else return false;
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        return int.TryParse(rest, out number);
    }
}
