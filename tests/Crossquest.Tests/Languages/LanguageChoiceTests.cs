/*
 * Follows the language setting from its first choice to the level that plays with it. With no
 * saved record the system's culture decides, and the choice is then written with the level data. A
 * level takes its lexicon, and so its start letters and dealt letters, from the language it began
 * in. The tests share the key-value store and the current culture as ambient state, so they save a
 * record before loading a scene and put the culture back afterwards.
 */
using System.Globalization;
using System.Linq;
using Crossquest.Engine;
using Crossquest.Tests.Game;
using Crossquest.Tests.LevelPlay;
using Words;

namespace Crossquest.Tests.Languages;

/// <summary>The language decides the words and letters a level plays with, and a first start picks it from the system.</summary>
public sealed class LanguageChoiceTests : GameWorld
{
    /// <summary>
    /// The language part of the culture decides, not the region: "sv-FI" is Swedish in Finland and
    /// gets English. The empty name is the invariant culture.
    /// </summary>
    [Theory]
    [InlineData("fi-FI", Language.Finnish)]
    [InlineData("fi", Language.Finnish)]
    [InlineData("en-US", Language.English)]
    [InlineData("sv-FI", Language.English)]
    [InlineData("de-DE", Language.English)]
    [InlineData("", Language.English)]
    public void AFirstStartTakesFinnishOnlyOnAFinnishSystem(string culture, Language expected) =>
        Assert.Equal(expected, LanguageSetting.ForCulture(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void AFirstStartWritesTheSystemsLanguageInTheUsualRecord()
    {
        var previous = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("fi-FI");
            // Nothing is saved yet, so the setting is answered from the system's culture.
            Assert.Equal(Language.Finnish, LanguageSetting.Current);
            var levels = new SceneObject("Levels").AddComponent<LevelManager>();
            // Reading Data for the first time creates the record and writes it to the store. The
            // language is saved as its number, 0 for Finnish and 1 for English.
            _ = levels.Data;
            Assert.Equal("""{"currentLevel":1,"language":0}""", KeyValueStore.Current.GetString(SaveKeys.LEVEL_DATA));

            // The record just written would decide over the culture, so the second half needs an
            // empty store.
            KeyValueStore.Current = new MemoryKeyValueStore();
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-GB");
            var english = new SceneObject("English Levels").AddComponent<LevelManager>();
            _ = english.Data;
            Assert.Equal("""{"currentLevel":1,"language":1}""", KeyValueStore.Current.GetString(SaveKeys.LEVEL_DATA));
        }
        finally
        {
            // The culture outlives the test, so it is put back even when an assertion fails.
            CultureInfo.CurrentUICulture = previous;
        }
    }

    [Fact]
    public void ANoticeOfTheStartIsWordedInTheLanguageOfTheMenuThatShowsIt()
    {
        // The window tells of a crash before the saved language is read; the menu that shows it speaks Finnish.
        SavedDataNotice.TellAtStart(() => TextLanguage.Format(Texts.NoticeCrashed, "/data/crash-1.txt"));
        // The language is saved only after the notice was handed over. The notice was given as a
        // function, so its text is made when the menu shows it and comes out in Finnish.
        KeyValueStore.Current.SetString(SaveKeys.LEVEL_DATA, """{"currentLevel":1,"language":0}""");
        World.Scenes.Load(SceneNames.MainMenu);
        Run(0.5f);
        Assert.Contains(SceneObject.FindAll<UIText>(), t => t.Text == "Peli kaatui viime kerralla. Raportti on tiedostossa\n/data/crash-1.txt");
        // Showing the notice uses it up, so it does not come back on a later menu.
        Assert.Equal("", SavedDataNotice.Pending);
    }

    [Fact]
    public void AFinnishLevelTakesItsStartLetterAndDealtLettersFromTheFinnishTable()
    {
        // Has to be set before the scene loads, because the level takes its lexicon when it
        // begins.
        LanguageSetting.Current = Language.Finnish;
        World.Scenes.Load(SceneNames.GameScene);
        var levels = SceneObject.FindFirst<LevelManager>()!;
        // The lexicon is read on a worker thread; the level begins once it is in.
        RunUntil(() => levels.currentLevel?.puzzle is { } b && b.LetterTray!.spawners.All(s => s.Letter is not null), "the Finnish level to deal its letters");
        var board = levels.currentLevel!.puzzle!;
        var finnish = LexiconLoader.Get("fi");
        // The board plays with the very instance the loader hands out, not with a second one of
        // equal content.
        Assert.Same(finnish, board.Lexicon);
        Assert.All(board.StartSquares, start => Assert.Contains(start.StartLetter, finnish.letters));
        Assert.NotEmpty(board.StartSquares);
        var dealt = board.LetterTray!.spawners.Where(s => s.Letter is not null).Select(s => s.Letter!.Value).ToList();
        // Assert.All passes on an empty list, so the letters have to be there for the next check
        // to mean anything.
        Assert.NotEmpty(dealt);
        Assert.All(dealt, c => Assert.Contains(c, finnish.letters));
    }

    [Fact]
    public void AFinnishWordWithADiaeresisLocksAndScores()
    {
        using var f = new LevelFixture(Lexicon.Load("fi"), ["H.."]);
        // No letters are dealt, so the board holds only the start letter and the two placed below.
        f.StopDealing();
        var found = new System.Collections.Generic.List<PuzzleWord>();
        f.board.OnWordFound += found.Add;
        f.Place(f.Slot(1, 0), 'ä');
        f.Place(f.Slot(2, 0), 'n');
        f.board.CompleteMove();
        // The move goes on over several frames after CompleteMove. blockEnding stays set until it
        // is over, and the score and the locks are read only then.
        f.StepUntil(() => !f.board.blockEnding);

        Assert.Equal("hän", Assert.Single(found).Value);
        Assert.Equal(3, f.board.Score);
        // The start letter and both placed letters are fixed once the word is found.
        Assert.All(new[] { 0, 1, 2 }, column => Assert.False(f.Square(column, 0).Piece!.IsMovable));
    }

    [Theory]
    [InlineData(Language.English, Language.Finnish)]
    [InlineData(Language.Finnish, Language.English)]
    public void TheDesignersLanguageButtonStepsToTheNextLanguageAndReplaysTheStage(Language from, Language to)
    {
        LevelManager levels = null!;
        DebugUi debug = null!;
        Scene(() =>
        {
            levels = ScriptedLevelManager();
            debug = new SceneObject("Debug").AddComponent<DebugUi>();
            debug.levelManager = levels;
            debug.languageButton = UiFactory.Button(debug.SceneObject, "Language", "", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100, 50), Color.White, debug.ChangeLanguage);
        });
        // The starting language has to be in the data before BeginLevel, since the level takes it
        // from there.
        levels.Data.language = from;
        levels.BeginLevel(3);
        // A replay has the same stage number, so only the object tells it apart from a level that
        // simply went on.
        var before = levels.currentLevel;

        debug.ChangeLanguage();

        Assert.Equal(to, levels.currentLanguage);
        Assert.Equal(3, levels.currentLevel!.Stage);
        Assert.NotSame(before, levels.currentLevel);
        // The button was made with an empty label, so this text was written by ChangeLanguage.
        Assert.Equal(to.ToString(), debug.languageButton!.SceneObject.GetComponentInChildren<UIText>()!.Text);
    }

    [Fact]
    public void ALevelKeepsTheLanguageItBeganInAndTheNextLevelTakesTheNewOne()
    {
        KeyValueStore.Current.SetString(SaveKeys.LEVEL_DATA, """{"currentLevel":4,"language":0}""");
        World.Scenes.Load(SceneNames.GameScene);
        var levels = SceneObject.FindFirst<LevelManager>()!;
        RunUntil(() => levels.currentLevel?.puzzle is { } b && b.LetterTray!.spawners.All(s => s.Letter is not null), "the Finnish letters");
        var level = levels.currentLevel!;

        // The setting changes in the middle of a level. The second that follows gives the game
        // time to react, and the level must keep its language, its lexicon and its identity.
        LanguageSetting.Current = Language.English;
        Run(1);
        Assert.Equal(Language.Finnish, level.Language);
        Assert.Same(LexiconLoader.Get("fi"), level.puzzle!.Lexicon);
        Assert.Same(level, levels.currentLevel);

        // The new setting takes effect here, when the next level is made.
        levels.PlayNext();
        Assert.Equal(Language.English, levels.currentLevel!.Language);
        Assert.Same(LexiconLoader.Get("en"), levels.currentLevel.puzzle!.Lexicon);
    }
}
