using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Runs event lists on keys: on the press (or every frame while held) and on the release.</summary>
public class KeyboardEvents : Component
{
    /// <summary>A key and what it runs.</summary>
    public sealed class KeyboardEvent
    {
        public KeyCode keyOnKeyboard;
        public bool triggerWhileHolding;
        public EventList eventToTrigger = new();
        public EventList eventOnKeyUp = new();
    }

    public KeyboardEvent[] keysAndTheirEvents = [];

    protected override void Update()
    {
        foreach (KeyboardEvent e in keysAndTheirEvents)
        {
            if (e is null) continue;
            if ((e.triggerWhileHolding && Input.GetKey(e.keyOnKeyboard)) || Input.GetKeyDown(e.keyOnKeyboard)) e.eventToTrigger.Invoke();
            else if (Input.GetKeyUp(e.keyOnKeyboard)) e.eventOnKeyUp.Invoke();
        }
    }
}
