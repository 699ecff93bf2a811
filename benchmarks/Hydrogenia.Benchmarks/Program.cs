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
if (args.Length == 3 && args[1] == "--quality" && Enum.TryParse(args[2], ignoreCase: true, out Hydrogenia.Engine.QualityLevel level))
    Benchmarks.Quality = level;
else if (args.Length > 1)
{
    Console.WriteLine("The only option after the benchmark's name is --quality low|medium|high.");
    return 2;
}
return run();
