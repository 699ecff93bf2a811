using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Hydrogenia.Benchmarks;

/// <summary>
/// The micro-benchmarks, measured by BenchmarkDotNet (warm-up, enough iterations, outliers, allocations).
/// They run in this process, so the engine's statics are set up by each benchmark's global setup.
/// Arguments are BenchmarkDotNet's own (<c>--filter *Raycast*</c>, <c>--list flat</c>); without a filter all run.
/// </summary>
public static class MicroBenchmarks
{
    private static readonly Type[] Types = [typeof(FrameLoopBenchmark), typeof(RaycastBenchmark), typeof(LocalizationBenchmark), typeof(RoutineBenchmark)];

    public static int Run(string[] args)
    {
        IConfig config = DefaultConfig.Instance
            .AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance))
            .AddDiagnoser(MemoryDiagnoser.Default)
            .WithArtifactsPath(Path.Combine(Path.GetTempPath(), "hydrogenia-benchmarks"));
        if (!args.Contains("--filter") && !args.Contains("--list")) args = [.. args, "--filter", "*"];
        var summaries = BenchmarkSwitcher.FromTypes(Types).Run(args, config);
        return summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success)) ? 1 : 0;
    }
}
