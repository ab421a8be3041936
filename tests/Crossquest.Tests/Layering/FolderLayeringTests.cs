/*
 * Runs the layering check on the real game and proves, on altered lists and a small temporary
 * source tree, that it reports what it should. The sources, type uses and constant reads are
 * gathered once in static fields and shared by the tests, while the rules are parsed afresh from
 * the document for each call. Tests that need another list derive it from those rules or parse a
 * short one of their own.
 */
using Xunit.Abstractions;

namespace Crossquest.Tests.Layering;

/// <summary>The folders of the game use each other only as docs/architecture.md allows.</summary>
public sealed class FolderLayeringTests(ITestOutputHelper output)
{
    /// <summary>
    /// Static fields are initialised in the order written: Sources needs RepoRoot, and Constants
    /// needs Sources, so moving one above what it reads would hand it null.
    /// </summary>
    private static readonly string RepoRoot = FindRepoRoot();
    private static readonly SourceFiles Sources = new(System.IO.Path.Combine(RepoRoot, "src", "Crossquest"));
    private static readonly List<TypeUse> Uses = TypeUses.Of(typeof(SceneCatalog).Assembly);
    private static readonly List<ConstantRead> Constants = ConstantReads.Of(typeof(SceneCatalog).Assembly, Sources);

    private static LayeringRules Rules() =>
        LayeringRules.Parse(File.ReadAllText(System.IO.Path.Combine(RepoRoot, LayeringRules.Document)));

