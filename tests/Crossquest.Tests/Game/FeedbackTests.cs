/*
 * Builds a small canvas with a scripted level manager and five feedback views, then plays words on
 * the scripted board and checks what each view shows as time passes. The constructor wires the
 * views by hand, and each test calls Begin to start a level and get the board it plays on. Views
 * react to moves, replays, shuffles and undos made through the board and the manager, while Run
 * and Frame alone move the clock. Expected times are therefore exact to a frame, and the checks
 * are placed a little before or after the moment a view should change.
 */
using System;
using System.Linq;
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Tests.Game;

/// <summary>The views that answer found words: move summary, score bar, word panel, flying letters, banner.</summary>
public sealed class FeedbackTests : GameWorld
{
    /// <summary>
    /// Filled by the constructor, which xUnit runs anew for each test case, so no view carries
    /// state from one case to the next.
    /// </summary>
    private LevelManager levels = null!;
    private ComboView combo = null!;
    private ProgressViewObjects bar = null!;
    private WordExplainer explainer = null!;
    private WordGfxView letters = null!;
    private StartScreen banner = null!;

    public FeedbackTests()
    {
        // The fields of each view are set after AddComponent. That works only inside this action,
        // because Awake waits until the whole build has returned; outside it a view could wake
        // without its labels, stars or waypoints.
        Scene(() =>
        {
            levels = ScriptedLevelManager();
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.OrthographicSize = 6;
            var canvas = UiFactory.Canvas("Canvas", 0).SceneObject;

            combo = new SceneObject("Combo", canvas).AddComponent<ComboView>();
            combo.comboText = UiFactory.Text(combo.SceneObject, "Text", "", Vector2.Zero, new Vector2(400, 100), 40, Color.White);

            var barObject = UiFactory.Group(canvas, "Bar", Vector2.Zero, new Vector2(600, 40)).SceneObject;
            barObject.AddComponent<UISlider>();
            barObject.AddComponent<ProgressView>();
            bar = barObject.AddComponent<ProgressViewObjects>();
            bar.currentScoreLabel = UiFactory.Text(barObject, "Score", "", Vector2.Zero, new Vector2(100, 40), 30, Color.White);
            bar.targetScoreLabel = UiFactory.Text(barObject, "Target", "", Vector2.Zero, new Vector2(100, 40), 30, Color.White);
            bar.stars = Enumerable.Range(0, 3).Select(i => UiFactory.Image(barObject, "Star " + i, Vector2.Zero, new Vector2(40, 40), Color.Gray)).ToArray();

            explainer = new SceneObject("Explainer", canvas).AddComponent<WordExplainer>();
            explainer.waypoints = new[] { new Vector2(-1000, 0), new Vector2(0, 0), new Vector2(1000, 0) };
            // Two panels are enough for any number of words, since they take turns: a third word
            // reuses the first panel.
            for (var i = 0; i < 2; i++)
            {
                var panel = UiFactory.Group(explainer.SceneObject, "Panel " + i, Vector2.Zero, new Vector2(500, 100));
                UiFactory.Text(panel.SceneObject, "Label", "", Vector2.Zero, panel.Size, 40, Color.White);
                explainer.wordInfos.Add(panel);
            }

            letters = new SceneObject("Letters", canvas).AddComponent<WordGfxView>();
            letters.SceneObject.AddComponent<UITransform>();
            letters.letterFloaterPrefab = new Template<SimpleFloater>("Floater", () =>
            {
                var o = new SceneObject("Floater");
                o.AddComponent<UITransform>();
                var floater = o.AddComponent<SimpleFloater>();
                floater.contentLabel = UiFactory.Text(o, "Letter", "", Vector2.Zero, new Vector2(60, 60), 40, Color.White);
                return o;
            });

            banner = new SceneObject("Banner", canvas).AddComponent<StartScreen>();
            banner.waypoints = new[] { new Vector2(-1300, 0), new Vector2(0, 0), new Vector2(1300, 0) };
            banner.root = UiFactory.Group(banner.SceneObject, "Root", Vector2.Zero, new Vector2(800, 200));
            banner.levelLabel = UiFactory.Text(banner.root.SceneObject, "Label", "", Vector2.Zero, new Vector2(800, 200), 80, Color.White);
        });
        Frame();
    }

