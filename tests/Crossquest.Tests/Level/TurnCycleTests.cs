/*
 * Checks when the board locks and scores words, ends a turn and gives its verdict. Run builds a
 * LevelFixture, turns the pouch off and records the board's events with the world time they came
 * at. A test lays letters with PlayCats or PlaySat, steps frames, and then compares times, order
 * and score. The clock moves only when a test steps it, so the waits come out the same on a slow
 * machine.
 */
using Crossquest.Engine;
using Crossquest.Tests.LexiconTests;
using Words;

namespace Crossquest.Tests.LevelPlay;

/// <summary>
/// The board's turn cycle on a hand-made board: "cats" along the top row from the start letter (8 points) and
/// "sat" down the last column from its s (3 points).
/// </summary>
public class TurnCycleTests
{
    private static readonly Lexicon CatsAndSat = LexiconFixture.WordList("cats", "sat");

    /// <summary>
    /// The s of "cats" lands on column 3, row 0, the square that also heads "sat", so the two words
    /// cross there and "sat" cannot be read until that letter is down.
    /// </summary>
    private static readonly string[] Layout = ["C...", "---.", "---."];

    /// <summary>The board with the pouch kept still, and the times its events came at.</summary>
    private sealed class Run : IDisposable
    {
        public readonly LevelFixture f;
        public readonly List<(string what, float at)> events = new();

        public Run(int target = 1000)
        {
            f = new LevelFixture(CatsAndSat, Layout, target: target);
            // A working pouch would search while frames are stepped, and its own finding of no
            // moves could end the level in the middle of a timing.
            f.StopDealing();
            var board = f.board;
            board.OnWordFound += word => events.Add(("word " + word.Value, Now));
            board.OnWordsFound += words => events.Add(("move " + string.Join("+", words.Select(w => w.Value)), Now));
            board.OnCompletedObservers += () => events.Add(("completed", Now));
            board.OnFailedObservers += () => events.Add(("failed", Now));
        }

        public float Now => f.world.Time.Time;

        /// <summary>
        /// Place completes no move by itself, so the single CompleteMove at the end makes the three
        /// letters one move.
        /// </summary>
        public void PlayCats()
        {
            f.Place(f.Slot(1, 0), 'a');
            f.Place(f.Slot(2, 0), 't');
            f.Place(f.Slot(3, 0), 's');
            f.board.CompleteMove();
        }

        public void PlaySat()
        {
            f.Place(f.Slot(3, 1), 'a');
            f.Place(f.Slot(3, 2), 't');
            f.board.CompleteMove();
        }

        /// <summary>Steps until the turn in progress has ended and gives the time it ended.</summary>
        public float UntilTurnEnd()
        {
            // The condition is tested before the first step, so this must follow a completed move;
            // with no turn in progress it returns the current time at once.
            f.StepUntil(() => !f.board.blockEnding);
            return Now;
        }

        /// <summary>
        /// Single throws when the event is missing or came twice, so reading a time also asserts
        /// that it happened exactly once.
        /// </summary>
        public float At(string what) => events.Single(e => e.what == what).at;

        public void Dispose() => f.Dispose();
    }

    /// <summary>
    /// Fractions are dropped: 29 of 30 gives 87 / 30 = 2.9, so 2 stars. The count is not capped at
    /// 3, as 60 of 30 gives 6, and a target of 0 gives 0 stars.
    /// </summary>
    [Theory]
    [InlineData(9, 30, 0)]
    [InlineData(10, 30, 1)]
    [InlineData(20, 30, 2)]
    [InlineData(29, 30, 2)]
    [InlineData(30, 30, 3)]
    [InlineData(59, 30, 5)]
    [InlineData(60, 30, 6)]
    [InlineData(12, 0, 0)]
    public void StarsAreTheWholePartOfThreeTimesTheScoreOverTheTarget(int score, int target, int stars)
    {
        Assert.Equal(stars, WinRule.StarsOf(score, target));
        Assert.Equal(stars >= 3, WinRule.IsWon(stars));
    }

    [Fact]
    public void AMovesWordsAreLockedAndScoredOneAfterAnotherThenTheTurnEnds()
    {
        using var run = new Run();
        var start = run.Now;
        // The a and t lie under an empty square and spell nothing yet. The s of "cats" then
        // finishes both words in one move, worth 8 + 3 = 11.
        run.PlaySat();
        Assert.Empty(run.events);
        run.PlayCats();
        var turnEnd = run.UntilTurnEnd() - start;

        Assert.Equal(["word cats", "word sat", "move cats+sat"], run.events.Select(e => e.what));
        Assert.Equal(1.0f, run.At("word cats") - start, 0.1f);
        Assert.Equal(2.25f, run.At("word sat") - start, 0.1f);
        Assert.Equal(2.75f, run.At("move cats+sat") - start, 0.1f);
        Assert.Equal(3.25f, turnEnd, 0.1f);
        Assert.Equal(11, run.f.board.Score);
        Assert.All(run.f.board.tiles.OfType<BoardSquare>(), s => Assert.False(s.Piece!.IsMovable));
    }

