using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.VR;

/// <summary>The ten buttons of the two hand controllers, by the values scene data stores.</summary>
public enum VR_Controller_Button
{
    Left_Trigger = 0,
    Right_Trigger = 1,
    Left_Grip = 2,
    Right_Grip = 3,
    Left_Primary = 4,
    Right_Primary = 5,
    Left_Secondary = 6,
    Right_Secondary = 7,
    SpecialLeft = 8,
    SpecialRight = 9,
}

/// <summary>
/// The single place through which game code reads the VR controllers: what the right ray points at and
/// hovers, where it ends, the buttons and the right stick. Callers ask it only when the scene runs in VR
/// (<c>ZodezudEvirez.isVR</c>). This shell answers "nothing pointed, nothing pressed" until the controller
/// rig fills it.
/// </summary>
public class VR_MainInfoProvider : Component
{
    public static VR_MainInfoProvider? instance;

    static VR_MainInfoProvider() => ProcessState.Register(typeof(VR_MainInfoProvider));

    /// <summary>Returned as the hit object when the right ray ends on nothing.</summary>
    public GameObject? defaultHitPointObject;

    /// <summary>The object the right ray hovers over, or none.</summary>
    public GameObject? hoverObject;

    /// <summary>Where the right ray ends in the world.</summary>
    public virtual Vector3 RightAimPoint => Vector3.Zero;

    /// <summary>The object the right ray ends on, or <see cref="defaultHitPointObject"/>.</summary>
    public virtual GameObject? RightHitObject => defaultHitPointObject;

    /// <summary>True only in the frame in which the button was pressed.</summary>
    public virtual bool IsButtonTriggered(VR_Controller_Button buttonType) => false;

    /// <summary>True in every frame in which the button is held.</summary>
    public virtual bool IsButtonPressed(VR_Controller_Button buttonType) => false;

    /// <summary>The right thumbstick, each component in −1…1.</summary>
    public virtual Vector2 GetRightStick() => Vector2.Zero;

    protected override void Start() => instance = this;
}
