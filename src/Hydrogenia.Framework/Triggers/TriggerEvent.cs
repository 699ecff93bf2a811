using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Runs an event list when a body enters the trigger volume and another when it leaves.</summary>
public class TriggerEvent : Component
{
    public EventList eventOnTriggerEnter = new();
    public EventList eventOnTriggerExit = new();

    protected override void OnTriggerEnter(Collider other) => eventOnTriggerEnter.Invoke();

    protected override void OnTriggerExit(Collider other) => eventOnTriggerExit.Invoke();
}
