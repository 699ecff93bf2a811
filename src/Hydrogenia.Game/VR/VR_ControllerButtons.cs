using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.VR;

/// <summary>
/// Presses the four main interface buttons from the controllers: left menu button → menu, left secondary →
/// connections, left primary → build menu, right secondary → quests. A button that is not shown is not pressed.
/// </summary>
public sealed class VR_ControllerButtons : Component
{
    public Button? menuButton;
    public Button? buildMenuButton;
    public Button? connectionButton;
    public Button? questMenuBtn;

    protected override void Update()
    {
        VR_MainInfoProvider? vr = VR_MainInfoProvider.instance;
        if (vr == null) return;
        if (Shown(menuButton) && vr.IsButtonTriggered(VR_Controller_Button.SpecialLeft))
        {
            Log.Info("menuButton");
            menuButton!.OnClick.Invoke();
        }
        if (Shown(connectionButton) && vr.IsButtonTriggered(VR_Controller_Button.Left_Secondary)) connectionButton!.OnClick.Invoke();
        if (Shown(buildMenuButton) && vr.IsButtonTriggered(VR_Controller_Button.Left_Primary)) buildMenuButton!.OnClick.Invoke();
        if (Shown(questMenuBtn) && vr.IsButtonTriggered(VR_Controller_Button.Right_Secondary)) questMenuBtn!.OnClick.Invoke();
    }

    static bool Shown(Button? button) => button != null && button.GameObject.ActiveInHierarchy;
}
