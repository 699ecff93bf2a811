namespace Hydrogenia.Framework.Sequences;

/// <summary>Opens the notification panel with a header and a text (and a second choice); does not wait for it.</summary>
public class ActionInformationText : Action
{
    public string header = string.Empty;
    public string text = string.Empty;
    public Sequence? sequenceOnClose;
    public bool showSecondOption;
    public Sequence? secondOptionSequence;

    public override void ExecuteAction()
    {
        if (SequenceSeams.informationPanel is { } panel)
        {
            panel.SetSequenceForClose(sequenceOnClose);
            panel.Show(header, text);
            if (showSecondOption)
            {
                panel.SetSecondOptionSequence(secondOptionSequence);
                panel.ShowDoubleOption();
            }
        }
        ReportActionEnd();
    }
}
