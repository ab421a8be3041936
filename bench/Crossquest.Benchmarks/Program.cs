using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Crossquest.Benchmarks -- --filter '*Lexicon*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
