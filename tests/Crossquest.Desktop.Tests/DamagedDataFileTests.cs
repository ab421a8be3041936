using Crossquest.Engine;

namespace Crossquest.Desktop.Tests;

/// <summary>A damaged or empty file of the game's own shows a card naming the file and the fault, and is left as it was.</summary>
public sealed class DamagedDataFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-damaged-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayTheory]
    [InlineData("lexicon/en/lexicon.json", "torn", "(line ")]
    [InlineData("lexicon/en/lexicon.json", "{}", "holds no words")]
    [InlineData("lexicon/en/lexicon.json", "", "The input does not contain any JSON tokens")]
    [InlineData("adventure/encounters.json", "{}", "has no encounters")]
    public void TheLevelShowsWhichFileIsDamagedAndLeavesItAlone(string file, string content, string fault)
    {
        var assets = AssetsWith(file, content);
        var damaged = File.ReadAllBytes(Path.Combine(assets, file));

        var run = WindowRun.Start(TimeSpan.FromMinutes(1),
            new Dictionary<string, string?> { ["CROSSQUEST_ASSETS"] = assets, ["LANG"] = "en_US.UTF-8" },
            "--data-dir", Path.Combine(folder, "data"), "--scene", "GameScene_Simple", "--frames", "30");

        Assert.Equal(0, run.ExitCode);
        var line = run.Output.Split('\n').Single(l => l.StartsWith($"error: {Path.Combine(assets, file)}: ", StringComparison.Ordinal));
        Assert.Contains(fault, line);
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(assets, file)));
    }

    /// <summary>The game's assets as links to the real ones, but for one file with the given content ("torn": its first half).</summary>
    private string AssetsWith(string damagedFile, string content)
    {
        var real = Assets.Root;
        var copy = Path.Combine(folder, "assets");
        foreach (var path in Directory.EnumerateFiles(real, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(real, path);
            var target = Path.Combine(copy, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (relative == damagedFile.Replace('/', Path.DirectorySeparatorChar))
                File.WriteAllText(target, content == "torn" ? File.ReadAllText(path)[..(int)(new FileInfo(path).Length / 2)] : content);
            else
                File.CreateSymbolicLink(target, path);
        }
        return copy;
    }
}
