/*
 * Runs the delayed calls and routines of components from static lists, which RunDelayedCalls and
 * RunRoutines work through once per call. A routine is a stack of iterators: Advance runs the top
 * one until it yields a wait, stores that wait, and IsReady tests it on a later pass. Stopping
 * only marks a routine, and the main pass sweeps finished ones out at its end. A routine waiting
 * for the end of the frame stays in the main list and is also queued in a second one, with a flag
 * that makes the main pass skip it. Exceptions from callbacks are reported for their owner and do
 * not keep other entries from running.
 */
using System.Reflection;

namespace Hydrogenia.Engine;

/// <summary>Runs delayed calls and routines for all components, in game time unless a wait says otherwise.</summary>
internal static class Scheduler
{
    private sealed class DelayedCall
    {
        public Component Owner = null!;
        public string Name = "";
        public Action Action = null!;
        /// <summary>
        /// On the scale of Time.SinceStart, in seconds.
        /// </summary>
        public float DueTime;
        /// <summary>
        /// Seconds between repeats; zero or less means the call runs once.
        /// </summary>
        public float RepeatRate;
        public bool Cancelled;
    }

    private static readonly List<DelayedCall> calls = new();
    private static readonly List<Routine> routines = new();
    private static readonly List<Routine> endOfFrame = new();
    /// <summary>
    /// Reused working copy for the end-of-frame pass, so that routines can queue themselves in
    /// endOfFrame while it is being walked.
    /// </summary>
    private static readonly List<Routine> endOfFrameBatch = new();
    private static readonly Predicate<Routine> isDone = r => r.IsDone;
    private static readonly Predicate<DelayedCall> isCancelled = c => c.Cancelled;
    /// <summary>
    /// A failed lookup is stored as null, so a missing method is searched for only once per type
    /// and name.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> methodCache = new();

    public static void InvokeByName(Component owner, string methodName, float seconds, float repeatRate)
    {
        Type type = owner.GetType();
        if (!methodCache.TryGetValue((type, methodName), out MethodInfo? method))
        {
            method = FindParameterless(type, methodName);
            methodCache[(type, methodName)] = method;
        }
        if (method is null)
        {
            Log.Warning($"Trying to invoke method {type.Name}.{methodName} couldn't be called.");
            return;
        }
        Schedule(owner, methodName, method.CreateDelegate<Action>(owner), seconds, repeatRate);
    }

