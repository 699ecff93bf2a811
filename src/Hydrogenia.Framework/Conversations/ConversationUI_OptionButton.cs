using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Framework.Conversations;

/// <summary>One option's button: shows the option's text (a "$" text is a localization token) and chooses it on click.</summary>
public sealed class ConversationUI_OptionButton : Component
{
    public Label? ui_label;

    private Conversation.ConversationOption? option;

    public Conversation.ConversationOption? Option => option;

    public void Initialize(Conversation.ConversationOption shown)
    {
        option = shown;
        if (ui_label != null) ui_label.Text = shown.text.StartsWith('$') ? LokaElement.GetLocaEntry(shown.text) : shown.text;
    }

    public void Execute()
    {
        if (option == null || !ConversationUI.HasInstance) return;
        ConversationUI.Instance.Hide();
        ConversationUI.Instance.ExecuteOption(option);
    }
}
