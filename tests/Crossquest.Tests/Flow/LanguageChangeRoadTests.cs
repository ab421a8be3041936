using System.Linq;
using Crossquest.Engine;
using RestClient;
using Words;

namespace Crossquest.Tests.Flow;

/// <summary>
/// A player who switches the language on the menu and then plays: the level is wholly in the new language (start
/// letter, dealt letters, hint, found words), its result agrees with its bar, and the change itself costs nothing.
/// </summary>
public sealed class LanguageChangeRoadTests : ServiceGameWorld
{
    public LanguageChangeRoadTests() => EngineRandom.Seed(11);

    public override void Dispose()
    {
        EngineRandom.Unseed();
        base.Dispose();
    }

    private static UIButton Button(string name) =>
        SceneObject.FindAll<UIButton>().Single(b => b.Name == name && b.IsActiveAndEnabled);

    private int Logins => Logs.Entries.Count(e => e.Message.StartsWith("<color=green>USER LOGGED IN:</color>", System.StringComparison.Ordinal));

    private static LevelManager Levels => SceneObject.FindFirst<LevelManager>()!;

    [Fact]
    public void SuomiChosenOnTheMenuPlaysAWholeFinnishLevelForOneUnitOfEnergy()
    {
        KeyValueStore.Current.SetString(SaveKeys.LEVEL_DATA, """{"currentLevel":1,"language":1}""");
        LoadMenuAndSignIn();
        var energy = (int)UserDataExtensions.Current!.Energy.GetTicks(Clock);

        Button("Settings Button").Click();
        var before = SceneObject.FindFirst<SettingsPanel>();
        var logins = Logins;
        Button("Language Next").Click();
        RunUntil(() => SceneObject.FindFirst<SettingsPanel>() is { IsOpen: true } now && now != before, "the menu to be built again in Finnish");
        RunUntil(() => Logins > logins, "the new menu's sign-in");
        Assert.Equal(Language.Finnish, LanguageSetting.Current);
        Button("Settings Close Button").Click();
        Frame();
        Assert.Equal(energy, (int)UserDataExtensions.Current!.Energy.GetTicks(Clock));

        Button("Play Button").Click();
        // The story's opening comes first for a new player; SKIP goes on to the level.
        Button("Leave Button").Click();
        RunUntil(() => SceneObject.FindFirst<LevelManager>()?.currentLevel?.puzzle is MyBoard { LetterTray: { } tray } && tray.spawners.All(s => s.Letter is not null), "the level to deal its letters");
        var level = Levels.currentLevel!;
        var board = (MyBoard)level.puzzle!;
        var finnish = LexiconLoader.Get("fi");
        Assert.Equal(Language.Finnish, level.Language);
        Assert.Same(finnish, board.Lexicon);
        Assert.All(board.StartSquares, s => Assert.Contains(s.StartLetter, finnish.letters));
        Assert.All(board.LetterTray!.spawners, s => Assert.Contains(s.Letter!.Value, finnish.letters));
        Assert.Equal(energy - 1, (int)UserDataExtensions.Current!.Energy.GetTicks(Clock));
        Assert.Equal(1, Requests("/api/StartGame"));

        var hints = Find<global::Hints>();
        hints.GetHint();
        RunUntil(() => SceneObject.FindFirst<HintHighlight>() is { IsShowing: true }, "the hint to show");
        Assert.True(finnish.Contains(SceneObject.FindFirst<HintHighlight>()!.Word!), "the hint is a Finnish word");

        var found = new System.Collections.Generic.List<string>();
        board.OnWordFound += w => found.Add(w.Value);
        new SceneObject("Autoplayer", level.SceneObject).AddComponent<Autoplayer>().board = board;
        var result = Find<ResultScreen>();
        RunUntil(() => result.root!.ActiveSelf, "the level to end", limitSeconds: 120);
        // The result counts its score up after its stars (about 4 s); it must land on the board's score.
        Run(4.5f);

        Assert.NotEmpty(found);
        Assert.All(found, w => Assert.True(finnish.Contains(w), w + " is a Finnish word"));
        var bar = Find<ProgressViewObjects>();
        var points = TextLanguage.Format(Texts.Points, board.Score);
        Assert.Equal(points, bar.currentScoreLabel!.Text);
        Assert.Equal(points, result.scoreLabel!.Text);
        Assert.Same(level, Levels.currentLevel);
    }
}
