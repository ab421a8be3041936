/*
 * Holds the game to the folder list in the architecture document and checks that the checker
 * itself notices breaches. The assembly gives the type uses, the source tree gives the folder of
 * each type, and the document gives the rules; FolderLayering brings the three together. One test
 * runs the real rules and expects no faults, while others change or shrink the rules so that
 * faults must appear.
 */
namespace Crossquest.Tests.Layering;

/// <summary>The folders of the game use each other only as docs/architecture.md allows.</summary>
public sealed class FolderLayeringTests
{
    /// <summary>
    /// Static fields are set in the order they are written, so RepoRoot must stay above Sources,
    /// which reads it.
    /// </summary>
    private static readonly string RepoRoot = FindRepoRoot();
    private static readonly SourceFiles Sources = new(System.IO.Path.Combine(RepoRoot, "src", "Crossquest"));
    /// <summary>
    /// Reading the whole assembly is done once, and the tests share the list without changing it.
    /// </summary>
    private static readonly List<TypeUse> Uses = TypeUses.Of(typeof(SceneCatalog).Assembly);

    private static LayeringRules Rules() =>
        LayeringRules.Parse(File.ReadAllText(System.IO.Path.Combine(RepoRoot, LayeringRules.Document)));

    [Fact]
    public void EveryFolderUsesOnlyTheFoldersTheListAllows()
    {
        var faults = FolderLayering.Faults(Rules(), Sources, Uses);
        Assert.True(faults.Count == 0, $"{faults.Count} layering faults:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void AUseOutsideTheListIsNamedWithItsFileItsTypeAndWhereToAllowIt()
    {
        // The level controller starts the level's views through the feedback folder's word panel; without that line the check must say so.
        var rules = Rules().With("Game/Flow", "Game/Feedback", allow: false);

        // Exactly one match is required, which rests on the checker giving one fault per file and
        // used type. A second file in Game/Flow that uses WordExplainer would make this fail.
        var fault = Assert.Single(FolderLayering.Faults(rules, Sources, Uses), f => f.Contains("uses WordExplainer", StringComparison.Ordinal) && f.StartsWith("Game/Flow/", StringComparison.Ordinal));

        Assert.StartsWith("Game/Flow/LevelManager.cs: LevelManager (", fault);
        Assert.Contains("declared in Game/Feedback/WordExplainer.cs; Game/Flow may not use Game/Feedback.", fault);
        Assert.Contains($"add Game/Feedback to the line \"{rules.LineOf("Game/Flow")}\" in docs/architecture.md (\"Which folder of the game may use which\")", fault);
    }

    [Fact]
    public void AFolderMissingFromTheListIsReportedByName()
    {
        // Only Scenes is listed here, so the other source folders become faults.
        var rules = LayeringRules.Parse($"{LayeringRules.Marker}\n```\nScenes -> *\n```\n");

        var faults = FolderLayering.Faults(rules, Sources, Uses);

        Assert.Contains(faults, f => f.StartsWith("The folder src/Crossquest/Game/Flow is not in the folder layering list: add a line \"Game/Flow -> the folders it uses\"", StringComparison.Ordinal));
        // The space after Scenes ends the folder name, so a message about a folder below it would
        // not match.
        Assert.DoesNotContain(faults, f => f.Contains("src/Crossquest/Scenes ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheReaderSeesUsesInBodiesSignaturesAndCompilerMadeCode()
    {
        // This local function hides the field of the same name, which is why the field is written
        // with its class here.
        bool Uses(Type user, Type used, string member) =>
            FolderLayeringTests.Uses.Any(u => u.User == user && u.Used == used && u.Member == member);

        Assert.True(Uses(typeof(GameManager), typeof(GameData), "gameData"));       // a field's type
        Assert.True(Uses(typeof(LevelManager), typeof(WordExplainer), "TestHint"));  // a static property read in a method body
        Assert.True(Uses(typeof(Autoplayer), typeof(LevelManager), "PlayEveryLevel")); // in a lambda (a compiler-made closure)
        Assert.True(Uses(typeof(Autoplayer), typeof(MyBoard), "Play"));              // in an iterator (a compiler-made state machine)
        // Uses inside lambdas and iterators must be credited to the type and method that were
        // written in the source, as no file declares the generated ones.
        Assert.All(FolderLayeringTests.Uses, u => Assert.False(TypeUses.IsCompilerMade(u.User)));
        Assert.Equal(new[] { "Game/Flow/GameManager.cs" }, Sources.FilesOf(typeof(GameManager)));
    }

    private static string FindRepoRoot()
    {
        // Climbs from the test's output folder to the first one holding the solution file. It runs
        // while the static fields are set, so a failure here fails all the tests of this class
        // with a type initialization error.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Crossquest.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository (Crossquest.sln) was not found above " + AppContext.BaseDirectory);
    }
}
