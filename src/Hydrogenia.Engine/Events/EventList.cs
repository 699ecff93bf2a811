namespace Hydrogenia.Engine;

/// <summary>
/// A list of calls a designer wires to a moment (a trigger entered, a key pressed, a timeline ended) and that runs
/// them in order on <see cref="Invoke"/>. Calls added with a target (<see cref="Add{T}"/>) follow a template's
/// copy to the copied target; a call that throws is logged and the others still run.
/// </summary>
public sealed class EventList
{
    private readonly List<Call> calls = new();
    private Call[] running = new Call[4];

    public int Count => calls.Count;

    /// <summary>A call on an object of the scene: in a copy of a template it runs on the copied object.</summary>
    public EventList Add<T>(T target, System.Action<T> call) where T : EngineObject
    {
        calls.Add(new Call { target = target, run = o => call((T)o!) });
        return this;
    }

    /// <summary>A plain call (not remapped when a template is copied).</summary>
    public EventList AddListener(System.Action call)
    {
        calls.Add(new Call { plain = call });
        return this;
    }

    public void RemoveListener(System.Action call) => calls.RemoveAll(c => c.plain == call);

    public void RemoveAllListeners() => calls.Clear();

    public void Invoke()
    {
        int count = calls.Count;
        if (count == 0) return;
        if (running.Length < count) running = new Call[count * 2];
        calls.CopyTo(running);
        for (int i = 0; i < count; i++)
        {
            Call c = running[i];
            running[i] = null!;
            try
            {
                if (c.plain is not null) c.plain();
                else if (c.target != null) c.run!(c.target);
            }
            catch (Exception e)
            {
                Log.Error($"An event call{(c.target is null ? "" : " on '" + c.target.Name + "'")} failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private sealed class Call
    {
        public EngineObject? target;
        public System.Action<EngineObject>? run;
        public System.Action? plain;
    }
}
