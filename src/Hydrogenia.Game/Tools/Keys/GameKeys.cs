using Hydrogenia.Engine;

namespace Hydrogenia.Game.Tools.Keys;

/// <summary>
/// The one table of the game scene's keys. Every component that reacts to a key reads it here, and the keys
/// overlay lists this table, so that the overlay can never disagree with what a key does.
/// </summary>
public static class GameKeys
{
    public static readonly KeyBinding BuildMenu = new(KeyCode.D, false, "Tools_Key_Build");
    public static readonly KeyBinding Connections = new(KeyCode.C, false, "Tools_Key_Connections");
    public static readonly KeyBinding QuickViews = new(KeyCode.Q, false, "Tools_Key_QuickViews");
    public static readonly KeyBinding Pause = new(KeyCode.Space, false, "Tools_Key_Pause");
    public static readonly KeyBinding Speed1 = new(KeyCode.Alpha1, false, "Tools_Key_Speed1");
    public static readonly KeyBinding Speed2 = new(KeyCode.Alpha2, false, "Tools_Key_Speed2");
    public static readonly KeyBinding Speed4 = new(KeyCode.Alpha3, false, "Tools_Key_Speed4");
    public static readonly KeyBinding Statistics = new(KeyCode.S, false, "Tools_Key_Statistics");
    public static readonly KeyBinding Undo = new(KeyCode.Z, true, "Tools_Key_Undo");
    public static readonly KeyBinding Redo = new(KeyCode.Y, true, "Tools_Key_Redo");
    public static readonly KeyBinding TurnTransformers = new(KeyCode.Z, false, "Tools_Key_TurnTransformers");
    public static readonly KeyBinding KeysOverlay = new(KeyCode.F1, false, "Tools_Key_Overlay");
    public static readonly KeyBinding Menu = new(KeyCode.Escape, false, "Tools_Key_Menu");

    /// <summary>Every key, in the order the overlay lists them.</summary>
    public static readonly KeyBinding[] All =
    [
        BuildMenu, Connections, QuickViews, Statistics, Pause, Speed1, Speed2, Speed4,
        Undo, Redo, TurnTransformers, KeysOverlay, Menu,
    ];

    /// <summary>What the mouse does: a caption token and a meaning token per row.</summary>
    public static readonly (string Button, string Meaning)[] MouseActions =
    [
        ("Tools_Mouse_Left", "Tools_Mouse_LeftMeaning"),
        ("Tools_Mouse_Right", "Tools_Mouse_RightMeaning"),
        ("Tools_Mouse_Middle", "Tools_Mouse_MiddleMeaning"),
        ("Tools_Mouse_RightDrag", "Tools_Mouse_RightDragMeaning"),
        ("Tools_Mouse_Wheel", "Tools_Mouse_WheelMeaning"),
    ];
}
