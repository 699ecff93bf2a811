using Hydrogenia.Framework.Sequences;
using Hydrogenia.Game.Progression;
using Hydrogenia.Game.Simulation;
using Action = Hydrogenia.Framework.Sequences.Action;

namespace Hydrogenia.Game.Story;

/// <summary>
/// Shows the story's notification with its own button captions; the panel starts the chosen sequence when the
/// player closes it. Instant: it does not wait for the panel.
/// </summary>
public sealed class ActionNotify : Action
{
    public string header = "";
    public string text = "";
    public Sequence? sequenceOnClose;

    /// <summary>A second button with its own sequence (none: one button only).</summary>
    public bool showSecondOption;
    public Sequence? secondOptionSequence;

    public string mainCaption = "Story_Button_Continue";
    public string secondCaption = "Story_Button_Back";

    public override void ExecuteAction()
    {
        if (ZodezudEvirez.notificationUI is NotificationUI panel)
        {
            StoryTakesOver.CloseOpenScreens();
            panel.SetSequenceForClose(sequenceOnClose);
            panel.Show(header, text);
            if (showSecondOption)
            {
                panel.SetSecondOptionSequence(secondOptionSequence);
                panel.ShowDoubleOption();
            }
            panel.SetCaptions(mainCaption, secondCaption);
        }
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => header;
}
