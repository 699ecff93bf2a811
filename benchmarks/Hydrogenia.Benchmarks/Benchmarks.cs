/*
 * Maps a command-line name to a function that runs one benchmark and returns the process exit
 * code. Program.cs looks the name up, stores a parsed quality level in the shared setting and only
 * then calls the function, so the level is in place when the benchmark starts.
 */
namespace Hydrogenia.Benchmarks;

/// <summary>The benchmarks by the name given on the command line.</summary>
public static class Benchmarks
{
    /// <summary>The quality level the window benchmarks draw at (<c>--quality low|medium|high</c> after the name).</summary>
    public static Hydrogenia.Engine.QualityLevel Quality { get; set; } = Hydrogenia.Engine.QualitySettings.DefaultLevel;

    /// <summary>
    /// Names match case-sensitively: "UI" is not found and ends in the usage text. The entries with
    /// a filter must keep matching the benchmark's class name. A repeated key would silently
    /// replace the earlier entry.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<int>> All = new Dictionary<string, Func<int>>
    {
        ["frame-loop"] = () => MicroBenchmarks.Run(["--filter", "*FrameLoopBenchmark*"]),
        ["raycast"] = () => MicroBenchmarks.Run(["--filter", "*RaycastBenchmark*"]),
        ["routines"] = () => MicroBenchmarks.Run(["--filter", "*RoutineBenchmark*"]),
        ["window"] = WindowBenchmark.Run,
        ["game-window"] = GameSceneBenchmark.RunWindow,
        ["game-update"] = GameSceneBenchmark.RunUpdate,
        ["window-no-shadows"] = WindowBenchmark.RunWithoutShadows,
        ["window-crowd"] = WindowBenchmark.RunCrowd,
        ["chain-window"] = ChainDemoWindowBenchmark.Run,
        ["chains"] = ChainsBenchmark.Run,
        ["statistics"] = StatisticsBenchmark.Run,
        ["ui"] = UiBenchmark.Run,
        ["localization"] = () => MicroBenchmarks.Run(["--filter", "*LocalizationBenchmark*"]),
        ["story"] = StoryBenchmark.Run,
        ["navigation"] = NavigationBenchmark.Run,
        ["sequences"] = SequenceBenchmark.Run,
        ["electrolysis"] = ElectrolysisBenchmark.RunUpdate,
        ["electrolysis-window"] = ElectrolysisBenchmark.RunWindow,
    };
}
