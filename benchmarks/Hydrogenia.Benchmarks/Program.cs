using Hydrogenia.Benchmarks;

// Each benchmark prints its figures; none passes or fails. Add new ones to Benchmarks.All.
if (args.Length == 0 || !Benchmarks.All.TryGetValue(args[0], out Func<int>? run))
{
    Console.WriteLine("Usage: dotnet run -c Release --project benchmarks/Hydrogenia.Benchmarks -- <benchmark>");
    Console.WriteLine("Benchmarks: " + string.Join(", ", Benchmarks.All.Keys));
    return args.Length == 0 ? 0 : 2;
}
return run();
