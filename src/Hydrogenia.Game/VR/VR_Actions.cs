/*
 * Keys shared by input sources and their readers; SimulatedControllers compares them as strings,
 * and a name it does not know reads as unpressed or zero.
 */
namespace Hydrogenia.Game.VR;

/// <summary>The names of the controller input actions (read through <see cref="Engine.XRInput"/>).</summary>
public static class VR_Actions
{
    public const string LeftTrigger = "LeftTrigger";
    public const string RightTrigger = "RightTrigger";
    public const string LeftGrip = "LeftGrip";
    public const string RightGrip = "RightGrip";
    public const string LeftPrimary = "LeftPrimary";
    public const string RightPrimary = "RightPrimary";
    public const string LeftSecondary = "LeftSecondary";
    public const string RightSecondary = "RightSecondary";
    public const string LeftMenu = "LeftMenu";
    public const string RightMenu = "RightMenu";
    /// <summary>
    /// Sticks are read with ReadVector2, whose switch patterns require constants;
    /// SimulatedControllers binds no button to them.
    /// </summary>
    public const string RightStick = "RightStick";
    public const string LeftStick = "LeftStick";
}
