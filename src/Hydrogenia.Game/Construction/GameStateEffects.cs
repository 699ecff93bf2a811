using Hydrogenia.Framework;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Construction;

/// <summary>
/// The game's answer to a game-state switch: the interface manager's quest panel and build menu, the
/// connection manager's drawing direction and ray masks, the view filter and the VR rig's turning node.
/// </summary>
public sealed class GameStateEffects : IGameStateEffects
{
    /// <summary>Makes game-state switches reach the game's panels; called once when the game scene starts.</summary>
    public static void Install() => RuntimeGlobal.gameEffects = new GameStateEffects();

    public bool IsVR => ZodezudEvirez.isVR;

    public bool ConnectionViewOn => InterfaceCalls.ConnectionViewOn;

    public bool ConnectionCreationLookingForInput => ZodezudEvirez.connectionManager is { } m && m.connectionCreationLookingForInput;

    public int NormalModeMask => ZodezudEvirez.connectionManager != null ? ZodezudEvirez.connectionManager.normalMode : 0;

    public int CreateConnectionModeMask => ZodezudEvirez.connectionManager != null ? ZodezudEvirez.connectionManager.createConnectionMode : 0;

    /// <summary>The hit mask the right VR ray uses; the controller rig reads it.</summary>
    public int RayHitMask { get; set; }

    public int InputSocketLayer => Prefabs.PrefabLayers.InputSockets;

    public int OutputSocketLayer => Prefabs.PrefabLayers.OutputSockets;

    public void SetPlayerTurnerActive(bool active)
    {
        if (ZodezudEvirez.VR_Player_Turner != null) ZodezudEvirez.VR_Player_Turner.SetActive(active);
    }

    public void ShowQuestUI() => InterfaceCalls.ShowQuestUI();

    public void HideQuestUI() => InterfaceCalls.HideQuestUI();

    public void HideBuildMenu() => InterfaceCalls.HideBuildMenu();
}
