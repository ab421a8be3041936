using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Crossquest.Benchmarks -- --filter '*Lexicon*'
BenchmarkSwitcher.FromAssembly(System.Reflection.Assembly.GetExecutingAssembly()).Run(args);
