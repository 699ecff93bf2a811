/*
 * Polls the shared VR_MainInfoProvider every frame and repaints the label, line and flash image to
 * match the button. The pressed flag carries the last state between frames, so a sound plays on
 * the change and not on every frame of a hold.
 */
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Game.Interface;

namespace Hydrogenia.Game.VR;

/// <summary>One label of the controller diagram: lights up with a sound while its button is held.</summary>
public sealed class ControlLightUp : Component
{
    public Label? text;
    public Image? line;
    public Image? btnFlash;
    public Color defaultColor = UiTheme.TextSecondary;
    public Color flashColor = GamePalette.Hydrogen;
    public VR_Controller_Button button;

    bool pressed;

    protected override void Update()
    {
        // Without a provider the button counts as released, so losing it during a hold restores
        // the default colours and plays the release sound.
        VR_MainInfoProvider? vr = VR_MainInfoProvider.instance;
        if (vr != null && vr.IsButtonPressed(button))
        {
            Log.Info(button + " got triggered");
            Paint(flashColor, flashColor);
            if (!pressed)
            {
                pressed = true;
                RuntimeGlobal.PlaySound(GeneratedSounds.MainMenuControlButtonPress);
            }
            return;
        }
        Paint(defaultColor, new Color(0f, 0f, 0f, 0f));
        if (pressed)
        {
            pressed = false;
            RuntimeGlobal.PlaySound(GeneratedSounds.MainMenuControlButtonRelease);
        }
    }

    /// <summary>
    /// Each target is optional, and one left null is skipped.
    /// </summary>
    void Paint(Color labelColor, Color flash)
    {
        if (text != null) text.Color = labelColor;
        if (line != null) line.Color = labelColor;
        if (btnFlash != null) btnFlash.Color = flash;
    }
}
