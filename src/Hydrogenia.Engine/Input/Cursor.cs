namespace Hydrogenia.Engine;

public enum CursorLockMode { None, Locked, Confined }

/// <summary>The mouse cursor; the desktop backend applies changes each frame.</summary>
public static class Cursor
{
    /// <summary>Locked hides the cursor and keeps it in the window centre; mouse movement still arrives as deltas.</summary>
    public static CursorLockMode LockState { get; set; }

    public static bool Visible { get; set; } = true;

    internal static void Reset()
    {
        LockState = CursorLockMode.None;
        Visible = true;
    }
}
