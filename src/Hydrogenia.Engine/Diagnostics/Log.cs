/*
 * Passes each message straight to the current sink on the caller's thread. The sink is shared by
 * the whole process, so replacing it redirects later messages from all callers. Filtering is up to
 * the sink: the console one drops levels below its minimum, while the capturing one stores
 * everything.
 */
namespace Hydrogenia.Engine;

/// <summary>
/// Declared in rising severity, since ConsoleLogSink compares levels with &lt;.
/// </summary>
public enum LogLevel { Info, Warning, Error }

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The game's log. Messages go to one sink: the console by default, a capturing sink in tests.</summary>
public static class Log
{
    public static ILogSink Sink { get; set; } = new ConsoleLogSink();

    public static void Info(string message) => Sink.Write(LogLevel.Info, message);

    public static void Warning(string message) => Sink.Write(LogLevel.Warning, message);

    public static void Error(string message) => Sink.Write(LogLevel.Error, message);

    /// <summary>Routes the log into a fresh capturing sink and returns it.</summary>
    public static CapturingLogSink Capture()
    {
        // The previous sink is not remembered; a caller that wants it back must save Sink first.
        var sink = new CapturingLogSink();
        Sink = sink;
        return sink;
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>The lowest level written; the game keeps information quiet unless asked.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        // Warnings and errors go to standard error, so redirected standard output holds only
        // information.
        TextWriter writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(level switch
        {
            LogLevel.Warning => "warning: " + message,
            LogLevel.Error => "error: " + message,
            _ => message,
        });
    }
}

public sealed class CapturingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> entries = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Entries => entries;

    /// <summary>
    /// Evaluated lazily on each enumeration, so a kept result also shows later entries; logging
    /// while enumerating it throws.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level) => entries.Where(e => e.Level == level).Select(e => e.Message);

    public IEnumerable<string> Errors => Messages(LogLevel.Error);

    public IEnumerable<string> Warnings => Messages(LogLevel.Warning);

    public bool Contains(string fragment) => entries.Exists(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => entries.Clear();

    public void Write(LogLevel level, string message) => entries.Add((level, message));
}
