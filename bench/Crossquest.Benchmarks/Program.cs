using BenchmarkDotNet.Running;
using Crossquest.Benchmarks.Lexicon;

// dotnet run -c Release --project bench/Crossquest.Benchmarks -- --filter '*Lexicon*'
// dotnet run -c Release --project bench/Crossquest.Benchmarks -- lexicon-figures en   (beside the floor's parse; bench/floor-ratios.sh)
if (args is ["lexicon-figures", var language]) return LexiconLoadFigures.Run(language);
BenchmarkSwitcher.FromAssembly(System.Reflection.Assembly.GetExecutingAssembly()).Run(args);
return 0;
