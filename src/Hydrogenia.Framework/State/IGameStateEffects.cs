namespace Hydrogenia.Framework;

/// <summary>
/// The game's side of a game-state switch: its panels, its connection manager, its view filter and the
/// VR rig. The framework knows none of these; the game fills <see cref="RuntimeGlobal.gameEffects"/> at
/// start-up, and a scene without the game (a framework test, a menu) simply has no effects.
/// </summary>
public interface IGameStateEffects
{
    /// <summary>The scene runs with head-mounted display and controllers.</summary>
    bool IsVR { get; }

    /// <summary>The connection view shows both socket layers.</summary>
    bool ConnectionViewOn { get; }

    /// <summary>The connection being drawn needs an input socket as its end.</summary>
    bool ConnectionCreationLookingForInput { get; }

    /// <summary>The VR ray's hit mask in normal play.</summary>
    int NormalModeMask { get; }

    /// <summary>The VR ray's hit mask while a connection is drawn.</summary>
    int CreateConnectionModeMask { get; }

    /// <summary>The hit mask of the right VR ray interactor.</summary>
    int RayHitMask { get; set; }

    /// <summary>The layer of the game's input sockets (the state switch opens or closes it for the VR ray).</summary>
    int InputSocketLayer { get; }

    /// <summary>The layer of the game's output sockets.</summary>
    int OutputSocketLayer { get; }

    /// <summary>Shows or hides the rig node that turns the VR player.</summary>
    void SetPlayerTurnerActive(bool active);

    void ShowQuestUI();

    void HideQuestUI();

    void HideBuildMenu();
}

/// <summary>
/// Marks a camera rig that turns with the mouse; normal play locks the cursor while the main camera
/// carries one, and frees it otherwise.
/// </summary>
public interface IMouseLookRig
{
}
