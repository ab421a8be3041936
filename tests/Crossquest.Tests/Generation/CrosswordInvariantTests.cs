/*
 * Generates the boards of stages 1 to 1000 under two seeds and checks them against the layout
 * rules. WatchedGenerator inspects each space as Generate selects it, CheckLayout then inspects
 * the finished board, and CheckStartLetter takes the start letter. They share one list of faults,
 * so a failure shows several broken rules with their stages and not just the first. A separate
 * test compares boards made from equal and from different seeds.
 */
using Crossquest.Engine;
using static Crossquest.Tests.Generation.GeneratorFixture;

namespace Crossquest.Tests.Generation;

/// <summary>What every generated board must satisfy, checked over a thousand stages and two seeds.</summary>
public class CrosswordInvariantTests
{
    /// <summary>Checks every grown space at the moment it is chosen, before it is laid.</summary>
    private sealed class WatchedGenerator(StageNumber stage, int seed, List<string> faults) : CrosswordGenerator2(stage, seed, English)
    {
        /// <summary>
        /// Counts the spaces selected during Generate; CheckLayout reads it afterwards, and zero
        /// means the start space stayed alone.
        /// </summary>
        public int grown;

        public override CellBox? SelectSpace(CellBox space)
        {
            // The base's choice is returned unchanged, so watching does not alter the board.
            var next = base.SelectSpace(space);
            if (next is not { } s) return next;
            grown++;
            var length = Length(s);
            // A word space is a line: one cell wide along x or along y, one cell deep, and within
            // the word length limits, both ends included.
            if (length is < WORD_LENGTH_MIN or > WORD_LENGTH_MAX || (s.size.x != 1 && s.size.y != 1) || s.size.z != 1)
                faults.Add($"stage {stage}: {s} is not a word space");
            if (!s.Cells().All(InsideBoundaries)) faults.Add($"stage {stage}: {s} leaves the board");
            // The one shared cell is the crossing. None would leave the new word detached, and
            // more would lay it along its parent.
            var shared = s.Cells().Count(space.Contains);
            if (shared != 1) faults.Add($"stage {stage}: {s} shares {shared} cells with {space}");
            foreach (var c in s.Cells())
            {
                if (!space.Contains(c) && HasSquare(c)) faults.Add($"stage {stage}: {s} runs over {c}");
                // GetNeighbors gives only squares already on the board. For a parent in row 4 and
                // a space in column 2, the crossing's neighbours (1,4) and (3,4) belong to the
                // parent and pass, while a square at (3,6) beside the space is a fault.
                foreach (var n in GetNeighbors(c))
                    if (!space.Contains(n) && !s.Contains(n)) faults.Add($"stage {stage}: {s} touches {n}");
            }
            return next;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(90210)]
    public void EveryBoardOfAThousandStagesKeepsTheLayoutRules(int seed)
    {
        var faults = new List<string>();
        for (var stage = 1; stage <= 1000; stage++)
        {
            var generator = new WatchedGenerator(new StageNumber(stage), seed, faults);
            CheckLayout(stage, generator.Generate(), generator, faults);
            // One broken rule can fail on every stage, so the run stops once the list is long
            // enough to read.
            if (faults.Count > 20) break;
        }
        Assert.Empty(faults);
    }

    private static void CheckLayout(int stage, BoardLayout layout, WatchedGenerator generator, List<string> faults)
    {
        var (width, height) = (layout.Width, layout.Height);
        // The size must lie in the allowed range and also be the one that the stage's difficulty
        // gives.
        if (width is < 5 or > 8 || height is < 5 or > 13 || (width, height) != BasicGenerator2.RandomDimensions(LevelDifficulty.SampleDifficulty(stage)))
            faults.Add($"stage {stage}: size {width} x {height}");
        if (layout.Squares.Length != width * height) faults.Add($"stage {stage}: {layout.Squares.Length} slots for {width} x {height}");
        if (generator.startword is not { } first || CrosswordGenerator2.Length(first) is < 4 or > 7 || !first.Cells().All(generator.InsideBoundaries))
            faults.Add($"stage {stage}: start space {generator.startword}");
        if (generator.grown == 0) faults.Add($"stage {stage}: nothing grew from the start space");

        var plain = layout.SlotsOf(LayoutSquare.Plain).Count;
        var bonus = layout.SlotsOf(LayoutSquare.Bonus).Count;
        var starts = layout.SlotsOf(LayoutSquare.Start);
        // Bonus squares replace plain ones, so the sum of both is the plain count before they were
        // dealt out. With 20 plain squares, 20 / 3 gives 6 bonus and leaves 14.
        if (bonus != (plain + bonus) / 3) faults.Add($"stage {stage}: {bonus} bonus squares for {plain + bonus} plain ones");
        if (starts.Count != 1) faults.Add($"stage {stage}: {starts.Count} start squares");
        var count = layout.Squares.Count(t => t != LayoutSquare.None);
        if (layout.SquareCount != count) faults.Add($"stage {stage}: counted {layout.SquareCount} of {count} squares");
        if (layout.TargetScore != (int)MathF.Ceiling(LevelDifficulty.SampleDifficultyPerTile(stage) * count))
            faults.Add($"stage {stage}: target {layout.TargetScore}");
        // Any other number of start squares is already reported, and an empty list could not be
        // indexed.
        if (starts.Count == 1) CheckStartLetter(stage, layout, generator, generator.CellOf(starts[0]), faults);
    }

    private static void CheckStartLetter(int stage, BoardLayout layout, WatchedGenerator generator, Cell cell, List<string> faults)
    {
        // A horizontal run wins where two cross. Words read left to right or top to bottom and y
        // grows upwards, so the squares before the cell lie to the left or above. In a row of four
        // with the start on its second square, before is 1 and length is 1 + 1 + 2 = 4.
        var horizontal = generator.HasSquare(cell + Cell.left) || generator.HasSquare(cell + Cell.right);
        var back = horizontal ? Cell.left : Cell.up;
        var before = Run(generator, cell, back);
        var length = before + 1 + Run(generator, cell, back * -1);
        if (!GeneratorGridTests.FitsAWord(layout.StartLetter, before, length))
            faults.Add($"stage {stage}: start letter '{layout.StartLetter}' at {before} of a run of {length}");
    }

    /// <summary>Squares beyond a cell in one direction, at most ten, as the start letter is chosen over.</summary>
    private static int Run(BasicGenerator2 generator, Cell from, Cell step)
    {
        var count = 0;
        for (var c = from + step; count < 10 && generator.HasSquare(c); c += step) count++;
        return count;
    }

    [Fact]
    public void TheSameSeedStageAndLexiconGiveTheSameBoard()
    {
        // Both boards are built from scratch, so equality shows that nothing but seed, stage and
        // lexicon decides them.
        for (var stage = 1; stage <= 300; stage++)
            Assert.Equal(CrosswordGenerator2.For(new StageNumber(stage), 7, English), CrosswordGenerator2.For(new StageNumber(stage), 7, English));
        // A different seed lays out a different board.
        Assert.NotEqual(BoardPicture.Rows(CrosswordGenerator2.For(new StageNumber(5), 7, English)), BoardPicture.Rows(CrosswordGenerator2.For(new StageNumber(5), 8, English)));
    }
}
