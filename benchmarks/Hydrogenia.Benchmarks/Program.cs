using Hydrogenia.Benchmarks;

// Each benchmark prints its figures; none passes or fails. Add new ones to Benchmarks.All.
// "micro" runs the micro-benchmarks on BenchmarkDotNet and passes the remaining arguments to it.
if (args.Length > 0 && args[0] == "micro") return MicroBenchmarks.Run(args[1..]);

if (args.Length == 0 || !Benchmarks.All.TryGetValue(args[0], out Func<int>? run))
{
    Console.WriteLine("Usage: dotnet run -c Release --project benchmarks/Hydrogenia.Benchmarks -- <benchmark>");
    Console.WriteLine("Benchmarks: " + string.Join(", ", Benchmarks.All.Keys) + ", micro [BenchmarkDotNet arguments]");
    return args.Length == 0 ? 0 : 2;
}
return run();
