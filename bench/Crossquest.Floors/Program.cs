/*
 * Runs one of two benchmarks, chosen by matching the argument list, and returns its exit code; a
 * frame count that is not a positive integer falls through to the usage text.
 */
using Crossquest.Floors;

// dotnet bench/Crossquest.Floors/bin/Release/net10.0/Crossquest.Floors.dll window --benchmark-frames 300
// dotnet bench/Crossquest.Floors/bin/Release/net10.0/Crossquest.Floors.dll lexicon assets/lexicon/en/lexicon.json
return args switch
{
    ["window", "--benchmark-frames", var n] when int.TryParse(n, out var frames) && frames > 0 => WindowFloor.Run(frames),
    ["lexicon", var file] => LexiconParseFloor.Run(file),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Crossquest.Floors window --benchmark-frames N | lexicon FILE");
    return 2;
}
