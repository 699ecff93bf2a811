using Hydrogenia.Engine;

namespace Hydrogenia.Game.VR;

/// <summary>
/// Controller input for a scene that shows the controls without playing in VR (the main menu's diagram): a
/// provider without rays, reading the real controllers or, without any, their keys on the keyboard.
/// </summary>
public static class ControllerInput
{
    public static VR_MainInfoProvider Build()
    {
        XRInput.Source ??= new SimulatedControllers();
        var go = new GameObject("Controller Input");
        return go.AddComponent<VR_MainInfoProvider>();
    }
}
