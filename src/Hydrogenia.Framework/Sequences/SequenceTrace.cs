using System.Globalization;
using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>
/// The authors' trace: when <see cref="Writer"/> is set (the option <c>--trace-sequences</c>), every sequence
/// start, interruption, resumption and end and every action start with its summary is written as one line.
/// Off, it costs one test per event and builds no text.
/// </summary>
public static class SequenceTrace
{
    static SequenceTrace()
    {
        EngineRuntime.ResetHooks.Add(() => Writer = null);
    }

    /// <summary>Where trace lines go; none means the trace is off.</summary>
    public static Action<string>? Writer { get; set; }

    public static bool Enabled => Writer is not null;

    internal static void Started(SequenceHandler.OpenSequence run, int depth)
    {
        if (Writer is null) return;
        Write($"start     '{run.SequenceName}' ({run.ActionCount} actions, {depth} waiting below)");
    }

    internal static void Interrupted(SequenceHandler.OpenSequence run, Sequence? by)
    {
        if (Writer is null) return;
        Write($"interrupt '{run.SequenceName}' at action {run.actionPointer + 1} by '{(by is null ? "(none)" : by.SafeName)}'");
    }

    internal static void Resumed(SequenceHandler.OpenSequence run, int depth)
    {
        if (Writer is null) return;
        Write($"resume    '{run.SequenceName}' after action {run.actionPointer + 1} ({depth} waiting below)");
    }

    internal static void Ended(SequenceHandler.OpenSequence run, int depth)
    {
        if (Writer is null) return;
        Write($"end       '{run.SequenceName}' ({depth} waiting below)");
    }

    internal static void Dropped(SequenceHandler.OpenSequence run)
    {
        if (Writer is null) return;
        Write($"drop      '{run.SequenceName}': its scene was unloaded");
    }

    internal static void Refused(Sequence seq)
    {
        if (Writer is null) return;
        Write($"refuse    '{seq.SafeName}': allowed only in game state {(RuntimeGlobal.GameState)seq.allowedGameState}, now {RuntimeGlobal.gameState}");
    }

    internal static void ActionStarted(SequenceHandler.OpenSequence run, Action action)
    {
        if (Writer is null) return;
        string info;
        try
        {
            info = action.GetAdditionalInfo();
        }
        catch (Exception e)
        {
            info = $"(summary failed: {e.GetType().Name})";
        }
        Write($"  action  '{run.SequenceName}' {run.actionPointer + 1}/{run.ActionCount} {action.GetType().Name}{(string.IsNullOrEmpty(info) ? "" : ": " + info)}");
    }

    private static void Write(string line)
        => Writer?.Invoke(string.Create(CultureInfo.InvariantCulture, $"[seq {Time.SinceStart,8:0.00}s] {line}"));
}
