using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>
/// Action-based controller input, named per action ("RightStick", "Submit", ...). The desktop game has no
/// controllers; a VR layer (or a keyboard simulation of one) installs a source here.
/// </summary>
public interface IXRInputSource
{
    Vector2 ReadVector2(string action);

    /// <summary>The action is in its performed phase (held).</summary>
    bool IsPressed(string action);

    /// <summary>The action was triggered in this frame (the press edge).</summary>
    bool WasPressedThisFrame(string action);
}

/// <summary>The place where controller input is read; without a source every action is idle.</summary>
public static class XRInput
{
    private static IXRInputSource? source;

    public static IXRInputSource? Source
    {
        get => source;
        set => source = value;
    }

    public static bool IsPresent => source is not null;

    public static Vector2 ReadVector2(string action) => source?.ReadVector2(action) ?? Vector2.Zero;

    public static bool IsPressed(string action) => source?.IsPressed(action) ?? false;

    public static bool WasPressedThisFrame(string action) => source?.WasPressedThisFrame(action) ?? false;

    internal static void Reset() => source = null;
}