    /// <summary>
    /// BeginLevel has to come first, as the board is reached through the manager's current level.
    /// Replay then begins the level again so that the views pick up the changed target, and the
    /// board is looked up once more so the caller holds the one in play after the replay.
    /// </summary>
    private ScriptedBoard Begin(int stage = 4, int target = 30)
    {
        levels.BeginLevel(stage);
        var board = BoardOf(levels);
        board.TargetScore = target;
        levels.Replay();
        return BoardOf(levels);
    }

    /// <summary>
    /// The points fit length times (length - 2): cat 3 x 1 = 3, cats 4 x 2 = 8, trees 5 x 3 = 15,
    /// planet 6 x 4 = 24, crossword 9 x 7 = 63. A move adds its words, so cat and planet give 3 +
    /// 24 = 27. Three letters earn no praise, and a mixed move gets one line, chosen by its longest
    /// word.
    /// </summary>
    [Theory]
    [InlineData("cat", "CAT: 3 points")]
    [InlineData("cat trees", "CAT + TREES: 18 points\nGreat!")]
    [InlineData("cats", "CATS: 8 points\nSmart!")]
    [InlineData("cat planet", "CAT + PLANET: 27 points\nAwesome!")]
    [InlineData("crossword", "CROSSWORD: 63 points\nLegendary!")]
    public void TheMoveSummaryListsTheWordsSumsThePointsAndPraisesTheLongestUntilTheLevelBeginsAgain(string words, string expected)
    {
        var board = Begin();
        Assert.False(combo.comboText!.SceneObject.ActiveSelf);
        board.Play(words.Split(' '));
        Assert.True(combo.comboText.SceneObject.ActiveSelf);
        Assert.Equal(expected, combo.comboText.Text);

        levels.Replay();
        Assert.False(combo.comboText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AShuffleOrAnUndoClearsTheSummaryOfTheLastMove()
    {
        var board = Begin();
        // Each pass plays the word again, so the summary is known to be visible before the action
        // that must hide it.
        foreach (var clear in new Action[] { levels.ShuffleHand, levels.Undo })
        {
            board.Play("cats");
            Assert.True(combo.comboText!.SceneObject.ActiveSelf);
            clear();
            Assert.False(combo.comboText.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void TheScoreBarLightsItsStarsAtEachThirdOfTheTargetDuringPlay()
    {
        // With a target of 100 the first two stars sit at 33 and 66, whole numbers just under the
        // exact thirds.
        Assert.Equal(new[] { 33f, 66f, 100f }, new[] { 1, 2, 3 }.Select(i => ProgressViewObjects.StarThreshold(100, i)));

        var board = Begin(target: 30);
        Assert.Equal("0 pts", bar.currentScoreLabel!.Text);
        Assert.Equal("30 pts", bar.targetScoreLabel!.Text);
        Assert.All(bar.stars, s => Assert.Equal(bar.starInactiveColor, s.Color));

        // The score is set directly and the bar told by hand, so no word is played here. The bar
        // needs time to move to the new score, hence the 1.1 s before the check. 10 of 30 is one
        // third and lights one star.
        board.Score = 10;
        bar.OnWordFound(default);
        Run(1.1f);
        Assert.Equal("10 pts", bar.currentScoreLabel.Text);
        Assert.Equal(new[] { Color.White, bar.starInactiveColor, bar.starInactiveColor }, bar.stars.Select(s => s.Color));

        // Going from 10 to 30 passes two thresholds in one step, and both remaining stars must
        // light and ring. That makes three rings in all against two chimes.
        board.Score = 30;
        bar.OnWordFound(default);
        Run(1.1f);
        Assert.Equal("30 pts", bar.currentScoreLabel.Text);
        Assert.All(bar.stars, s => Assert.Equal(Color.White, s.Color));
        // Each word chimes and each star lit rings once.
        Assert.Equal(2, World.Audio.Recent.Count(n => n == GameSounds.WORD));
        Assert.Equal(3, World.Audio.Recent.Count(n => n == GameSounds.STAR));
    }

    [Fact]
    public void WordsFoundAtOnceTakeTurnsInTheWordPanelThreeSecondsEach()
    {
        var board = Begin();
        board.Play("cat", "dog", "owl");
        // The panel in use is the last in the list, and the list's order changes as the words take
        // turns. This variable keeps hold of the panel itself, so it can be recognised later.
        var first = explainer.wordInfos.Last();
        Assert.Equal("\"cat\" : 3", Label(first));
        Run(1f);
        Assert.Equal(Vector2.Zero, first.AnchoredPosition);
        // The checks fall just past each change: 1 + 2.1 = 3.1 s for the second word, 6.1 s for
        // the third and 9.2 s for the end, when the routine is cleared.
        Run(2.1f);
        Assert.Equal("\"dog\" : 3", Label(explainer.wordInfos.Last()));
        Assert.NotSame(first, explainer.wordInfos.Last());
        Run(3f);
        Assert.Equal("\"owl\" : 3", Label(first));
        Run(3.1f);
        Assert.Null(explainer.showRoutine);

        // A word can also be shown directly once the queue has run out, and a negative number is
        // printed as it is.
        explainer.ShowWord("hint", -1);
        Assert.Equal("\"hint\" : -1", Label(explainer.wordInfos.Last()));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 1000)]
    public void WordPanelsWaitingOrGoneRestBeyondTheWindowsRealEdges(int width, int height)
    {
        World.Screen.Resize(width, height);
        var board = Begin();
        board.Play("cat");
        // Four seconds outlast the word's three, so by now one panel has been used and has left
        // while the other was never shown.
        Run(4f);

        // A panel is out of sight when its centre's distance from the middle, less half its own
        // width, reaches half the canvas. On a canvas 2000 wide, a 500 wide panel must rest at
        // 1250 or beyond; the waypoint at 1000 would leave 250 of it showing.
        var half = explainer.wordInfos[0].Canvas!.Size.X / 2;
        Assert.All(explainer.wordInfos, panel => Assert.True(MathF.Abs(panel.AnchoredPosition.X) - panel.Size.X / 2 >= half,
            $"{panel.SceneObject.Name} at {panel.AnchoredPosition.X} shows on a canvas {2 * half} wide"));
    }

    [Fact]
    public void AFoundWordSendsItsLettersUpATenthOfASecondApartAndEachIsGoneAfterTwoSeconds()
    {
        var board = Begin();
        board.Play("trees");
        int Floaters() => letters.SceneObject.GetComponentsInChildren<SimpleFloater>().Count;
        Assert.Equal(1, Floaters());
        Assert.Equal("T", letters.SceneObject.GetComponentInChildren<SimpleFloater>()!.contentLabel!.Text);
        // The five letters start at 0, 0.1, 0.2, 0.3 and 0.4 s, so all are up at 0.45 s. At 2.05 s
        // the first has passed its two seconds, and at 2.55 s so has the last, which ends at 2.4
        // s.
        Run(0.45f);
        Assert.Equal(5, Floaters());
        Run(1.6f);
        Assert.InRange(Floaters(), 1, 4);
        Run(0.5f);
        Assert.Equal(0, Floaters());
    }

    [Fact]
    public void TheBannerAnnouncesEveryBeginAndGoesAway()
    {
        // Begin starts the level twice in a row, through BeginLevel and Replay, so the banner must
        // also cope with being restarted at once.
        Begin(stage: 7);
        Assert.True(banner.root!.SceneObject.ActiveSelf);
        Assert.Equal("Level 7", banner.levelLabel!.Text);
        Run(1f);
        Assert.Equal(Vector2.Zero, banner.root.AnchoredPosition);
        Run(3f);
        Assert.False(banner.root.SceneObject.ActiveSelf);
        Assert.Equal("", banner.levelLabel.Text);

        // The label was emptied when the banner left, so the text seen now can only come from the
        // new announcement.
        levels.Replay();
        Assert.Equal("Level 7", banner.levelLabel.Text);
    }

    private static string Label(UITransform panel) => panel.SceneObject.GetComponentInChildren<UIText>()!.Text;
}
