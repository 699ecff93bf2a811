using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Toolkit;

/// <summary>
/// Unlocks a skip button with a chord, so a player cannot skip by accident: both grip buttons pressed in the same
/// frame, or Left Ctrl and S held together. Once unlocked the button stays usable.
/// </summary>
public sealed class ActivateSkipButton : Component
{
    public const string ChordAction1 = "LeftGrip";
    public const string ChordAction2 = "RightGrip";
    public const KeyCode ChordKey1 = KeyCode.LeftControl;
    public const KeyCode ChordKey2 = KeyCode.S;

    public Button? skipButton;

    protected override void Update()
    {
        if (skipButton == null) return;
        bool controllers = XRInput.WasPressedThisFrame(ChordAction1) && XRInput.WasPressedThisFrame(ChordAction2);
        bool keys = Input.GetKey(ChordKey1) && Input.GetKey(ChordKey2);
        if (controllers || keys) skipButton.Interactable = true;
    }
}
