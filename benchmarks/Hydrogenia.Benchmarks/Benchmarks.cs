namespace Hydrogenia.Benchmarks;

/// <summary>The benchmarks by the name given on the command line.</summary>
public static class Benchmarks
{
    public static readonly IReadOnlyDictionary<string, Func<int>> All = new Dictionary<string, Func<int>>
    {
        ["frame-loop"] = FrameLoopBenchmark.Run,
        ["raycast"] = RaycastBenchmark.Run,
        ["window"] = WindowBenchmark.Run,
        ["game-window"] = GameSceneBenchmark.RunWindow,
        ["game-update"] = GameSceneBenchmark.RunUpdate,
        ["window-no-shadows"] = WindowBenchmark.RunWithoutShadows,
        ["window-crowd"] = WindowBenchmark.RunCrowd,
        ["chains"] = ChainsBenchmark.Run,
        ["statistics"] = StatisticsBenchmark.Run,
        ["ui"] = UiBenchmark.Run,
        ["localization"] = LocalizationBenchmark.Run,
        ["story"] = StoryBenchmark.Run,
        ["navigation"] = NavigationBenchmark.Run,
        ["sequences"] = SequenceBenchmark.Run,
        ["electrolysis"] = ElectrolysisBenchmark.RunUpdate,
        ["electrolysis-window"] = ElectrolysisBenchmark.RunWindow,
    };
}
