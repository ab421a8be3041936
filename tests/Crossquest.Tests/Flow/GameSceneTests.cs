/*
 * Runs the game scene directly, without the menu or a game manager before it, so returning to the
 * menu ends in a logged warning. A test first writes any save it needs to the key-value store,
 * then calls LoadGameScene and acts through the level manager, the hint control, button clicks or
 * an Autoplayer. Time passes only as the test steps it: Frame for a single step, Run for a span,
 * RunUntil for a condition. What is checked is the state of the scene's objects, the stored
 * records and the log.
 */
using System;
using System.Linq;
using System.Numerics;
using Crossquest.Engine;
using Crossquest.Tests.Game;
using Words;

namespace Crossquest.Tests.Flow;

/// <summary>The game scene run by itself: the saved stage, the hint control, the debug operations.</summary>
public sealed class GameSceneTests : GameWorld
{
    /// <summary>
    /// Looked up at each use instead of being kept, so it follows the scene that is loaded now,
    /// even after a second load in one test.
    /// </summary>
    private LevelManager Levels => SceneObject.FindFirst<LevelManager>()!;
    private global::Hints Charges => SceneObject.FindFirst<global::Hints>()!;

    /// <summary>
    /// Saves and screen size have to be set before this call, since the scene picks them up as it
    /// starts. The frame at the end lets the level begin, so callers can read currentLevel straight
    /// away.
    /// </summary>
    private void LoadGameScene()
    {
        // A player reaches the level through the menu, which has read the lexicon by then.
        LexiconLoader.Get(LanguageSetting.LevelLexiconLanguage);
        World.Scenes.Load(SceneNames.GameScene);
        Frame();
    }

    /// <summary>
    /// A level, puzzle or pouch that does not exist yet counts as not ready, so this can be called
    /// right after loading.
    /// </summary>
    private void WaitForHint() => RunUntil(() => Levels.currentLevel?.puzzle?.LetterPouch?.CurrentHint.hasWord == true, "the pouch's first hint");

    [Fact]
    public void WithAutoplayEveryLevelThatBeginsIsPlayedByCodeUntilItsPlayerGoes()
    {
        // Registered on the world before the scene loads, so that the first level already gets its
        // player.
        Autoplayer.PlayEveryLevel(World);
        LoadGameScene();
        Frame();
        Assert.NotNull(Levels.currentLevel!.SceneObject.GetComponentInChildren<Autoplayer>());
        Assert.True(World.Input.DrivenByCode);

        // The player goes with its level, and the next level gets its own.
        Levels.PlayNext();
        Frame();
        Frame();
        // Single also proves that the previous level's player is gone. The new one hangs under its
        // level's object, which is why it disappears together with the level.
        var player = Assert.Single(SceneObject.FindAll<Autoplayer>());
        Assert.Same(Levels.currentLevel!.SceneObject, player.SceneObject.Transform.Parent!.SceneObject);
        Assert.True(World.Input.DrivenByCode);

        // Without a player the window feeds the mouse again.
        SceneObject.Destroy(player.SceneObject);
        Frame();
        Assert.False(World.Input.DrivenByCode);
    }

    [Fact]
    public void AloneTheSceneBeginsTheSavedStageAndTheDebugOperationsChangeIt()
    {
        // Language 1 reads back as English below. The stage goes from 4 to 5 with PlayNext, then
        // to 3 with two steps back.
        KeyValueStore.Current.SetString("levelData", "{\"currentLevel\":4,\"language\":1}");
        LoadGameScene();
        Assert.Equal(4, Levels.currentLevel!.Stage);
        Assert.Equal(60, World.TargetFrameRate);

        Assert.Equal(Language.English, Levels.currentLanguage);
        Levels.PlayNext();
        Frame();
        Assert.Equal(5, Levels.currentLevel!.Stage);
        Levels.PlayPrevious();
        Levels.PlayPrevious();
        Frame();
        Assert.Equal(3, Levels.currentLevel!.Stage);
        // Three level changes have happened by now, and just one Level may be left under the
        // manager.
        Assert.Single(Levels.SceneObject.GetComponentsInChildren<Level>());

        // Before the first stage there is none: the saved stage stays a stage the saves accept.
        Levels.BeginLevel(StageNumber.First);
        // A step back from stage 1 stays at 1. A stage 0 would be written to the save, and
        // FindFault checks that the record is still valid.
        Levels.PlayPrevious();
        Frame();
        Assert.Equal(1, Levels.currentLevel!.Stage);
        Assert.Null(Levels.Data.FindFault());

        using var log = new LogCapture();
        Levels.ReturnToMenu();
        Assert.True(log.Contains("Would return to menu, but scene was not loaded through gamemanager.", LogLevel.Warning));
    }

