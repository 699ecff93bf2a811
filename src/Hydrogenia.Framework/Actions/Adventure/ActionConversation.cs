/*
 * Either opens a conversation in the conversation UI or switches one of its options on or off.
 * Setting an option ends at once, and so does each error path after logging, so a bad setup does
 * not hold the sequence. Only a successful start leaves the step open.
 */
using System.Globalization;
using Hydrogenia.Engine;
using Hydrogenia.Framework.Conversations;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Starts a conversation (the run goes on when the next sequence started through the handler ends), or enables or disables one of its options.</summary>
public sealed class ActionConversation : Action
{
    public enum Type
    {
        Start = 0,
        SetOption = 1,
    }

    public Conversation? conversation;
    public Type type;
    public int index;
    public bool enableValue;

    public override void ExecuteAction()
    {
        if (conversation == null)
        {
            Log.Error("No Conversation set!");
            ReportActionEnd();
            return;
        }

        // Handled before the UI check, because changing an option works on the conversation alone
        // and needs no ConversationUI.
        if (type == Type.SetOption)
        {
            conversation.SetOptionState(index, enableValue);
            ReportActionEnd();
            return;
        }

        if (!ConversationUI.HasInstance)
        {
            Log.Error(ConversationUI.MissingInstanceMessage);
            ReportActionEnd();
            return;
        }

        // No end is reported here: the run stays on this step while the conversation is under way.
        ConversationUI.Instance.StartConversation(conversation);
    }

    public override string GetAdditionalInfo()
    {
        if (conversation == null) return "- No Conversation set!";
        return type == Type.Start
            ? "Start " + conversation.GameObject.Name
            : conversation.GameObject.Name + ":Set " + index.ToString(CultureInfo.InvariantCulture) + " => " + (enableValue ? "True" : "False");
    }
}
