using System.Diagnostics;
using Hydrogenia.Engine;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Benchmarks;

/// <summary>10,000 lookups of tokens in mixed case through the localization facade, on a table of 2,000 lines.</summary>
public static class LocalizationBenchmark
{
    private const int Lookups = 10_000;
    private const int Rounds = 200;

    public static int Run()
    {
        EngineRuntime.Reset();
        Log.Sink = new ConsoleLogSink { MinimumLevel = LogLevel.Error };
        var kit = new LokaKit { languageCount = 2 };
        for (int i = 0; i < 2000; i++)
        {
            kit.AddNewEntry(new LokaKitEntry(0, $"Text {i} auf Deutsch", $"Token_Number_{i}") { translationText = { [1] = $"Text {i} in English" } });
        }

        var holder = new GameObject("Loca").AddComponent<SimpleLocalization_InGame>();
        holder.kit = kit;
        SimpleLocalization.activeLanguage = 1;
        var tokens = new string[Lookups];
        for (int i = 0; i < Lookups; i++)
        {
            string t = $"Token_Number_{(i * 7919) % 2000}";
            tokens[i] = (i % 3) switch { 0 => t, 1 => t.ToUpperInvariant(), _ => t.ToLowerInvariant() };
        }

        int length = 0;
        var times = new double[Rounds];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < Rounds; r++)
        {
            long start = Stopwatch.GetTimestamp();
            foreach (string token in tokens)
            {
                length += SimpleLocalization.GetLocalization(token).Length;
            }

            times[r] = Figures.Milliseconds(Stopwatch.GetTimestamp() - start);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // The plain linear search with lower-casing per comparison, for comparison (a few rounds: it is slow).
        var linear = new double[5];
        for (int r = 0; r < linear.Length; r++)
        {
            long start = Stopwatch.GetTimestamp();
            foreach (string token in tokens)
            {
                length += LinearLookup(kit, token, 1).Length;
            }

            linear[r] = Figures.Milliseconds(Stopwatch.GetTimestamp() - start);
        }

        Console.WriteLine($"localization: {Lookups:N0} lookups on {kit.entries.Count:N0} lines, {Rounds} rounds");
        Console.WriteLine($"  indexed: {new Figures(times).Describe("ms")} per {Lookups:N0}; allocations {(double)allocated / Rounds / Lookups:0.0} bytes per lookup");
        Console.WriteLine($"  linear search with lower-casing: {new Figures(linear).Describe("ms", "0.0")} per {Lookups:N0} (checksum {length})");
        EngineRuntime.Reset();
        return 0;
    }

    private static string LinearLookup(LokaKit kit, string token, int language)
    {
        foreach (var entry in kit.entries)
        {
            if (entry.token.ToLower() == token.ToLower())
            {
                return entry.translationText[language];
            }
        }

        return string.Empty;
    }
}
