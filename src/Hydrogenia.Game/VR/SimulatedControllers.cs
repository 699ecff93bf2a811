using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.VR;

/// <summary>
/// Two hand controllers simulated on the keyboard and mouse, for playing the VR path on a flat screen.
/// Each controller button is a key (the right trigger is also the left mouse button); the right stick is the
/// arrow keys, the left stick (walking) I, J, K and L.
/// </summary>
public sealed class SimulatedControllers : IXRInputSource
{
    /// <summary>Which keys press which controller button.</summary>
    public static readonly IReadOnlyList<(VR_Controller_Button Button, string Action, KeyCode[] Keys)> Bindings =
    [
        (VR_Controller_Button.Left_Trigger, VR_Actions.LeftTrigger, [KeyCode.F]),
        (VR_Controller_Button.Right_Trigger, VR_Actions.RightTrigger, [KeyCode.Mouse0, KeyCode.Alpha9]),
        (VR_Controller_Button.Left_Grip, VR_Actions.LeftGrip, [KeyCode.R]),
        (VR_Controller_Button.Right_Grip, VR_Actions.RightGrip, [KeyCode.G, KeyCode.Alpha0]),
        (VR_Controller_Button.Left_Primary, VR_Actions.LeftPrimary, [KeyCode.X]),
        (VR_Controller_Button.Right_Primary, VR_Actions.RightPrimary, [KeyCode.A]),
        (VR_Controller_Button.Left_Secondary, VR_Actions.LeftSecondary, [KeyCode.Y]),
        (VR_Controller_Button.Right_Secondary, VR_Actions.RightSecondary, [KeyCode.B]),
        (VR_Controller_Button.SpecialLeft, VR_Actions.LeftMenu, [KeyCode.M]),
        (VR_Controller_Button.SpecialRight, VR_Actions.RightMenu, [KeyCode.N]),
    ];

    /// <summary>The keys of a controller button, for the controls diagram.</summary>
    public static KeyCode[] KeysOf(VR_Controller_Button button) => Bindings.First(b => b.Button == button).Keys;

    public Vector2 ReadVector2(string action) => action switch
    {
        VR_Actions.RightStick => Stick(KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.UpArrow),
        VR_Actions.LeftStick => Stick(KeyCode.J, KeyCode.L, KeyCode.K, KeyCode.I),
        _ => Vector2.Zero,
    };

    static Vector2 Stick(KeyCode left, KeyCode right, KeyCode down, KeyCode up)
        => new((Input.GetKey(right) ? 1f : 0f) - (Input.GetKey(left) ? 1f : 0f), (Input.GetKey(up) ? 1f : 0f) - (Input.GetKey(down) ? 1f : 0f));

    public bool IsPressed(string action) => Keys(action).Any(Input.GetKey);

    public bool WasPressedThisFrame(string action) => Keys(action).Any(Input.GetKeyDown);

    static KeyCode[] Keys(string action)
    {
        foreach (var binding in Bindings)
            if (binding.Action == action) return binding.Keys;
        return [];
    }
}
