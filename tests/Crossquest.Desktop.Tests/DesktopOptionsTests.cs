/*
 * Pins down the command line as a contract: DesktopOptions.Parse turns arguments into an options
 * value or throws OptionsException with the exact text a player reads. Most tests call the parser
 * directly. The last one starts the real program with --help and compares its output with the
 * scenes registered in a world of its own, so a scene missing from the help fails here.
 */
using Crossquest.Desktop.Platform;
using Crossquest.Engine;

namespace Crossquest.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void EveryOptionIsReadInBothSpellings()
    {
        var options = DesktopOptions.Parse(new[]
        {
            "--scene", "Gallery", "--frames=12", "--screenshot", "out.png", "--data-dir", "/tmp/cq",
            "--service-url", "https://127.0.0.1:5001", "--autoplay", "--benchmark-frames", "300",
        });
        // The whole value is compared, so an option that wasn't given must also keep its default.
        Assert.Equal(new DesktopOptions
        {
            Scene = "Gallery", Frames = 12, Screenshot = "out.png", DataDir = "/tmp/cq",
            ServiceUrl = "https://127.0.0.1:5001", Autoplay = true, BenchmarkFrames = 300,
        }, options);
        Assert.True(DesktopOptions.Parse(new[] { "--help" }).Help);
        Assert.True(DesktopOptions.Parse(new[] { "--version" }).Version);
        Assert.True(DesktopOptions.Parse(new[] { "--verbose" }).Verbose);
        // Autoplay works as a bare switch, and its optional player is attached with an equals
        // sign; an unknown one, as in --autoplay=yes, is refused as an unknown option.
        var casual = DesktopOptions.Parse(new[] { "--autoplay=casual" });
        Assert.Equal((true, AutoplayPlayer.Casual), (casual.Autoplay, casual.AutoplayAs));
    }

    /// <summary>
    /// The expected message comes first and the arguments follow. In the row --scene --frames 3,
    /// the parser must not swallow --frames as the scene's name, so the complaint is about --scene.
    /// The --screenshot row is well formed alone but lacks the --frames it depends on.
    /// </summary>
    [Theory]
    [InlineData("Unknown option --fast.", "--fast")]
    [InlineData("--scene needs a value.", "--scene")]
    [InlineData("--scene needs a value.", "--scene", "--frames", "3")]
    [InlineData("--frames needs a whole number of frames above 0, not \"0\".", "--frames", "0")]
    [InlineData("--frames needs a whole number of frames above 0, not \"-5\".", "--frames=-5")]
    [InlineData("--benchmark-frames needs a whole number of frames above 0, not \"ten\".", "--benchmark-frames", "ten")]
    [InlineData("--service-url needs an absolute http or https address, not \"ftp://x\".", "--service-url", "ftp://x")]
    [InlineData("--screenshot writes the last of a fixed number of frames: give --frames N too.", "--screenshot", "a.png")]
    [InlineData("Unknown option --autoplay=yes.", "--autoplay=yes")]
    public void ABadCommandLineIsRefusedWithWhatToChange(string message, params string[] args)
    {
        var error = Assert.Throws<OptionsException>(() => DesktopOptions.Parse(args));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void TheHelpListsEveryOption()
    {
        foreach (var option in new[] { "--scene", "--frames", "--screenshot", "--data-dir", "--service-url", "--autoplay", "--benchmark-frames", "--help", "--version", "--verbose" })
            Assert.Contains(option, DesktopOptions.HelpText);
    }

    [Fact]
    public void TheHelpNamesEveryRegisteredScene()
    {
        using var world = new World();
        DesktopScenes.RegisterAll(world.Scenes);

        // Help is printed without opening a window, so this is a plain Fact that also runs where
        // there is no display.
        var run = WindowRun.Start(TimeSpan.FromSeconds(60), "--help");

        Assert.Equal(0, run.ExitCode);
        var scenes = run.Output[(run.Output.IndexOf("Scenes (for --scene):", StringComparison.Ordinal) + 1)..];
        // Splitting into whole words means a scene name that is only part of a longer one doesn't
        // count as listed.
        var listed = scenes.Split([' ', '\n', '\r', ':'], StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);
        Assert.All(world.Scenes.Names, name => Assert.Contains(name, listed));
        // TrimEnd drops a carriage return, so line endings don't count towards the 100 columns.
        Assert.All(run.Output.Split('\n'), line => Assert.True(line.TrimEnd().Length <= 100, line));
    }
}
