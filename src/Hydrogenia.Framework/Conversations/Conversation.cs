/*
 * Holds the data of one conversation: an optional welcome sequence and the options, which
 * ConversationUI reads to build its buttons and run the chosen sequence.
 */
using Hydrogenia.Engine;
using Hydrogenia.Framework.Sequences;

namespace Hydrogenia.Framework.Conversations;

/// <summary>A list of options offered as buttons; each runs its sequence, then the list comes back or the talk ends.</summary>
public sealed class Conversation : Component
{
    public sealed class ConversationOption
    {
        public string name = "-";
        public string text = "-";
        public bool enabled = true;
        public bool endConversationAfterwards;
        public Sequence? sequence;
        public bool open;
    }

    public Sequence? welcomeSequence;

    public ConversationOption[] options = [];

    /// <summary>
    /// A change made while the buttons are shown appears when ConversationUI next runs ShowUI,
    /// which asks for the enabled options afresh.
    /// </summary>
    public void SetOptionState(int index, bool value)
    {
        if (index < 0 || index >= options.Length)
        {
            Log.Warning($"Conversation '{GameObject.Name}' has no option {index}; nothing changed.");
            return;
        }

        options[index].enabled = value;
    }

    /// <summary>
    /// The pattern also skips null entries; the list is new but holds the same option objects.
    /// </summary>
    public List<ConversationOption> GetEnabledOptions() => options.Where(o => o is { enabled: true }).ToList();

    public string[] GetOptionNames() => options.Select(o => o.name).ToArray();

    public void Init() => options = [new ConversationOption()];
}