    /// <summary>
    /// Searches from the most derived class upwards, because private methods of a base class are
    /// found only on the class that declares them. A match that returns a value is ignored and the
    /// search goes on.
    /// </summary>
    private static MethodInfo? FindParameterless(Type? type, string name)
    {
        for (; type is not null; type = type.BaseType)
        {
            MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }

    /// <summary>
    /// A negative delay counts as zero: at 10 s, a delay of -2 gives a due time of 10, not 8.
    /// </summary>
    public static void Schedule(Component owner, string name, Action action, float seconds, float repeatRate)
        => calls.Add(new DelayedCall { Owner = owner, Name = name, Action = action, DueTime = Time.SinceStart + Math.Max(0f, seconds), RepeatRate = repeatRate });

    /// <summary>
    /// Without a name, all calls of the owner are cancelled.
    /// </summary>
    public static void CancelInvokesOf(Component owner, string? name = null)
    {
        foreach (DelayedCall call in calls)
            if (ReferenceEquals(call.Owner, owner) && (name is null || call.Name == name)) call.Cancelled = true;
        calls.RemoveAll(isCancelled);
    }

    public static bool IsInvoking(Component owner, string? name)
    {
        // A one-shot call is marked cancelled before it runs, so it reports false from within its
        // own action, while a repeating one reports true.
        foreach (DelayedCall call in calls)
            if (!call.Cancelled && ReferenceEquals(call.Owner, owner) && (name is null || call.Name == name)) return true;
        return false;
    }

    public static void RunDelayedCalls()
    {
        if (calls.Count == 0) return;
        float now = Time.SinceStart;
        // Calls scheduled while these run wait at least until the next frame.
        int count = calls.Count;
        // The first bound leaves out calls added during the loop; the second keeps the index valid
        // when an action cancels calls and shortens the list.
        for (int i = 0; i < count && i < calls.Count; i++)
        {
            DelayedCall call = calls[i];
            if (call.Cancelled || call.DueTime > now) continue;
            // Counted from the due time, not from now, so repeats do not drift: due at 1.0 with a
            // rate of 0.5 and run at 1.2, the next is due at 1.5. After a long frame, missed
            // repeats catch up one per pass. Doing this before the action lets the action cancel
            // its own repeat.
            if (call.RepeatRate > 0f) call.DueTime += call.RepeatRate;
            else call.Cancelled = true;
            if (call.Owner.destroyed) { call.Cancelled = true; continue; }
            try
            {
                call.Action();
            }
            catch (Exception e)
            {
                EngineRuntime.ReportFault(call.Owner, call.Name, e);
            }
        }
        calls.RemoveAll(isCancelled);
    }

    /// <summary>
    /// The body runs up to its first wait before this returns, so a routine that never waits comes
    /// back already done.
    /// </summary>
    public static Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var routine = new Routine { owner = owner };
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"Routine couldn't be started because '{owner.Name}' is inactive.");
            // A refused routine is returned as done and not as null, so another routine waiting
            // for it goes on instead of hanging.
            routine.IsDone = true;
            return routine;
        }
        routine.stack.Push(body);
        // Listed before the first step, so StopRoutinesOf finds it even when the body itself
        // triggers the stop.
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Leaves the lists alone, which makes it usable while they are being walked; the entry is
    /// removed at the end of a main pass.
    /// </summary>
    public static void Stop(Routine routine)
    {
        routine.IsDone = true;
        routine.stack.Clear();
    }

    public static void StopRoutinesOf(Component owner)
    {
        foreach (Routine r in routines)
            if (ReferenceEquals(r.owner, owner)) Stop(r);
        foreach (Routine r in endOfFrame)
            if (ReferenceEquals(r.owner, owner)) Stop(r);
    }

    public static void RunRoutines(bool endOfFrame)
    {
        if (endOfFrame)
        {
            if (Scheduler.endOfFrame.Count == 0) return;
            // Routines that wait for the end of frame again while running wait for the next frame's end.
            endOfFrameBatch.AddRange(Scheduler.endOfFrame);
            Scheduler.endOfFrame.Clear();
            foreach (Routine r in endOfFrameBatch)
            {
                if (r.IsDone) continue;
                // Cleared before advancing, because Advance sets it again if the routine waits for
                // another end of frame.
                r.waitsForEndOfFrame = false;
                Advance(r);
            }
            endOfFrameBatch.Clear();
            return;
        }
        // Routines started during this pass already had their first step in Start and are left for
        // the next pass.
        int count = routines.Count;
        for (int i = 0; i < count && i < routines.Count; i++)
        {
            Routine r = routines[i];
            // IsReady comes last because it may call the routine's own condition, which must not
            // run for a stopped routine.
            if (r.IsDone || r.waitsForEndOfFrame || !IsReady(r)) continue;
            Advance(r);
        }
        routines.RemoveAll(isDone);
    }

    /// <summary>
    /// NextFrame needs no test, since reaching a later pass is the wait itself.
    /// </summary>
    private static bool IsReady(Routine r) => r.wait.What switch
    {
        Wait.Kind.Seconds => Time.SinceStart >= r.resumeAt,
        Wait.Kind.UnscaledSeconds => Time.UnscaledSinceStart >= r.resumeAt,
        Wait.Kind.Until => Guard(r, (Func<bool>)r.wait.Target!),
        Wait.Kind.Routine => ((Routine)r.wait.Target!).IsDone,
        _ => true,
    };

    private static bool Guard(Routine r, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            if (r.owner is not null) EngineRuntime.ReportFault(r.owner, "routine", e);
            // A condition that throws ends its routine; otherwise it would be evaluated and
            // reported again on each pass.
            Stop(r);
            return false;
        }
    }

    /// <summary>Runs the routine until its next wait (nested routines run in the same step).</summary>
    private static void Advance(Routine r)
    {
        r.wait = Wait.NextFrame;
        while (r.stack.Count > 0)
        {
            IEnumerator<Wait> top = r.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                if (r.owner is not null) EngineRuntime.ReportFault(r.owner, "routine", e);
                Stop(r);
                return;
            }
            // Stop has emptied the stack by now, so going on to Pop would throw.
            if (r.IsDone) return; // stopped from inside
            if (!more)
            {
                // The outer iterator goes on in the same step, without losing a frame; when the
                // outermost one ends, the loop ends and the routine is done.
                r.stack.Pop();
                continue;
            }
            Wait wait = top.Current;
            // Until and Routine need no preparation: their target stays in the stored wait, where
            // IsReady reads it.
            switch (wait.What)
            {
                case Wait.Kind.Nested:
                    // The inner iterator runs at once on top of the outer. If it yields Seconds(2)
                    // at 5 s, resumeAt becomes 7 and both stay on the stack.
                    r.stack.Push((IEnumerator<Wait>)wait.Target!);
                    continue;
                case Wait.Kind.Seconds:
                    r.resumeAt = Time.SinceStart + wait.Duration;
                    break;
                case Wait.Kind.UnscaledSeconds:
                    r.resumeAt = Time.UnscaledSinceStart + wait.Duration;
                    break;
                case Wait.Kind.EndOfFrame:
                    r.waitsForEndOfFrame = true;
                    endOfFrame.Add(r);
                    // Once the flag is cleared, the stored wait must not hold the routine back any
                    // further.
                    wait = Wait.NextFrame;
                    break;
            }
            r.wait = wait;
            return;
        }
        r.IsDone = true;
    }

    public static void Reset()
    {
        // Pending entries are dropped without being run; the method cache stays, as it depends
        // only on types.
        calls.Clear();
        routines.Clear();
        endOfFrame.Clear();
    }
}
