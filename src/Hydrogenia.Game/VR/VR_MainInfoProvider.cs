using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Interface.Panels;
using Hydrogenia.Game.Simulation;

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
/// (<c>ZodezudEvirez.isVR</c>). It also shows the tooltip of an interface button while the right ray rests on it.
/// </summary>
public class VR_MainInfoProvider : Component
{
    public const string UnmappedButtonMessage = "Dieser ButtonType ist hier nicht auf eine InputAction gemappt!";

    public static VR_MainInfoProvider? instance;

    public XRRayInteractor? rightRaycaster;
    public XRRayInteractor? leftRaycaster;

    // The input actions of the two controllers, by name.
    public string secondaryRight = VR_Actions.RightSecondary;
    public string primaryRight = VR_Actions.RightPrimary;
    public string triggerRight = VR_Actions.RightTrigger;
    public string gripRight = VR_Actions.RightGrip;
    public string primaryLeft = VR_Actions.LeftPrimary;
    public string secondaryLeft = VR_Actions.LeftSecondary;
    public string triggerLeft = VR_Actions.LeftTrigger;
    public string gripLeft = VR_Actions.LeftGrip;
    public string rightStick = VR_Actions.RightStick;
    public string specialLeft = VR_Actions.LeftMenu;
    public string specialRight = VR_Actions.RightMenu;

    /// <summary>Returned as the hit object when the right ray ends on nothing.</summary>
    public GameObject? defaultHitPointObject;

    /// <summary>The interface button whose tooltip the right ray is showing, or none.</summary>
    public BuildingUI_Tooltip? highlightedButton;

    /// <summary>The object <see cref="RightHitObject"/> gave this frame.</summary>
    public GameObject? hit;

    /// <summary>The object the right ray hovers over, or none.</summary>
    public GameObject? hoverObject;

    static VR_MainInfoProvider() => ProcessState.Register(typeof(VR_MainInfoProvider));

    /// <summary>Where the right ray ends in the world.</summary>
    public Vector3 RightAimPoint => rightRaycaster!.RayEndPoint;

    /// <summary>The transform the right ray ends on, possibly none.</summary>
    public Transform? RightHitObjectRaw => rightRaycaster != null ? rightRaycaster.RayEndTransform : null;

    /// <summary>The object the right ray ends on, or <see cref="defaultHitPointObject"/>.</summary>
    public GameObject? RightHitObject
    {
        get
        {
            Transform? end = rightRaycaster == null ? null : rightRaycaster.RayEndTransform;
            return end == null ? defaultHitPointObject : end.GameObject;
        }
    }

    /// <summary>True only in the frame in which the button was pressed.</summary>
    public bool IsButtonTriggered(VR_Controller_Button buttonType)
        => ActionOf(buttonType) is { } action && XRInput.WasPressedThisFrame(action);

    /// <summary>True in every frame in which the button is held.</summary>
    public bool IsButtonPressed(VR_Controller_Button buttonType)
        => ActionOf(buttonType) is { } action && XRInput.IsPressed(action);

    /// <summary>The right thumbstick, each component in −1…1.</summary>
    public Vector2 GetRightStick() => Vector2.Clamp(XRInput.ReadVector2(rightStick), -Vector2.One, Vector2.One);

    /// <summary>Hover-enter of the right ray: remembers the hovered object.</summary>
    public void HoverOver(GameObject hovered) => hoverObject = hovered;

    /// <summary>Hover-exit of the right ray: hides the hovered object's tooltip and forgets it.</summary>
    public void HoverExit()
    {
        if (hoverObject != null && hoverObject.GetComponent<BuildingUI_Tooltip>() is { } tooltip) tooltip.HideTooltip();
        hoverObject = null;
    }

    string? ActionOf(VR_Controller_Button buttonType)
    {
        switch (buttonType)
        {
            case VR_Controller_Button.Left_Trigger: return triggerLeft;
            case VR_Controller_Button.Right_Trigger: return triggerRight;
            case VR_Controller_Button.Left_Grip: return gripLeft;
            case VR_Controller_Button.Right_Grip: return gripRight;
            case VR_Controller_Button.Left_Primary: return primaryLeft;
            case VR_Controller_Button.Right_Primary: return primaryRight;
            case VR_Controller_Button.Left_Secondary: return secondaryLeft;
            case VR_Controller_Button.Right_Secondary: return secondaryRight;
            case VR_Controller_Button.SpecialLeft: return specialLeft;
            case VR_Controller_Button.SpecialRight: return specialRight;
            default:
                Log.Error(UnmappedButtonMessage);
                return null;
        }
    }

    protected override void Start()
    {
        instance = this;
        if (rightRaycaster != null)
        {
            rightRaycaster.HoverEntered += HoverOver;
            rightRaycaster.HoverExited += HoverExit;
        }
    }

    protected override void Update()
    {
        hit = RightHitObject;
        BuildingUI_Tooltip? tooltip = hit == null ? null : hit.GetComponent<BuildingUI_Tooltip>();
        if (tooltip != null)
        {
            tooltip.ShowTooltip();
            highlightedButton = tooltip;
            return;
        }
        if (highlightedButton != null) highlightedButton.HideTooltip();
        highlightedButton = null;
    }
}