    [Fact]
    public void EveryFolderUsesOnlyTheFoldersBelowItInTheList()
    {
        var rules = Rules();
        var layers = rules.Layers();
        var faults = FolderLayering.Faults(rules, Sources, Uses, Constants);

        // Layers gives null for a circular list; the print-out is then skipped and the circle
        // appears among the faults instead.
        if (layers is not null)
            for (var i = layers.Count - 1; i >= 0; i--) output.WriteLine($"layer {i}: {string.Join(", ", layers[i])}");
        output.WriteLine($"{Uses.Count} type uses and {Constants.Count} constant reads read; {faults.Count} against the order.");
        Assert.True(faults.Count == 0, $"{faults.Count} layering faults:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void AListThatLetsFoldersUseEachOtherInACircleIsRefused()
    {
        // With returns a changed copy, so the allowance added here does not reach other tests.
        var rules = Rules().With("Board", "Game/Flow", allow: true);

        Assert.Null(rules.Layers());
        Assert.Contains("Board -> Game/Flow", rules.FindCycle());
        var fault = Assert.Single(FolderLayering.Faults(rules, Sources, Uses), f => f.Contains("in a circle", StringComparison.Ordinal));
        Assert.StartsWith($"The folder layering list lets folders use each other in a circle ({rules.FindCycle()})", fault);

        // Folders are visited in ordinal order, so the circle is named from A. D may use
        // everything but is in no circle, as nothing leads back to it. In the second list the star
        // leaves out C itself, so no circle arises.
        var longer = LayeringRules.Parse($"{LayeringRules.Marker}\n```\nA -> B\nB -> C  # why\nC -> A\nD -> *\n```\n");
        Assert.Equal("A -> B -> C -> A", longer.FindCycle());
        Assert.Null(LayeringRules.Parse($"{LayeringRules.Marker}\n```\nA -> B\nB ->\nC -> *\n```\n").FindCycle());
    }

    [Fact]
    public void AConstantReadFromAFolderBelowIsSeen()
    {
        // The compiler copies a constant into its reader, so only the sources show this use.
        var root = Directory.CreateTempSubdirectory("layering-").FullName;
        try
        {
            Directory.CreateDirectory(System.IO.Path.Combine(root, "Board"));
            Directory.CreateDirectory(System.IO.Path.Combine(root, "Lexicon"));
            // The constant names come from the game's assembly, which has its own MyBoard; this
            // file only places that type in the Board folder.
            File.WriteAllText(System.IO.Path.Combine(root, "Board", "MyBoard.cs"), "public class MyBoard\n{\n    public const float WORD_PAUSE = 0.5f;\n}\n");
            // Three mentions, one read: the comment is removed, the string is emptied, and the
            // spaces around the dot are accepted by the pattern.
            File.WriteAllText(System.IO.Path.Combine(root, "Lexicon", "Probe.cs"),
                "public class Probe\n{\n    // MyBoard.ENDING_DELAY in a comment is no read\n    private float pause = MyBoard . WORD_PAUSE;\n    private string text = \"MyBoard.TURN_PAUSE\";\n}\n");
            var sources = new SourceFiles(root);

            var reads = ConstantReads.Of(typeof(SceneCatalog).Assembly, sources);
            // No type uses are passed, so the fault for the Lexicon file can only come from the
            // constant read.
            var fault = Assert.Single(FolderLayering.Faults(Rules(), sources, [], reads), f => f.StartsWith("Lexicon/", StringComparison.Ordinal));

            Assert.Equal([new ConstantRead("Lexicon/Probe.cs", typeof(MyBoard), "WORD_PAUSE")], reads);
            Assert.StartsWith("Lexicon/Probe.cs: reads the constant MyBoard.WORD_PAUSE, declared in Board/MyBoard.cs; Lexicon may not use Board.", fault);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void AUseOutsideTheListIsNamedWithItsFileItsTypeAndWhereToAllowIt()
    {
        // The word panel listens to the level controller's events; without that line the check must say so.
        var rules = Rules().With("Game/Feedback", "Game/Flow", allow: false);

        // Single holds even if several members of WordExplainer use LevelManager, since the check
        // reports a file and used type once. The member named depends on the order of the uses, so
        // the next assertion stops at the bracket.
        var fault = Assert.Single(FolderLayering.Faults(rules, Sources, Uses), f => f.Contains("uses LevelManager", StringComparison.Ordinal) && f.StartsWith("Game/Feedback/WordExplainer.cs", StringComparison.Ordinal));

        Assert.StartsWith("Game/Feedback/WordExplainer.cs: WordExplainer (", fault);
        Assert.Contains("declared in Game/Flow/LevelManager.cs; Game/Feedback may not use Game/Flow.", fault);
        Assert.Contains($"add Game/Flow to the line \"{rules.LineOf("Game/Feedback")}\" in docs/architecture.md (\"Which folder of the game may use which\")", fault);
    }

    [Fact]
    public void AFolderMissingFromTheListIsReportedByName()
    {
        // With only Scenes listed, other folders have no unit. Their uses are passed over and each
        // folder is reported instead.
        var rules = LayeringRules.Parse($"{LayeringRules.Marker}\n```\nScenes -> *\n```\n");

        var faults = FolderLayering.Faults(rules, Sources, Uses);

        Assert.Contains(faults, f => f.StartsWith("The folder src/Crossquest/Game/Flow is not in the folder layering list: add a line \"Game/Flow -> the folders it uses\"", StringComparison.Ordinal));
        Assert.DoesNotContain(faults, f => f.Contains("src/Crossquest/Scenes ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheReaderSeesUsesInBodiesSignaturesAndCompilerMadeCode()
    {
        // This local function hides the static field of the same name, hence the class name before
        // the field.
        bool Uses(Type user, Type used, string member) =>
            FolderLayeringTests.Uses.Any(u => u.User == user && u.Used == used && u.Member == member);

        Assert.True(Uses(typeof(GameManager), typeof(GameData), "gameData"));       // a field's type
        Assert.True(Uses(typeof(WordExplainer), typeof(LevelManager), "Awake"));     // a static property read in a method body
        Assert.True(Uses(typeof(Autoplayer), typeof(LevelManager), "PlayEveryLevel")); // in a lambda (a compiler-made closure)
        Assert.True(Uses(typeof(Autoplayer), typeof(IPuzzleBoard), "Play"));         // in an iterator (a compiler-made state machine)
        Assert.All(FolderLayeringTests.Uses, u => Assert.False(TypeUses.IsCompilerMade(u.User)));
        Assert.Equal(new[] { "Game/Flow/GameManager.cs" }, Sources.FilesOf(typeof(GameManager)));
    }

    private static string FindRepoRoot()
    {
        // Climbs from the test's output folder to the first folder holding the solution. Failing
        // to find it throws while the static fields are being set, which fails every test in the
        // class.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Crossquest.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository (Crossquest.sln) was not found above " + AppContext.BaseDirectory);
    }
}
