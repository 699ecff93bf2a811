using System.Globalization;
using System.Runtime.InteropServices;

namespace Hydrogenia.Benchmarks;

/// <summary>
/// CPU time of the calling thread and of the software rasteriser's threads (Linux: llvmpipe's worker threads,
/// read from /proc), so a window benchmark can tell submission on the main thread from rasterising.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTimeClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>CPU milliseconds the calling thread has used; NaN where the clock is not available.</summary>
    public static double CurrentThreadMilliseconds()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        return ClockGetTime(ThreadCpuTimeClock, out TimeSpec t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;
    }

    /// <summary>CPU milliseconds used so far by the threads whose name starts with <paramref name="prefix"/>; NaN off Linux.</summary>
    public static double ThreadsMilliseconds(string prefix = "llvmpipe")
    {
        if (!OperatingSystem.IsLinux() || !Directory.Exists("/proc/self/task")) return double.NaN;
        double ticks = 0;
        foreach (string task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                if (!File.ReadAllText(Path.Combine(task, "comm")).StartsWith(prefix, StringComparison.Ordinal)) continue;
                string stat = File.ReadAllText(Path.Combine(task, "stat"));
                // The fields after the name in parentheses: state is the 3rd, utime the 14th and stime the 15th.
                string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                ticks += long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            }
            catch (IOException)
            {
                // The thread ended while we read it.
            }
        }
        return ticks * 10.0; // USER_HZ is 100 on Linux.
    }
}
