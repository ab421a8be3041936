/*
 * Plays words in a simulated level and checks how their definitions are shortened and where they
 * are shown. Each scene test loads a level with a chosen lexicon, plays through the scripted board
 * and runs game time forward before it reads the panel or the result list. The level has to be
 * loaded first, because the board and the panels are looked up in the running scene. One test
 * needs no scene and calls the trimming directly.
 */
using System.Linq;
using Crossquest.Engine;
using Crossquest.Tests.Game;
using Words;

namespace Crossquest.Tests.Languages;

/// <summary>An English word's meaning in the word panel and on the result screen's list of the level's words.</summary>
public sealed class WordMeaningTests : GameWorld
{
    /// <summary>
    /// Looked up again on each access, so it is the manager of the scene loaded at that moment; a
    /// level must have been begun first.
    /// </summary>
    private LevelManager Levels => SceneObject.FindFirst<LevelManager>()!;
    private ScriptedBoard Board => BoardOf(Levels);

    /// <summary>
    /// Only the name is set here, so tests that begin this way differ in nothing else: "English"
    /// gives cat a meaning below, "Finnish" gives it none.
    /// </summary>
    private void BeginLevelOf(string lexiconName) => BeginLevelWith(new Lexicon { name = lexiconName });

    private void BeginLevelWith(Lexicon lexicon)
    {
        World.Scenes.Register("Words", _ => GameSceneBuilder.BuildScene(ScriptedLevel(), lexicon));
        World.Scenes.Load("Words");
        Run(0.1f);
    }

    /// <summary>The word panel showing a word now, with its meaning line.</summary>
    private (UITransform panel, UIText word, UIText gloss) PanelShowing(string word)
    {
        // Formatting with an empty score leaves the opening of the panel's text to match on.
        // Single throws unless exactly one panel matches, so a missing or doubled panel fails
        // here.
        var panel = Find<WordExplainer>().wordInfos.Single(p => p.SceneObject.GetComponentInChildren<UIText>()!.Text.StartsWith(TextLanguage.Format(Texts.WordPanelScore, word, ""), System.StringComparison.Ordinal));
        return (panel, panel.SceneObject.GetComponentInChildren<UIText>()!, panel.Transform.Find("Gloss")!.SceneObject.GetComponent<UIText>()!);
    }

    /// <summary>
    /// The length includes the ellipsis. At 30, "Perform an action, or work" has 26 characters, 27
    /// with the mark, while adding " out" would make 31. At 20, "An extraordinarily" takes 19 with
    /// its mark. A definition that holds only an example gives null, not an empty text.
    /// </summary>
    [Theory]
    [InlineData("feline mammal usually having thick soft fur; \"the cat sat\"", 72, "Feline mammal usually having thick soft fur")]
    [InlineData("a unit of length; a small amount", 72, "A unit of length")]
    [InlineData("perform an action, or work out or perform (an action); \"think before you act\"", 30, "Perform an action, or work\u2026")]
    [InlineData("an extraordinarily long description without a single break in it at all", 20, "An extraordinarily\u2026")]
    [InlineData("(astronomy) a celestial body of hot gases", 72, "A celestial body of hot gases")]
    [InlineData("\"only an example\"", 72, null)]
    public void AGlossIsTheFirstSenseWithoutExamplesCutAtAWholeWord(string definition, int length, string? expected)
    {
        var gloss = WordGloss.Trim(definition, length);
        Assert.Equal(expected, gloss);
        if (gloss is not null) Assert.True(gloss.Length <= length);
    }

