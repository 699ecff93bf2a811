using Hydrogenia.Engine;
using Hydrogenia.Framework.Characters;

namespace Hydrogenia.Framework;

/// <summary>
/// The game's global runtime state: the one modal game state, the selected interactive object with its
/// highlight label, and the services every part of the game reaches. Static only; the game state
/// outlives scene loads.
/// </summary>
public static class RuntimeGlobal
{
    public enum GameState
    {
        NormalGame = 0,
        Cutscene = 1,
        Conversation = 2,
        BuildConnection = 3,
        BuildBuilding = 4,
    }

    public static GameState gameState = GameState.NormalGame;

    public static SelectableObject? selectedObject;

    public static InteractionHighlight? openSelectionHighlight;

    public static InteractionHighlight?[]? selectionHighlights;

    public static SoundLibrary? soundLibrary;

    /// <summary>The player's keyboard movement of an adventure scene (registered by that component).</summary>
    public static MovementPerKeyboard? keyboardMovement;

    /// <summary>The player's click-to-move of an adventure scene (registered by that component).</summary>
    public static MovementPerMouse? mouseMovement;

    /// <summary>What a switch does to the game's panels and the VR rig; filled by the game at start-up.</summary>
    public static IGameStateEffects? gameEffects;

    static RuntimeGlobal() => ProcessState.Register(typeof(RuntimeGlobal));

    /// <summary>Back to the state at program start (the engine's reset does this too).</summary>
    public static void Reset()
    {
        gameState = GameState.NormalGame;
        selectedObject = null;
        openSelectionHighlight = null;
        selectionHighlights = null;
        soundLibrary = null;
        keyboardMovement = null;
        mouseMovement = null;
        gameEffects = null;
    }

    /// <summary>Plays a named sound effect through the registered sound library, if there is one.</summary>
    public static void PlaySound(string name)
    {
        if (soundLibrary != null) soundLibrary!.PlaySound(name);
    }

    /// <summary>Changes the state and applies its side effects (cursor, VR ray mask, quest panel, build menu, VR turning).</summary>
    public static void SwitchGameState(GameState newState, bool forceUpdate = false)
    {
        if (newState == gameState && !forceUpdate) return;
        IGameStateEffects? game = gameEffects;
        bool vr = game?.IsVR ?? false;

        GameState old = gameState;
        if (old == GameState.BuildBuilding && vr) game!.SetPlayerTurnerActive(true);
        if (old == GameState.NormalGame) game?.ShowQuestUI();

        gameState = newState;

        switch (newState)
        {
            case GameState.NormalGame:
                Cursor.LockState = MainCameraLooksWithMouse() ? CursorLockMode.Locked : CursorLockMode.None;
                if (vr) game!.RayHitMask = game.NormalModeMask;
                bool viewOn = game?.ConnectionViewOn ?? false;
                OpenSocketLayers(inputs: viewOn, outputs: viewOn);
                game?.ShowQuestUI();
                break;
            case GameState.Cutscene:
                Cursor.LockState = CursorLockMode.Locked;
                break;
            case GameState.Conversation:
                Cursor.LockState = CursorLockMode.None;
                break;
            case GameState.BuildConnection:
                game?.HideBuildMenu();
                game?.HideQuestUI();
                if (vr) game!.RayHitMask = game.CreateConnectionModeMask;
                bool wantsInput = game?.ConnectionCreationLookingForInput ?? false;
                OpenSocketLayers(inputs: wantsInput, outputs: !wantsInput);
                break;
            case GameState.BuildBuilding:
                game?.HideQuestUI();
                if (vr) game!.SetPlayerTurnerActive(false);
                break;
        }
    }

    /// <summary>Re-applies the current state's side effects (after the connection view or direction changed).</summary>
    public static void UpdateCurrentGameState() => SwitchGameState(gameState, true);

    public static void Select(SelectableObject obj)
    {
        ClearSelection();
        selectedObject = obj;
        obj.Select();
        SetSelectionHighlightUI(obj);
    }

    public static void ClearSelection()
    {
        if (selectedObject != null)
        {
            selectedObject!.Deselect();
            selectedObject = null;
        }
        HideOpenSelectionHighlightUI();
    }

    public static void InteractWithSelectedObject()
    {
        SelectableObject? taken = selectedObject;
        if (taken == null) return;
        ClearSelection();
        taken!.InteractWith();
    }

    public static void RegisterInteractionHighlightUI(InteractionHighlight ui, int index)
    {
        if (index < 0)
        {
            Log.Warning("Ein InteractionHighlightUI hat den ungültigen Index " + index + " und wird nicht registriert.");
            return;
        }
        if (selectionHighlights is null || index >= selectionHighlights.Length) ExpandInteractionHighlighUIArray(index + 1);
        if (selectionHighlights![index] != null)
            Log.Warning("Ein InteractionHighlightUI mit dem Index " + index + " ist bereits vorhanden und wurde jetzt überschrieben.");
        selectionHighlights[index] = ui;
    }

    private static void SetSelectionHighlightUI(SelectableObject obj)
    {
        HideOpenSelectionHighlightUI();
        int index = obj.selectionHighlightUI_Index;
        if (selectionHighlights is null || index < 0 || index >= selectionHighlights.Length) return;
        InteractionHighlight? label = selectionHighlights[index];
        if (label == null) return;
        openSelectionHighlight = label;
        label!.Set(obj);
    }

    private static void HideOpenSelectionHighlightUI()
    {
        if (openSelectionHighlight != null)
        {
            openSelectionHighlight!.Hide();
        }
        openSelectionHighlight = null;
    }

    // The hit mask belongs to the VR ray; on the desktop these do nothing.
    /// <summary>Opens or closes the game's two socket layers for the VR ray (the layer numbers are the game's).</summary>
    private static void OpenSocketLayers(bool inputs, bool outputs)
    {
        if (gameEffects is not { IsVR: true } game) return;
        if (inputs) SetInteractionMaskEntryTo1(game.InputSocketLayer);
        else ClearInteractionMaskEntry(game.InputSocketLayer);
        if (outputs) SetInteractionMaskEntryTo1(game.OutputSocketLayer);
        else ClearInteractionMaskEntry(game.OutputSocketLayer);
    }

    private static void SetInteractionMaskEntryTo1(int layerIndex)
    {
        if (gameEffects is { IsVR: true } game) game.RayHitMask |= 1 << layerIndex;
    }

    private static void ClearInteractionMaskEntry(int layerIndex)
    {
        if (gameEffects is { IsVR: true } game) game.RayHitMask &= ~(1 << layerIndex);
    }

    private static void ExpandInteractionHighlighUIArray(int newSize)
    {
        var expanded = new InteractionHighlight?[newSize];
        if (selectionHighlights is not null) Array.Copy(selectionHighlights, expanded, Math.Min(selectionHighlights.Length, newSize));
        selectionHighlights = expanded;
    }

    private static bool MainCameraLooksWithMouse()
    {
        Camera? main = Camera.Main;
        return main != null && main!.GetComponent<IMouseLookRig>() is not null;
    }
}
