using BenchmarkDotNet.Attributes;
using Hydrogenia.Engine;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Benchmarks;

/// <summary>Lookups of tokens in mixed case through the localization facade, on a table of 2,000 lines; figures per lookup.</summary>
public class LocalizationBenchmark
{
    private const int Lookups = 10_000;

    // The plain linear search is about a thousand times slower: a sample of the tokens is enough for it.
    private const int LinearLookups = 200;

    private readonly string[] tokens = new string[Lookups];
    private LokaKit kit = new();

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        Log.Sink = new ConsoleLogSink { MinimumLevel = LogLevel.Error };
        kit = new LokaKit { languageCount = 2 };
        for (int i = 0; i < 2000; i++)
        {
            kit.AddNewEntry(new LokaKitEntry(0, $"Text {i} auf Deutsch", $"Token_Number_{i}") { translationText = { [1] = $"Text {i} in English" } });
        }

        var holder = new GameObject("Loca").AddComponent<SimpleLocalization_InGame>();
        holder.kit = kit;
        SimpleLocalization.activeLanguage = 1;
        for (int i = 0; i < Lookups; i++)
        {
            string t = $"Token_Number_{(i * 7919) % 2000}";
            tokens[i] = (i % 3) switch { 0 => t, 1 => t.ToUpperInvariant(), _ => t.ToLowerInvariant() };
        }
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark(OperationsPerInvoke = Lookups)]
    public int Indexed()
    {
        int length = 0;
        foreach (string token in tokens) length += SimpleLocalization.GetLocalization(token).Length;
        return length;
    }

    /// <summary>For comparison: a linear search with lower-casing per comparison.</summary>
    [Benchmark(OperationsPerInvoke = LinearLookups)]
    public int LinearWithLowerCasing()
    {
        int length = 0;
        for (int i = 0; i < LinearLookups; i++) length += LinearLookup(tokens[i]).Length;
        return length;
    }

    private string LinearLookup(string token)
    {
        foreach (var entry in kit.entries)
        {
            if (entry.token.ToLower() == token.ToLower())
            {
                return entry.translationText[1];
            }
        }

        return string.Empty;
    }
}
