Console.WriteLine("Usage: dotnet run -c Release --project benchmarks/Hydrogenia.Benchmarks -- <benchmark>");
return 0;
