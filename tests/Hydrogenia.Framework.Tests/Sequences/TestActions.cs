using Hydrogenia.Engine;
using Hydrogenia.Framework.Sequences;
using Action = Hydrogenia.Framework.Sequences.Action;

namespace Hydrogenia.Framework.Tests.Sequences;

/// <summary>A record of what ran, shared (not copied) when a template is instantiated.</summary>
[SharedOnCopy]
internal sealed class Journal : List<string>
{
}

/// <summary>Writes its label into a shared journal and ends at once.</summary>
internal sealed class Note : Action
{
    public Journal journal = new();
    public string label = "";

    public override void ExecuteAction()
    {
        journal.Add(label);
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => label;
}

/// <summary>Writes its label and waits until the test calls <see cref="Finish"/>.</summary>
internal sealed class Latch : Action
{
    public Journal journal = new();
    public string label = "";
    public bool waiting;

    public override void ExecuteAction()
    {
        journal.Add(label);
        waiting = true;
    }

    public override bool IsWaiting => waiting;

    public void Finish()
    {
        waiting = false;
        ReportActionEnd();
    }
}

/// <summary>Starts another sequence through the handler and does not report (a hand-over).</summary>
internal sealed class Call : Action
{
    public Sequence? target;

    public override void ExecuteAction() => SequenceHandler.Instance.StartNewSequence(target, null);
}

/// <summary>Throws from its start.</summary>
internal sealed class Boom : Action
{
    public override void ExecuteAction() => throw new InvalidOperationException("wire cut");
}

/// <summary>Starts and never ends: neither waits nor reports.</summary>
internal sealed class Mute : Action
{
}

/// <summary>Builds sequences of test actions that share one journal.</summary>
internal sealed class Script
{
    public readonly Journal journal = new();

    public SequenceBuilder Begin(string name) => SequenceBuilder.Create(name);

    public Sequence Notes(string name, params string[] labels)
    {
        SequenceBuilder b = Begin(name);
        foreach (string label in labels) b.Add<Note>(n => { n.journal = journal; n.label = label; });
        return b.Build();
    }

    public void NoteTo(SequenceBuilder b, string label) => b.Add<Note>(n => { n.journal = journal; n.label = label; });

    public Latch LatchIn(SequenceBuilder b, string label)
    {
        Latch? latch = null;
        b.Add<Latch>(l => { l.journal = journal; l.label = label; latch = l; });
        return latch!;
    }

    public void EndNote(Sequence seq, string label) => seq.OnTimeEndOfSequenceEvent += () => journal.Add(label);
}
