using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Scenes.MainMenu;

/// <summary>
/// A row of buttons of which one is the choice in use: that one shows in the accent colour with bold dark text.
/// It stays pressable (pressing it again changes nothing), because a disabled button is drawn greyed out and
/// the chosen option looked unavailable.
/// </summary>
public sealed class ChoiceButtons : Component
{
    public List<Button> buttons = new();
    public Func<int> current = () => -1;

    public static ChoiceButtons Add(GameObject owner, List<Button> buttons, Func<int> current)
    {
        var row = owner.AddComponent<ChoiceButtons>();
        row.buttons = buttons;
        row.current = current;
        row.Show();
        return row;
    }

    protected override void Update() => Show();

    void Show()
    {
        int chosen = current();
        for (int i = 0; i < buttons.Count; i++)
        {
            bool on = i == chosen;
            if (buttons[i].GetComponent<Image>() is { } background && background != null) background.Color = on ? UiTheme.ButtonAccent : UiTheme.ButtonNormal;
            if (buttons[i].GetComponentInChildren<Label>() is { } caption && caption != null)
            {
                caption.Color = on ? UiTheme.TextOnAccent : UiTheme.TextPrimary;
                caption.Bold = on;
            }
        }
    }
}
