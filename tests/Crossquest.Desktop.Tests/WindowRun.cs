/*
 * Starts the desktop program through the dotnet host, waits for it to end by itself and returns
 * its exit code with its printed text. The shorter Start passes an empty environment to the longer
 * one, which does the work. A run that outlasts the timeout is killed and reported as a
 * TimeoutException, without its output.
 */
using System.Diagnostics;

namespace Crossquest.Desktop.Tests;

/// <summary>Runs the game's window in a child process, as a player would start it, and gives back what it printed.</summary>
internal static class WindowRun
{
    public sealed record Result(int ExitCode, string Output);

    public static Result Start(TimeSpan timeout, params string[] arguments) => Start(timeout, new Dictionary<string, string?>(), arguments);

    /// <summary>With <paramref name="environment"/> set for the child (a null value removes the variable).</summary>
    public static Result Start(TimeSpan timeout, IReadOnlyDictionary<string, string?> environment, params string[] arguments)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Crossquest.Desktop.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(program);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        EnglishSystem.Apply(start);
        // Applied after EnglishSystem, so the caller's value wins, or its null removes the
        // variable, where both name the same one.
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The window's process did not start.");
        // Both pipes are drained while the child runs: a child that fills an unread pipe blocks on
        // writing and would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // Disposing a Process does not end it, so the child and its descendants are killed
            // before the throw.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The window did not finish within {timeout.TotalSeconds} s.");
        }
        // Result waits for each stream to close; error text follows all the standard output and is
        // not interleaved by time.
        return new Result(process.ExitCode, output.Result + errors.Result);
    }
}