    [Fact]
    public void TheDebugPanelIsADesignersToolAndEveryButtonLiesInsideIt()
    {
        LoadGameScene();
        // Inactive objects are searched too: without designer tools the panel is not built at all,
        // rather than merely hidden.
        Assert.Null(SceneObject.FindFirst<DebugUi>(includeInactive: true));
        // The switch is static and takes effect when the scene loads, hence the second load. It is
        // turned off again even if loading throws, or later tests would get the panel as well.
        DesignerTools.Enabled = true;
        try
        {
            LoadGameScene();
        }
        finally
        {
            DesignerTools.Enabled = false;
        }
        var debug = SceneObject.FindFirst<DebugUi>()!;
        debug.Toggle();
        Frame();
        var panel = debug.buttons!.GetComponent<UITransform>()!.CanvasRect;
        var buttons = debug.buttons.GetComponentsInChildren<UIButton>();
        // The exact count keeps the loop below from passing on an empty list. It has to be changed
        // whenever a button is added or removed.
        Assert.Equal(7, buttons.Count);
        foreach (var button in buttons)
        {
            var r = button.SceneObject.GetComponent<UITransform>()!.CanvasRect;
            // Both rectangles are in canvas space, so the edges compare directly. A button may
            // touch the panel's edge but not cross it.
            Assert.True(r.X >= panel.X && r.XMax <= panel.XMax && r.Y >= panel.Y && r.YMax <= panel.YMax,
                $"{button.SceneObject.Name} {r} outside {panel}");
        }
    }

    [Fact]
    public void AHintShowsItsWordOnTheBoardAndInThePanelAndCostsNothingWhenThereIsNothingToShow()
    {
        // All 3 charges are there, yet the timer was started 7 minutes ago. Spending one must
        // begin a fresh countdown of 10 minutes; if the old start still counted, about 3 would be
        // left.
        var stored = new HintData { amount = 3 };
        stored.timer.StartDate = Clock.GetUtcNow().UtcDateTime - TimeSpan.FromMinutes(7);
        KeyValueStore.Current.SetString("hintData", Json.ToRecord(stored));
        LoadGameScene();
        var explainer = SceneObject.FindFirst<WordExplainer>()!;
        var highlight = SceneObject.FindFirst<HintHighlight>()!;
        // Reads the panel anew at each call, because its lines change while the test waits.
        string[] PanelTexts() => explainer.wordInfos.Select(p => p.SceneObject.GetComponentInChildren<UIText>()!.Text).ToArray();

        // The first letters are still on their way: nothing to show, nothing spent.
        Charges.GetHint();
        Assert.Equal(3, Charges.Data.amount);
        Run(0.6f);
        Assert.Contains(global::Hints.WAIT_FOR_LETTERS, PanelTexts());

        // A hint needs a dealt hand and an idle pouch; asked any earlier, it would only bring the
        // waiting note again.
        RunUntil(() => Levels.currentLevel!.puzzle!.LetterTray!.FreeSlots == 0 && !Levels.currentLevel.puzzle.LetterPouch!.isProcessing, "a full tray");
        Charges.GetHint();
        // The charge is not taken inside GetHint but once the hint has been found, so the test has
        // to wait for it.
        RunUntil(() => Charges.Data.amount == 2, "the hint");
        Assert.StartsWith("Hints 2/3\n", Charges.hintLabel!.Text);
        Assert.InRange(Charges.Data.timer.TimeToEnd, TimeSpan.FromMinutes(10) - TimeSpan.FromMilliseconds(50), TimeSpan.FromMinutes(10));
        Assert.True(highlight.IsShowing);
        // The panel shows its lines one after another: the note first, then the hint.
        RunUntil(() => PanelTexts().Any(t => t.StartsWith("Hint: ")), "the hint in the word panel");
        var shown = PanelTexts().Single(t => t.StartsWith("Hint: "));
        Assert.DoesNotContain("-1", shown);
        Assert.All(PanelTexts(), t => Assert.DoesNotContain("-1", t));

        // A shuffle takes the marks away; without charges nothing is looked for.
        Levels.ShuffleHand();
        Assert.False(highlight.IsShowing);
        // Set directly to reach the empty state. The check after the call also shows that the
        // amount does not drop below zero.
        Charges.Data.amount = 0;
        Charges.GetHint();
        Frame();
        Assert.Equal(0, Charges.Data.amount);
        Assert.False(highlight.IsShowing);

        // Out of charges, a gem buys the hint, and the button says so.
        var wallet = SceneObject.FindFirst<PlayerInventory>()!;
        wallet.Diamonds = 1;
        // The wallet was changed from outside, so the label is redrawn by hand before its text is
        // read.
        Charges.Draw();
        Assert.Equal("Hints 0/3\n" + global::Hints.GEM_HINT, Charges.hintLabel.Text);
        Charges.GetHint();
        RunUntil(() => highlight.IsShowing, "the hint a gem bought");
        // The gem pays for the hint itself and is not turned into a charge first: diamonds go from
        // 1 to 0 and the amount stays 0.
        Assert.Equal((0, 0), (wallet.Diamonds, Charges.Data.amount));
        Assert.StartsWith("Hints 0/3\n", Charges.hintLabel.Text);
        Assert.DoesNotContain(global::Hints.GEM_HINT, Charges.hintLabel.Text);
    }

