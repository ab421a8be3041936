using System.Diagnostics;
using Crossquest.Desktop.Platform;

namespace Crossquest.Desktop.Tests;

/// <summary>A machine that cannot show the window gets one line saying what is missing, in the log too, and exit code 1: never a crash.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-nodisplay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(null, "no display (DISPLAY is not set)")]
    [InlineData(":4242", "no X server answers on DISPLAY=:4242")]
    public void WithoutADisplayTheGameSaysWhatIsMissingAndExits(string? display, string missing)
    {
        var run = WindowRun.Start(TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "--data-dir", folder, "--frames", "5");

        AssertOneLine(run, missing);
    }

    [XvfbFact]
    public void AnXServerWithoutOpenGlIsNamedToo()
    {
        // The server picks a free display itself and names it once it takes connections: a number of our own choosing
        // could meet a socket an earlier, killed server left behind, and a socket file exists before the server answers.
        using var server = Process.Start(new ProcessStartInfo(XvfbFactAttribute.Server, "-displayfd 1 -extension GLX -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        try
        {
            var number = server.StandardOutput.ReadLine()?.Trim();
            Assert.False(string.IsNullOrEmpty(number), "Xvfb named no display it listens on");

            var run = WindowRun.Start(TimeSpan.FromSeconds(60), new Dictionary<string, string?> { ["DISPLAY"] = $":{number}" }, "--data-dir", folder, "--frames", "5");

            AssertOneLine(run, $"the X server on DISPLAY=:{number} offers no OpenGL (GLX)");
        }
        finally
        {
            // Asked to stop rather than killed, so it takes its lock file and socket away with it.
            Signal.Terminate(server);
        }
    }

    private void AssertOneLine(WindowRun.Result run, string missing)
    {
        Assert.Equal(1, run.ExitCode);
        var line = $"error: The window cannot open: {missing}. {DisplayProbe.Advice}";
        Assert.Equal(line, run.Output.Trim());
        var log = File.ReadAllText(Path.Combine(folder, "logs", "crossquest.log"));
        Assert.Contains(line, log);
    }
}