    [Fact]
    public void ReachingTheTargetCompletesTheLevelThreeSecondsAfterTheTurnEndAndLaterWordsStillCount()
    {
        // "cats" alone earns 3 * 8 / 8 = 3 stars. "sat" is laid 1 s into the wait and still
        // scores, while the completion stays timed from the end of the first turn.
        using var run = new Run(target: 8);
        run.PlayCats();
        var turnEnd = run.UntilTurnEnd();
        run.f.StepSeconds(1f);
        run.PlaySat();
        run.f.StepSeconds(4f);

        Assert.Equal(turnEnd + 3f, run.At("completed"), 0.1f);
        Assert.Equal(11, run.f.board.Score);
        Assert.DoesNotContain(run.events, e => e.what == "failed");
    }

    /// <summary>
    /// The verdict uses the score at the end of the wait. With target 8 the report comes before
    /// "cats" has scored, yet the level completes, whereas 8 points of 1000 give 0 stars and fail.
    /// </summary>
    [Theory]
    [InlineData(1000, false, 0, "failed")]
    [InlineData(1000, true, 0, "failed")]
    [InlineData(8, true, 0, "completed")]
    [InlineData(20, false, 20, "completed")]
    public void ANoMovesReportEndsTheLevelThreeSecondsAfterAnyMoveInProgressWithTheVerdictTakenThen(int target, bool duringMove, int score, string verdict)
    {
        using var run = new Run(target);
        run.f.board.Score = score;
        if (duringMove) run.PlayCats();
        // Ten frames are about 0.17 s, well before the first word scores at about 1 s, so the
        // report falls inside the move.
        run.f.Step(10);
        run.f.board.OnLevelFailed();
        var waitFrom = duringMove ? run.UntilTurnEnd() : run.Now;
        run.f.StepSeconds(4f);

        var end = Assert.Single(run.events, e => e.what is "completed" or "failed");
        Assert.Equal(verdict, end.what);
        Assert.Equal(waitFrom + 3f, end.at, 0.1f);
    }

    [Fact]
    public void OnlyOneEndingRunsWhateverStartsIt()
    {
        using var run = new Run(target: 8);
        run.f.board.OnLevelFailed();
        run.f.Step();
        run.f.board.OnLevelFailed();
        run.PlayCats();
        run.UntilTurnEnd();
        run.f.board.OnLevelComplete();
        // Eight seconds leave room for a second three-second wait to run out, so a duplicate
        // ending would show up here.
        run.f.StepSeconds(8f);

        Assert.Single(run.events, e => e.what is "completed" or "failed");
    }

    [Fact]
    public void AMoveStillPlayingOutWhenTheWaitEndsCountsBeforeTheVerdictAndNothingScoresAfterIt()
    {
        using var run = new Run(target: 8);
        // Stays -1 if completion never comes; the callback reads the score at the moment of the
        // verdict, not after it.
        var scoreAtVerdict = -1;
        run.f.board.OnCompletedObservers += () => scoreAtVerdict = run.f.board.Score;
        run.PlayCats();
        run.UntilTurnEnd();
        // Half a second of the wait is left, less than a turn takes, so "sat" is still playing out
        // when the wait ends and the verdict has to hold until that turn is over.
        run.f.StepSeconds(2.5f);
        run.PlaySat();
        var satEnd = run.UntilTurnEnd();
        run.f.StepSeconds(1f);

        Assert.Equal(11, scoreAtVerdict);
        Assert.True(run.At("completed") >= satEnd);
        Assert.True(run.f.board.IsOver);
    }

    [Fact]
    public void ALetterDroppedAfterTheVerdictScoresNothing()
    {
        using var run = new Run(target: 8);
        run.PlayCats();
        run.UntilTurnEnd();
        run.f.StepSeconds(4f);
        // Makes sure the verdict has been given before "sat" is laid; otherwise the word would
        // rightly count.
        Assert.Contains(run.events, e => e.what == "completed");

        run.PlaySat();
        run.f.StepSeconds(3f);

        Assert.Equal(8, run.f.board.Score);
        Assert.DoesNotContain(run.events, e => e.what == "word sat");
    }
}