    [Fact]
    public void EscPausesTheLevelAndMenuAsksBeforeLeavingSinceTheEnergyIsSpent()
    {
        LoadGameScene();
        var pause = SceneObject.FindFirst<PausePanel>()!;
        // Press and release each get a frame of their own, so that every call counts as a separate
        // key press.
        void Esc()
        {
            World.Input.SetKey(Key.Escape, true);
            Frame();
            World.Input.SetKey(Key.Escape, false);
            Frame();
        }
        UIButton Button(string name) => SceneObject.Find(name)!.GetComponent<UIButton>()!;

        Esc();
        Assert.True(pause.IsPaused);
        Assert.True(Button("Resume Button").Click());
        Assert.False(pause.IsPaused);

        // The question can be reached from the ribbon during play and, further down, from the
        // pause panel. Both open the same card, and Esc closes it without leaving.
        Assert.True(Button("Ribbon Menu Button").Click());
        Assert.True(pause.IsAskingToLeave);
        Assert.Contains(PausePanel.LEAVE_NOTE, pause.leaveCard!.GetComponentsInChildren<UIText>().Select(t => t.Text));
        Esc();
        Assert.False(pause.IsAskingToLeave);

        Esc();
        Assert.True(Button("Pause Menu Button").Click());
        Assert.True(pause.IsAskingToLeave);
        using var log = new LogCapture();
        Assert.True(Button("Leave Button").Click());
        Assert.True(log.Contains("Would return to menu, but scene was not loaded through gamemanager.", LogLevel.Warning));

        // QUIT warns as MENU does; STAY keeps the game, QUIT on the card closes it.
        Esc();
        Assert.True(Button("Quit Button").Click());
        Assert.True(pause.IsAskingToLeave);
        Assert.Equal(PausePanel.QUIT_QUESTION, pause.leaveTitle!.Text);
        Assert.False(World.QuitRequested);
        Assert.True(Button("Stay Button").Click());
        Assert.False(World.QuitRequested);
        Esc();
        Assert.True(Button("Quit Button").Click());
        // The card's one confirm button does whatever was asked for: earlier it returned to the
        // menu, here it quits. Until it is clicked, QuitRequested stays false.
        Assert.True(Button("Leave Button").Click());
        Assert.True(World.QuitRequested);
    }

    [Fact]
    public void WhilePausedNothingOfTheLevelMovesAndAfterwardsItGoesOnWhereItWas()
    {
        Autoplayer.PlayEveryLevel(World);
        LoadGameScene();
        var pause = SceneObject.FindFirst<PausePanel>()!;
        var player = SceneObject.FindFirst<Autoplayer>()!;
        var board = (MyBoard)Levels.currentLevel!.puzzle!;
        var scoredAfterAPause = false;
        // Up to twelve drops are tried, since not every drop makes a word. The loop ends early if
        // the level does.
        for (var pauses = 0; pauses < 12 && !board.IsOver; pauses++)
        {
            // Paused the frame after a drop, while the words it made would be locking.
            var before = player.Drops;
            RunUntil(() => player.Drops > before || board.IsOver, "the next drop");
            pause.Pause();
            var drops = player.Drops;
            // Taken after Pause, then compared after three seconds, far longer than the quarter
            // second between two letters of a lock sequence.
            var (score, letters, stars) = (board.Score, board.LetterTray!.CurrentLetters, board.Stars);
            Run(3f);
            Assert.Equal((score, letters, stars), (board.Score, board.LetterTray!.CurrentLetters, board.Stars));
            Assert.Equal(drops, player.Drops);
            pause.Resume();
            // A drop that made words plays them out after the pause: they are scored before the turn ends.
            if (board.IsPlayingOut)
            {
                RunUntil(() => !board.IsPlayingOut || board.IsOver, "the words of the move to be scored");
                Assert.True(board.Score > score, $"the words of drop {drops} were not scored after the pause");
                scoredAfterAPause = true;
            }
        }
        // Without this the test could pass with no drop having made a word, and the scoring after
        // a pause would never have been checked.
        Assert.True(scoredAfterAPause, "no word was ever locked once the level went on");
    }

