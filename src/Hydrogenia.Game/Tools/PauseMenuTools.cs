/*
 * Adds a small panel of three buttons beside the pause menu and keeps two of them in step with the
 * construction history. Build makes the panel, puts this component on it and hands it the history
 * and the undo and redo buttons, which Update then reads and sets on every frame it runs. Clicks
 * don't pass through the component: each entry's closure calls the save controller or the history
 * directly, and an undo or redo that reports failure shows a notice.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Tools.Saving;
using Hydrogenia.Game.Tools.Undo;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Tools;

/// <summary>Save, undo and redo beside the pause menu's panel; undo and redo are greyed when there is nothing to take back.</summary>
public sealed class PauseMenuTools : Component
{
    public ConstructionHistory? history;
    public Button? undoButton;
    public Button? redoButton;

    protected override void Update()
    {
        // Without a history the pattern is false, so the button is greyed rather than the read
        // failing.
        if (undoButton != null) undoButton.Interactable = history is { CanUndo: true };
        if (redoButton != null) redoButton.Interactable = history is { CanRedo: true };
    }

    public static PauseMenuTools Build(Transform menu, ConstructionHistory history, SaveController saving, Notice notice)
    {
        Vector2 buttonSize = new(340f, 56f);
        // The factor 3 is the number of entries below: a fourth entry needs a taller panel. The 96
        // at the top is where the first button starts.
        Vector2 size = new(380f, 96f + 3f * (buttonSize.Y + UiTheme.Spacing) + UiTheme.Padding);
        var panel = UiFactory.TitledPanel(menu, "ToolsPanel", size, "", out Label heading).At(UiExtensions.Center, new Vector2(460f, 0f));
        heading.GameObject.AddComponent<SimpleLabelLoca>().token = "Tools_Pause_ToolsTitle";
        var tools = panel.GameObject.AddComponent<PauseMenuTools>();
        tools.history = history;
        (string Token, Action<UiMeshBuilder, Color> Icon, Action Click)[] entries =
        [
            ("Tools_Pause_Save", ToolIcons.Save, () => saving.Save()),
            ("Tools_Pause_Undo", ToolIcons.Turn(left: true), () => { if (!history.Undo()) notice.Show(Notice.Text("Tools_Undo_Nothing"), true); }),
            ("Tools_Pause_Redo", ToolIcons.Turn(left: false), () => { if (!history.Redo()) notice.Show(Notice.Text("Tools_Redo_Nothing"), true); }),
        ];
        var buttons = new Button[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            buttons[i] = UiFactory.Button(panel.Transform, entries[i].Token, "", entries[i].Click, i == 0 ? ButtonStyle.Accent : ButtonStyle.Normal, buttonSize)
                .At(UiExtensions.Top, new Vector2(0f, -96f - i * (buttonSize.Y + UiTheme.Spacing)));
            buttons[i].GameObject.AddComponent<ButtonLoca>().token = entries[i].Token;
            var caption = buttons[i].GameObject.GetComponentInChildren<Label>()!;
            // The left inset of 56 keeps the caption clear of the icon, which ends at 16 + 30 =
            // 46.
            caption.Rect().Stretch(56f, 0f, 12f, 0f);
            var icon = UiFactory.Element(buttons[i].Transform, "Icon");
            icon.Anchor(UiExtensions.Left);
            icon.AnchoredPosition = new Vector2(16f, 0f);
            icon.SizeDelta = new Vector2(30f, 30f);
            var mesh = icon.GameObject.AddComponent<CustomMesh>();
            mesh.Color = i == 0 ? UiTheme.TextOnAccent : UiTheme.TextPrimary;
            mesh.RaycastTarget = false;
            mesh.OnPopulate = entries[i].Icon;
        }
        // These indices follow the order of the entries; moving an entry would grey the wrong
        // button.
        tools.undoButton = buttons[1];
        tools.redoButton = buttons[2];
        return tools;
    }
}