    [Fact]
    public void AFoundEnglishWordShowsItsMeaningUnderItAndAWordWithoutOneShowsNoEmptyLine()
    {
        BeginLevelOf("English");
        Board.Play("cat");
        Run(0.6f);
        var (panel, word, gloss) = PanelShowing("cat");
        Assert.True(gloss.Visible);
        Assert.StartsWith("Feline mammal", gloss.Text);
        Assert.True(gloss.Text.Length <= WordGloss.PANEL_LENGTH);
        Assert.True(word.Transform.LocalPosition.Y > 0, "the word moves up to make room for its meaning");
        Assert.Equal(Find<WordExplainer>().glossSize, panel.Size);

        Run(3f);
        Board.Play("cats");
        Run(0.6f);
        (panel, word, gloss) = PanelShowing("cats");
        // The meaning line is hidden, and the word's height and the panel's size are the plain
        // ones, so nothing of the layout used for cat carries over.
        Assert.False(gloss.Visible);
        Assert.Equal(0, word.Transform.LocalPosition.Y);
        Assert.Equal(Find<WordExplainer>().wordSize, panel.Size);
    }

    [Fact]
    public void AFinnishWordShowsItsFinnishMeaningAndAWordOnlyTranslatedShowsItAsATranslation()
    {
        // A Finnish level is played with the interface in Finnish.
        TextLanguage.Use(Language.Finnish);
        BeginLevelWith(Lexicon.Load("fi"));
        (string Word, string? Gloss)[] played =
        [
            ("talo", "Yleensä ihmisten asumista varten tehty"),
            ("orja", "Englanniksi: slave"),
            ("talossa", null), // an inflected form has no meaning of its own
        ];
        foreach (var (word, expected) in played)
        {
            Board.Play(word);
            Run(0.6f);
            var gloss = PanelShowing(word).gloss;
            // Visibility must match in both directions: the null row for talossa demands a hidden
            // line and skips the text comparison.
            Assert.Equal(expected is not null, gloss.Visible);
            if (expected is not null) Assert.StartsWith(expected, gloss.Text);
            Run(3f);
        }
    }

    [Fact]
    public void AWordOfALexiconMadeInCodeHasNoMeaning()
    {
        BeginLevelOf("Finnish");
        Board.Play("cat");
        Run(0.6f);
        Assert.False(PanelShowing("cat").gloss.Visible);
    }

    [Fact]
    public void TheResultScreenListsTheLevelsWordsWithMeaningsAndScrollsThroughALongList()
    {
        BeginLevelOf("English");
        Board.Play("cat", "dog");
        Board.Play("sun", "cats", "tree", "moon");
        Board.Complete();
        Run(4.5f);

        var list = Find<LevelWordList>();
        Assert.Equal(new[] { "cat", "dog", "sun", "cats", "tree", "moon" }, list.Words.Select(w => w.word));
        Assert.Null(list.Words.Single(w => w.word == "cats").gloss);
        Assert.All(list.Words.Where(w => w.word != "cats"), w => Assert.False(string.IsNullOrEmpty(w.gloss)));
        Assert.All(list.Words, w => Assert.True((w.gloss?.Length ?? 0) <= LevelWordList.GLOSS_LENGTH));
        Assert.Equal("6 words found", list.heading!.Text);
        Assert.Equal(new[] { "CAT", "DOG", "SUN", "CATS" }, list.rows.Select(r => r.word!.Text));
        Assert.False(list.rows[3].gloss!.Visible, "a word without a meaning has no meaning line");
        Assert.False(list.upButton!.SceneObject.ActiveSelf);
        Assert.True(list.downButton!.SceneObject.ActiveSelf);

        // Six words in four rows leave 6 - 4 = 2 as the last useful first index. Three calls must
        // still end at 2, with words three to six filling the rows.
        list.ScrollDown();
        list.ScrollDown();
        list.ScrollDown();
        Assert.Equal(2, list.First);
        Assert.Equal(new[] { "SUN", "CATS", "TREE", "MOON" }, list.rows.Select(r => r.word!.Text));
        Assert.True(list.upButton.SceneObject.ActiveSelf);
        Assert.False(list.downButton.SceneObject.ActiveSelf);

        // The next level starts its own list.
        Find<ResultScreen>().Retry();
        Run(0.5f);
        Assert.Empty(list.Words);
    }
}
