using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Runs the calls of an event list.</summary>
public class ActionEventList : Action
{
    public EventList _event = new();

    public override void ExecuteAction()
    {
        _event.Invoke();
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => "Start Event";
}
