using System.Diagnostics;
using System.Text;

namespace Crossquest.Desktop.Tests;

/// <summary>The game's window running in a child process for a test to drive; killed when the test ends.</summary>
internal sealed class WindowProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();

    private WindowProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static WindowProcess Start(params string[] arguments) => StartWith(new Dictionary<string, string>(), arguments);

    /// <summary>Starts the window with these environment variables set for it alone.</summary>
    public static WindowProcess StartWith(IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Crossquest.Desktop.dll"));
        start.ArgumentList.Add("--verbose");
        EnglishSystem.Apply(start);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return new WindowProcess(Process.Start(start) ?? throw new InvalidOperationException("The window's process did not start."));
    }

    public string Output
    {
        get
        {
            lock (output) return output.ToString();
        }
    }

    /// <summary>The X window's id, once found.</summary>
    public string? Window { get; private set; }

    /// <summary>The X window's id once the game has drawn its first frame.</summary>
    public string WaitForWindow()
    {
        WaitForLog("Start-up: first frame", 1, TimeSpan.FromSeconds(60));
        var id = XDoTool.Run("search", "--sync", "--pid", process.Id.ToString(), "--name", "^" + GameWindow.Title + "$").Split('\n')[0];
        // The first frames settle the scene (its opening tweens) before a player could aim at it.
        Thread.Sleep(1500);
        return Window = id;
    }

    public int CountInLog(string text)
    {
        var all = Output;
        var count = 0;
        for (var at = all.IndexOf(text, StringComparison.Ordinal); at >= 0; at = all.IndexOf(text, at + text.Length, StringComparison.Ordinal)) count++;
        return count;
    }

    /// <summary>Whether the text was logged that often within the time.</summary>
    public bool TryWaitForLog(string text, int times, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (CountInLog(text) < times)
        {
            if (process.HasExited || watch.Elapsed > timeout) return false;
            Thread.Sleep(30);
        }
        return true;
    }

    public void WaitForLog(string text, int times, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (CountInLog(text) < times)
        {
            if (process.HasExited) throw new InvalidOperationException($"The window exited with {process.ExitCode} before \"{text}\":\n{Output}");
            if (watch.Elapsed > timeout) throw new TimeoutException($"\"{text}\" was logged {CountInLog(text)} of {times} times within {timeout.TotalSeconds} s:\n{Output}");
            Thread.Sleep(50);
        }
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }

    private void Append(string? line)
    {
        if (line is null) return;
        lock (output) output.AppendLine(line);
    }
}
