using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>
/// Writes a sequence in code: one object, its actions in order, then the <see cref="Sequence"/>.
/// <code>
/// Sequence hello = SequenceBuilder.Create("Hello", parent)
///     .Add&lt;ActionShowText&gt;(a => { a.nameToShow = "$Lena"; a.textToShow = "$Hello"; })
///     .Add&lt;ActionWait&gt;(a => a.waitTimeInSeconds = 1f)
///     .Build();
/// </code>
/// The object is built inactive and switched on by <see cref="Build"/>, so the sequence collects its actions
/// with every designer value already set, also when it is built in a running scene.
/// </summary>
public sealed class SequenceBuilder
{
    private readonly GameObject go;
    private readonly bool activeAtEnd;

    private SequenceBuilder(GameObject go, bool activeAtEnd)
    {
        this.go = go;
        this.activeAtEnd = activeAtEnd;
    }

    /// <summary>A new sequence object named <paramref name="name"/>.</summary>
    public static SequenceBuilder Create(string name, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        return new SequenceBuilder(go, active);
    }

    public GameObject GameObject => go;

    /// <summary>Appends an action configured by <paramref name="configure"/>.</summary>
    public SequenceBuilder Add<T>(System.Action<T>? configure = null) where T : Action, new()
    {
        T action = go.AddComponent<T>();
        configure?.Invoke(action);
        return this;
    }

    /// <summary>Adds the sequence (only in the given game state, when one is given) and switches the object on.</summary>
    public Sequence Build(RuntimeGlobal.GameState? allowedGameState = null)
    {
        Sequence seq = go.AddComponent<Sequence>();
        seq.allowedGameState = allowedGameState is { } state ? (int)state : -1;
        if (activeAtEnd) go.SetActive(true);
        return seq;
    }
}
