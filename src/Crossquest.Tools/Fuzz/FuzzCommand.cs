using System.Diagnostics;
using System.Text.Json.Nodes;
using Crossquest.Engine;

namespace Crossquest.Tools.Fuzz;

/// <summary>
/// Seeded fuzzing of what the game and the tools read: real files, changed blindly or damaged for sure, fed to the real
/// readers. Counts the exceptions nothing handled and the damaged inputs taken as good; exits 1 when either is above 0.
/// </summary>
public sealed class FuzzCommand : IToolCommand
{
    public static readonly string[] Targets = ["saves", "lexicon", "dictionary", "letters", "documents"];

    public string Name => "fuzz";
    public string Usage => "fuzz --target saves|lexicon|dictionary|letters|documents [--count N (1000)] [--seed S (1)]";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--target", "--count", "--seed");
        if (arguments.Inputs.Count > 0) throw arguments.Fault($"unexpected argument {arguments.Inputs[0]}");
        var targetName = arguments.Required("--target");
        if (!Targets.Contains(targetName)) throw arguments.Fault($"--target must be one of {string.Join(", ", Targets)}");
        var count = arguments.Optional("--count") is { } c ? (long.TryParse(c, out var n) && n >= 1 ? n : throw arguments.Fault("--count must be a whole number of 1 or more")) : 1000;
        var seed = arguments.Optional("--seed") is { } s ? (int.TryParse(s, out var m) ? m : throw arguments.Fault("--seed must be a whole number")) : 1;

        // The readers warn about every damaged input; a million warnings would only slow the run.
        Log.ConsoleEnabled = false;
        var report = Fuzz(Create(targetName, seed), count, seed);
        Log.ConsoleEnabled = true;

        Console.WriteLine(FuzzReport.HEADER);
        Console.WriteLine(report.Line());
        foreach (var failure in report.Failures) Console.Error.WriteLine(failure);
        return report.Clean ? 0 : 1;
    }

    private static IFuzzTarget Create(string name, int seed) => name switch
    {
        "saves" => new SavesTarget(seed),
        "lexicon" => new LexiconTarget(),
        "dictionary" => new DictionaryTarget(),
        "letters" => new LettersTarget(),
        _ => new DocumentsTarget(),
    };

    /// <summary>Half the inputs are damaged for sure (one edit that no reader may accept), half changed blindly.</summary>
    internal static FuzzReport Fuzz(IFuzzTarget target, long count, int seed)
    {
        var random = new Random(seed);
        var report = new FuzzReport(target.Name);
        var clock = Stopwatch.StartNew();
        try
        {
            for (long i = 0; i < count; i++)
            {
                var text = target.Seed(random);
                var broken = random.Next(2) == 0 ? Damage(target, text, random) : null;
                var damaged = broken is not null;
                var input = broken ?? TextMutator.Mutate(text, random);
                report.Inputs++;
                if (damaged) report.Damaged++;
                try
                {
                    var verdict = target is SavesTarget saves ? saves.Read(input, damaged) : target.Read(input);
                    if (verdict == FuzzVerdict.Refused) report.Refused++;
                    else if (verdict == FuzzVerdict.AcceptedUnsound || damaged)
                    {
                        report.DamageAccepted++;
                        report.Keep(damaged ? "damaged input accepted" : "unsound input accepted", input, text);
                    }
                    else report.Accepted++;
                }
                catch (Exception e)
                {
                    report.Unhandled++;
                    report.Keep($"unhandled {e.GetType().Name}: {e.Message}", input, text);
                }
            }
        }
        finally
        {
            (target as IDisposable)?.Dispose();
        }
        report.Elapsed = clock.Elapsed;
        return report;
    }

    /// <summary>The seed with one damaging edit, or none when no edit found anything to damage in a few tries.</summary>
    private static string? Damage(IFuzzTarget target, string text, Random random)
    {
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var node = JsonNode.Parse(text)!;
            if (target.Damages[random.Next(target.Damages.Count)](node, random)) return JsonDamage.Written(node);
        }
        return null;
    }
}
