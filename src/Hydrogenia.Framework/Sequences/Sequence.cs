using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>
/// An authored story step: every <see cref="Action"/> component on this sequence's own object, in the order in
/// which they sit on it, run one after the other by the <see cref="SequenceHandler"/>.
/// </summary>
public class Sequence : Component
{
    /// <summary>A one-shot end callback: runs when the sequence's next run ends.</summary>
    public delegate void EndOfSequence();

    /// <summary>−1: <see cref="ExecuteCompleteSequence"/> starts it in any game state; otherwise only in this <see cref="RuntimeGlobal.GameState"/>.</summary>
    public int allowedGameState = -1;

    /// <summary>The actions of the own object (not of its children), collected once at creation.</summary>
    public Action?[] actions = [];

    private readonly List<EndOfSequence> endCallbacks = new(2);
    private EndOfSequence[] invoking = new EndOfSequence[2];
    private bool collected;

    /// <summary>One-shot end callbacks, run in the order of registration.</summary>
    public event EndOfSequence OnTimeEndOfSequenceEvent
    {
        add => endCallbacks.Add(value);
        remove => endCallbacks.Remove(value);
    }

    /// <summary>Number of registered end callbacks.</summary>
    public int EndCallbackCount => endCallbacks.Count;

    protected override void Awake() => CollectActions();

    /// <summary>Starts the sequence if the game state allows it; otherwise nothing happens and nothing is reported.</summary>
    public virtual void ExecuteCompleteSequence()
    {
        if (allowedGameState == -1 || allowedGameState == (int)RuntimeGlobal.gameState)
        {
            SequenceHandler.Instance.StartNewSequence(this, null);
        }
        else
        {
            SequenceTrace.Refused(this);
        }
    }

    /// <summary>Runs every registered end callback, then forgets them. A callback that throws is logged and the others still run.</summary>
    public void InvokeEndOfSequence()
    {
        int count = endCallbacks.Count;
        if (count == 0) return;
        if (invoking.Length < count) invoking = new EndOfSequence[count];
        endCallbacks.CopyTo(invoking);
        endCallbacks.Clear();
        for (int i = 0; i < count; i++)
        {
            EndOfSequence callback = invoking[i];
            invoking[i] = null!;
            try
            {
                callback();
            }
            catch (Exception e)
            {
                Log.Error($"Sequence '{SafeName}': an end callback failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    /// <summary>The object's name, also after it was destroyed.</summary>
    internal string SafeName => IsDestroyed ? "(destroyed sequence)" : Name;

    /// <summary>Collects the actions of an object that was never active (so never created) when it is first started.</summary>
    internal void EnsureCollected()
    {
        if (!collected && !IsDestroyed) CollectActions();
    }

    private void CollectActions()
    {
        actions = GetComponents<Action>();
        collected = true;
    }
}