    [Fact]
    public void UndoWithNoLooseLetterSaysSo()
    {
        LoadGameScene();
        // By the first hint the letters are dealt, but none has been laid on the board, so Undo
        // finds nothing to take back.
        WaitForHint();
        Levels.Undo();
        Assert.Contains(Diagnostics.Entries, e => e.Message == LevelManager.NOTHING_TO_UNDO);
    }

    [Fact]
    public void ResetSaveBeginsStageOneAndGivesBackANewPlayersCharges()
    {
        // Stage, language record and charges all start away from a new player's values, so each
        // check below can only pass through the reset.
        KeyValueStore.Current.SetString("levelData", "{\"currentLevel\":9,\"language\":0}");
        LoadGameScene();
        Charges.Data.amount = 1;
        Levels.ResetSave();
        Frame();
        Assert.Equal(1, Levels.currentLevel!.Stage);
        // A reset save is a first start again: stage 1 in the system's language.
        Assert.Equal(Json.ToRecord(LanguageSetting.FirstStartRecord()), KeyValueStore.Current.GetString("levelData"));
        // A new player gets 5 charges, 2 above the regular 3, which the label writes as "3+2"
        // instead of the usual "2/3" form.
        Assert.Equal(5, Charges.Data.amount);
        Assert.Equal("Hints 3+2", Charges.hintLabel!.Text);
    }

    /// <summary>
    /// Two upright windows have the tray below the board; the wide one has it beside the board,
    /// which moves the summary underneath both.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1080, 2400, false)]
    [InlineData(1200, 700, true)]
    public void TheMoveSummaryKeepsToTheGapBetweenBoardAndTrayClearOfThePouchsCount(int width, int height, bool beside)
    {
        // Resized before loading, so the level is laid out for this window from the start.
        World.Screen.Resize(width, height);
        LoadGameScene();
        Frame();
        var board = Levels.currentLevel!.puzzle!;
        var canvas = SceneObject.Find("Game Canvas")!.GetComponent<Canvas>()!;
        // Board, tray and pouch are measured in world units and the summary in canvas units.
        // Everything is brought into canvas space here, or the comparisons would mean nothing.
        Vector2 OnCanvas(Vector3 world) { var p = SimpleFloater.WorldToUISpace(world, Camera.Main!, canvas); return new Vector2(p.X, p.Y); }
        var backdrop = SceneObject.Find("Board Backdrop")!.GetComponent<SpriteRenderer>()!;
        // A sprite's position is its centre: minus half its size gives the lower left corner, plus
        // half the upper right one, as for the tray below.
        var boardMin = OnCanvas(backdrop.Transform.Position - new Vector3(backdrop.Size / 2, 0));
        var trayBack = board.LetterTray!.Transform.Find("TrayBack")!.SceneObject.GetComponent<SpriteRenderer>()!;
        var trayMax = OnCanvas(trayBack.Transform.Position + new Vector3(trayBack.Size / 2, 0));
        var pouchLeft = OnCanvas(board.LetterPouch!.Transform.Position - new Vector3(LevelTemplate.POUCH_SIZE / 2, 0, 0)).X;
        var room = SceneObject.Find("Move Summary")!.GetComponent<UITransform>()!;
        // The anchored position is taken as the centre too: a room 80 high at y = -100 would reach
        // from -140 to -60.
        var (left, right) = (room.AnchoredPosition.X - room.Size.X / 2, room.AnchoredPosition.X + room.Size.X / 2);
        var (bottom, top) = (room.AnchoredPosition.Y - room.Size.Y / 2, room.AnchoredPosition.Y + room.Size.Y / 2);

        // A collapsed room would satisfy the limits below without leaving space for any text, so a
        // minimum size is required first.
        Assert.True(room.Size.X > 300 && room.Size.Y > 60, $"room {room.Size}");
        if (beside)
        {
            // Under the board and its standing tray, close by, and clear of the controls.
            Assert.True(top <= boardMin.Y + 1 && top >= boardMin.Y - 40, $"summary top {top}, the board's bottom {boardMin.Y}");
            // Tests for overlap, not containment: the summary may stick out sideways as long as it
            // shares some width with the board and tray.
            Assert.True(left < trayMax.X && right > boardMin.X, $"summary {left}..{right}, board and tray {boardMin.X}..{trayMax.X}");
            var controls = SceneObject.Find("Controls")!.GetComponent<UITransform>()!.CanvasRect;
            Assert.True(bottom >= controls.YMax, $"summary bottom {bottom}, the controls' top {controls.YMax}");
        }
        else
        {
            // One unit of tolerance at either end absorbs rounding from the conversion to canvas
            // space.
            Assert.True(top <= boardMin.Y + 1 && bottom >= trayMax.Y - 1, $"summary {bottom}..{top}, gap {trayMax.Y}..{boardMin.Y}");
            Assert.True(right <= pouchLeft, $"summary ends at {right}, the pouch's count begins at {pouchLeft}");
        }
    }
}
