/*
 * Plays levels by machine and checks how they end. The first test calls AutoplayRunner directly,
 * the second steps the level preview scene in a world of its own, and the last two run the
 * autoplay command and read its printed table or its CSV file. Fixed seeds keep the runs
 * repeatable, and switches or folders changed on the way are put back in a finally block.
 */
using Crossquest.Engine;
using Words;

namespace Crossquest.Tests.LevelPlay;

public class AutoplayTests
{
    /// <summary>Several times what the longest of these levels takes.</summary>
    private const float BOUND_SECONDS = 300f;

    [Fact]
    public void TwentyStagesPlayedThroughThePointerEachEndWithinTheBound()
    {
        // The console switch is static, so its old value is kept and restored even when a stage
        // fails.
        var consoleWasOn = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            // Loaded once and shared by the twenty stages.
            var english = Lexicon.Load("en");
            foreach (var stage in Enumerable.Range(1, 20))
            {
                var result = AutoplayRunner.PlayStage(stage, LevelTemplate.RANDOM_SEED, english, BOUND_SECONDS);
                Assert.True(result.Ended, $"stage {stage} did not end: {result}");
                Assert.True(result.SimulatedSeconds < BOUND_SECONDS);
                Assert.True(result.Moves > 0 && result.Score > 0, $"stage {stage}: {result}");
                // Winning and having three stars must agree both ways: a win with two stars fails,
                // and so does a loss with three.
                Assert.Equal(result.Won, result.Stars >= 3);
                Assert.True(result.FramesUntilTrayFull > 0, $"stage {stage}: {result}");
            }
        }
        finally
        {
            Log.ConsoleEnabled = consoleWasOn;
        }
    }

    [Fact]
    public void TheLevelPreviewIsPlayedUntilItHoldsStillWithWordsLockedAndTheTrayRefilling()
    {
        // The autoplayer's tie-breaks come from the shared random source: seed it so the run is the same every time.
        EngineRandom.Seed(14);
        using var world = new World();
        SceneCatalog.RegisterAll(world.Scenes);
        world.Scenes.Load(SceneNames.LevelPreview);
        // Ends once the preview reports itself paused. A preview not found yet also keeps the loop
        // going, and the cap of 20000 frames stops a run that never pauses, which the assert on
        // paused then reports.
        for (var frame = 0; frame < 20000 && SceneObject.FindFirst<LevelPreviewSceneBuilder.Preview>() is not { paused: true }; frame++)
            world.Step(1f / world.TargetFrameRate);

        var board = SceneObject.FindFirst<MyBoard>()!;
        Assert.True(SceneObject.FindFirst<LevelPreviewSceneBuilder.Preview>()!.paused);
        Assert.InRange(board.letterTray!.spawners.Count(s => s.Piece is not null), 3, 4);
        Assert.True(board.resultSolver!.foundWords.Count > LevelPreviewSceneBuilder.WORDS_BEFORE_PAUSE);
        // Empty places and tiles without a piece pass; only a piece that can still be moved fails.
        Assert.DoesNotContain(board.tiles, s => s?.Piece is { IsMovable: true });
        // Held still, the preview's autoplayer is gone and the pointer is the player's again.
        Assert.False(world.Input.DrivenByCode);
    }

    [Fact]
    public void TheToolPrintsARowPerStageAndASummary()
    {
        var (exit, output, error) = ToolsProgram.Run("autoplay", "--stages", "3-4", "--seed", "11");
        // Comparing the pair checks for exit code 0 and an empty error stream together.
        Assert.Equal((0, ""), (exit, error));
        // Blank lines are dropped, so index 0 is the heading and indexes 1 and 2 are stages 3 and
        // 4.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("stage  result", lines[0]);
        Assert.Matches(@"^\s+3  (won|failed)\s", lines[1]);
        Assert.Matches(@"^\s+4  (won|failed)\s", lines[2]);
        Assert.Contains(lines, l => l.StartsWith("stages 3-4, seed 11: 2 levels, 2 ended"));
        Assert.Contains(lines, l => l.StartsWith("win rate "));
        Assert.Contains(lines, l => l.StartsWith("worst stage "));
        Assert.Contains(lines, l => l.StartsWith("battles: "));

        // A range that runs backwards must be refused with exit code 2 and a message quoting it.
        var bad = ToolsProgram.Run("autoplay", "--stages", "9-2");
        Assert.Equal(2, bad.Exit);
        Assert.Contains("--stages 9-2 is not a range", bad.Error);
    }

    [Fact]
    public void TheCasualPlayerPlaysAtAPersonsPaceAndTheRowsSayHowEachBattleWent()
    {
        // A uniquely named folder keeps parallel runs apart; the finally block deletes it with the
        // CSV inside.
        var folder = Directory.CreateTempSubdirectory("crossquest-casual-").FullName;
        try
        {
            var csv = Path.Combine(folder, "casual.csv");
            var (exit, output, error) = ToolsProgram.Run("autoplay", "--stages", "2-3", "--player", "casual", "--csv", csv);
            Assert.Equal((0, ""), (exit, error));
            Assert.Contains(output.Split('\n'), l => l.StartsWith("casual  2-3 "));

            var rows = File.ReadAllLines(csv);
            var header = rows[0].Split(',');
            foreach (var row in rows[1..])
            {
                // Pairs each heading with its cell, so values are read by column name and the
                // order of columns may change.
                var cells = header.Zip(row.Split(',')).ToDictionary(p => p.First, p => p.Second);
                // The invariant culture reads the decimal point alike on machines set to a decimal
                // comma.
                var seconds = float.Parse(cells["simulated_seconds"], System.Globalization.CultureInfo.InvariantCulture);
                // Plays the same stage with the runner's default player as a yardstick: if it
                // takes 40 simulated seconds, the casual row must show more than 45.
                var machine = AutoplayRunner.PlayStage(int.Parse(cells["stage"]), LevelTemplate.RANDOM_SEED, Lexicon.Load("en"), battles: true);
                // A person thinks before each word and drags slowly.
                Assert.True(seconds > machine.SimulatedSeconds + 5f, $"{row} against {machine.SimulatedSeconds} s");
                Assert.Contains(cells["battle"], new[] { "won", "lost", "none" });
                Assert.InRange(int.Parse(cells["heroes_fallen"]), 0, 3);
                // An empty cell means no end time was written, and parsing it would throw.
                // Otherwise the battle must end no later than the level.
                if (cells["battle_end_seconds"] != "")
                    Assert.InRange(float.Parse(cells["battle_end_seconds"], System.Globalization.CultureInfo.InvariantCulture), 0f, seconds);
            }

            var bad = ToolsProgram.Run("autoplay", "--stages", "2-3", "--player", "expert");
            Assert.Equal(2, bad.Exit);
            Assert.Contains("--player expert is neither solver nor casual", bad.Error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
