/*
 * Follows the settings from file text to PlayerSettings, into a World and back, and then through a
 * run of the real game. The theories feed hand-written files or window places and compare the
 * result with the expected defaults and limits. The round trip and the game run instead check that
 * values in use are found in the file afterwards. All but the window place theory work in a
 * temporary folder of their own.
 */
using Crossquest.Desktop.Platform;
using Crossquest.Engine;
using Raylib_cs;

namespace Crossquest.Desktop.Tests;

/// <summary>The player's settings and the window's place survive a restart, and a hand-edited file costs nothing.</summary>
public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees a settings file left by
    /// another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A bad value costs only itself. An unreadable volume becomes 0.8 while 7 is cut to 1; a
    /// window with a negative width or only three numbers becomes none; text that is not JSON gives
    /// the defaults throughout.
    /// </summary>
    [Theory]
    [InlineData("""{"volume":"0.25","music":"off","fullscreen":"on","depthoffield":"off","reduced motion":"on","text scale":"150","interface scale":"175","window":"10 20 600 700"}""", 0.25f, false, true, false, "10 20 600 700")]
    [InlineData("""{"volume":"loud","music":"","fullscreen":"maybe","depthoffield":"blurry","window":"10 20 -5 700"}""", 0.8f, true, false, true, null)]
    [InlineData("""{"volume":"7","window":"1 2 3"}""", 1f, true, false, true, null)]
    [InlineData("not json at all", 0.8f, true, false, true, null)]
    public void SettingsAreReadBackAndWhatCannotBeReadIsTheDefault(string file, float volume, bool music, bool fullscreen, bool depthOfField, string? window)
    {
        File.WriteAllText(Path.Combine(folder, PlayerSettings.FileName), file);
        using var capture = new LogCapture();

        var settings = PlayerSettings.Read(new FileKeyValueStore(Path.Combine(folder, PlayerSettings.FileName)));

        // The window is compared as text, with null standing for no usable place.
        Assert.Equal((volume, music, fullscreen, depthOfField, window), (settings.Volume, settings.MusicOn, settings.Fullscreen, settings.DepthOfField, settings.Window?.ToString()));
        // Reduced motion is on only where the file says so, as fullscreen is.
        Assert.Equal(fullscreen, settings.ReducedMotion);
    }

    // A file from before the sizes reads them as 100%; a hand-edited one is brought into 100 to 200%.
    [Theory]
    [InlineData("""{"volume":"0.5"}""", 1f, 1f)]
    [InlineData("""{"text scale":"150","interface scale":"175"}""", 1.5f, 1.75f)]
    [InlineData("""{"text scale":"250","interface scale":"40"}""", 2f, 1f)]
    [InlineData("""{"text scale":"1.5","interface scale":"-150"}""", 1f, 1f)]
    public void TheTextAndInterfaceSizesAreReadInPercent(string file, float text, float ui)
    {
        File.WriteAllText(Path.Combine(folder, PlayerSettings.FileName), file);

        var settings = PlayerSettings.Read(new FileKeyValueStore(Path.Combine(folder, PlayerSettings.FileName)));

        // Percent become factors: 150 gives 1.5, 250 is cut to 2 and 40 raised to 1. A file saying
        // 1.5 gives 1, since it is not taken as a factor.
        Assert.Equal((text, ui), (settings.TextScale, settings.InterfaceScale));
    }

    [Fact]
    public void TheSizesTheWorldPlaysWithAreWrittenAndReadBack()
    {
        using var world = new World();
        world.Ui.TextScale = 1.25f;
        world.Ui.InterfaceScale = 2f;
        var path = Path.Combine(folder, PlayerSettings.FileName);

        PlayerSettings.Of(world, null).Write(new FileKeyValueStore(path));
        // A second world and a new store on the same path, so the sizes can only have come through
        // the file.
        using var next = new World();
        PlayerSettings.Read(new FileKeyValueStore(path)).ApplyTo(next);

        Assert.Contains("\"text scale\":\"125\"", File.ReadAllText(path));
        Assert.Equal((1.25f, 2f), (next.Ui.TextScale, next.Ui.InterfaceScale));
    }

    /// <summary>
    /// The screen is 1280 by 1024 and the smallest window 270 by 480. In the second row x becomes
    /// 1280 - 600 = 680 and y rises to 0; in the third the width is cut to 1280 and the height
    /// raised to 480.
    /// </summary>
    [Theory]
    [InlineData("100 60 600 800", "100 60 600 800")]
    [InlineData("3000 -40 600 800", "680 0 600 800")]
    [InlineData("0 0 5000 100", "0 0 1280 480")]
    public void APlaceOffTheScreenIsBroughtBackOntoIt(string saved, string fitted) =>
        Assert.Equal(fitted, WindowPlace.Parse(saved)!.Value.FittedTo(1280, 1024, 270, 480).ToString());

    [DisplayFact]
    public void TheWindowOpensWhereItWasAndKeepsTheSettings()
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        // The size must differ from the game's default, or the screenshot could not show that the
        // saved place was used.
        File.WriteAllText(Path.Combine(data, PlayerSettings.FileName), """{"volume":"0.25","music":"off","window":"10 20 600 700"}""");
        var png = Path.Combine(folder, "shot.png");

        var run = WindowRun.Start(TimeSpan.FromMinutes(1), "--scene", DesktopScenes.Gallery, "--frames", "5", "--screenshot", png, "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.Output);
        var image = Raylib.LoadImage(png);
        // The screenshot proves the size only; the position is checked through the settings file
        // below.
        Assert.Equal((600, 700), (image.Width, image.Height));
        // The pixels live in native memory, which the garbage collector does not free.
        Raylib.UnloadImage(image);
        var kept = PlayerSettings.Read(new FileKeyValueStore(Path.Combine(data, PlayerSettings.FileName)));
        Assert.Equal((0.25f, false, "10 20 600 700"), (kept.Volume, kept.MusicOn, kept.Window?.ToString()));
    }
}
