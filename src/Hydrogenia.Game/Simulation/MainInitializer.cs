using Hydrogenia.Engine;

namespace Hydrogenia.Game.Simulation;

/// <summary>Copies the scene's VR flag, main camera and XR rig references into the registry at creation.</summary>
public sealed class MainInitializer : Component
{
    public Component? VR_raycaster;
    public GameObject? VR_Player_Turner;
    public bool isVR_Scene;
    public Camera? MainCamera;
    public GameObject? VR_Player;

    protected override void Awake()
    {
        ZodezudEvirez.VR_raycaster = VR_raycaster;
        ZodezudEvirez.VR_Player_Turner = VR_Player_Turner;
        ZodezudEvirez.isVR = isVR_Scene;
        ZodezudEvirez.MainCamera = MainCamera;
        ZodezudEvirez.VR_Player = VR_Player;
    }
}
