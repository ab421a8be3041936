/*
 * Generates boards stage after stage and collects each broken layout rule as a line of text, so
 * that one run can report several faults. `WatchedGenerator` checks the spaces while `Generate` is
 * choosing them, and `CheckBoard` then inspects the finished board, with `CheckStartLetter`
 * looking the start letter up in the lexicon. Both write to the same list, which must be empty at
 * the end. A separate test checks that boards can be repeated from their seed and stage.
 */
using Crossquest.Engine;

namespace Crossquest.Tests.Generation;

/// <summary>What every generated board must satisfy, checked over a thousand stages and two seeds.</summary>
public class CrosswordInvariantTests
{
    /// <summary>Checks every grown space at the moment it is chosen, before it is laid.</summary>
    private sealed class WatchedGenerator(BoardRecord board, List<string> faults) : CrosswordGenerator2(board)
    {
        public int grown;

        /// <summary>
        /// Hands the base's choice back unchanged, so watching does not alter the board. The checks
        /// need the squares not to be laid yet, or `HasSquare` would report the space's own cells.
        /// A null choice counts neither as growth nor as a fault.
        /// </summary>
        public override CellBox? SelectSpace(CellBox space)
        {
            var next = base.SelectSpace(space);
            if (next is not { } s) return next;
            grown++;
            var length = Length(s);
            if (length is < WORD_LENGTH_MIN or > WORD_LENGTH_MAX || (s.size.x != 1 && s.size.y != 1) || s.size.z != 1)
                faults.Add($"stage {level.stage}: {s} is not a word space");
            if (!s.Cells().All(InsideBoundaries)) faults.Add($"stage {level.stage}: {s} leaves the board");
            // One shared cell makes a crossing; none would leave the new space detached, and more
            // would lay it along the space it grew from.
            var shared = s.Cells().Count(space.Contains);
            if (shared != 1) faults.Add($"stage {level.stage}: {s} shares {shared} cells with {space}");
            foreach (var c in s.Cells())
            {
                if (!space.Contains(c) && HasSquare(c)) faults.Add($"stage {level.stage}: {s} runs over {c}");
                // The crossing cell has neighbours in the old space, which are allowed. A
                // neighbour in neither space would join on letters that belong to no planned word.
                foreach (var n in GetNeighbors(c))
                    if (!space.Contains(n) && !s.Contains(n)) faults.Add($"stage {level.stage}: {s} touches {n}");
            }
            return next;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(90210)]
    public void EveryBoardOfAThousandStagesKeepsTheLayoutRules(int seed)
    {
        using var f = new GeneratorFixture(seed);
        var faults = new List<string>();
        for (var stage = 1; stage <= 1000; stage++)
        {
            f.board.stage = stage;
            // Constructing a generator resizes and empties the board, so one fixture can serve all
            // the stages.
            var generator = new WatchedGenerator(f.board, faults);
            generator.Generate();
            CheckBoard(f.board, generator, faults);
            // Stops a broken rule from flooding the report; the stage in hand is still checked to
            // its end, so the list can grow somewhat past 20.
            if (faults.Count > 20) break;
        }
        Assert.Empty(faults);
    }

    private static void CheckBoard(MyBoard board, WatchedGenerator generator, List<string> faults)
    {
        var stage = board.stage;
        var (width, height) = board.size;
        if (width is < 5 or > 8 || height is < 5 or > 13 || board.size != BasicGenerator2.RandomDimensions(LevelDifficulty.SampleDifficulty(stage)))
            faults.Add($"stage {stage}: size {width} x {height}");
        if (generator.startword is not { } first || CrosswordGenerator2.Length(first) is < 4 or > 7 || !first.Cells().All(generator.InsideBoundaries))
            faults.Add($"stage {stage}: start space {generator.startword}");
        if (generator.grown == 0) faults.Add($"stage {stage}: nothing grew from the start space");

        for (var slot = 0; slot < board.tiles.Length; slot++)
            if (board.tiles[slot] is { } square && (square.Index != slot || square.name != "Square " + slot || !ReferenceEquals(square.board, board)))
                faults.Add($"stage {stage}: slot {slot} holds {square.name} of slot {square.Index}");

        var plain = BoardPicture.SlotsOf<BoardSquare>(board).Count;
        var bonus = BoardPicture.SlotsOf<BonusSquare>(board).Count;
        var starts = BoardPicture.SlotsOf<StartSquare>(board);
        // Bonus squares replace plain ones, so the sum is the plain count before they were dealt
        // out. Eight plain squares give 8 / 3 = 2 bonus and leave 6, and (6 + 2) / 3 is 2 again.
        if (bonus != (plain + bonus) / 3) faults.Add($"stage {stage}: {bonus} bonus squares for {plain + bonus} plain ones");
        if (starts.Count != 1) faults.Add($"stage {stage}: {starts.Count} start squares");
        var count = board.tiles.Count(t => t is not null);
        if (board.GameSquareCount != count) faults.Add($"stage {stage}: counted {board.GameSquareCount} of {count} squares");
        if (board.TargetScore != (int)MathF.Ceiling(LevelDifficulty.SampleDifficultyPerTile(stage) * count))
            faults.Add($"stage {stage}: target {board.TargetScore}");
        // Looking up `starts[0]` needs a start square to exist; a wrong count has already been
        // reported.
        if (starts.Count == 1) CheckStartLetter(board, generator, (StartSquare)board.tiles[starts[0]]!, faults);
    }

    private static void CheckStartLetter(MyBoard board, WatchedGenerator generator, StartSquare start, List<string> faults)
    {
        var cell = board.IndexToPosition(start.Index);
        // A square to the left or right makes the run horizontal, even where a column crosses it.
        // Words read rightwards or downwards, so the squares before the start lie to its left or
        // above it: with two above and two below, `before` is 2 and `length` is 5.
        var horizontal = generator.HasSquare(cell + Cell.left) || generator.HasSquare(cell + Cell.right);
        var back = horizontal ? Cell.left : Cell.up;
        var before = Run(generator, cell, back);
        var length = before + 1 + Run(generator, cell, back * -1);
        if (!GeneratorGridTests.FitsAWord(start.StartLetter, before, length))
            faults.Add($"stage {board.stage}: start letter '{start.StartLetter}' at {before} of a run of {length}");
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
        using var first = new GeneratorFixture(seed: 7);
        using var second = new GeneratorFixture(seed: 7);
        for (var stage = 1; stage <= 300; stage++)
        {
            first.Generator(stage).Generate();
            second.Generator(stage).Generate();
            Assert.Equal(BoardPicture.Rows(first.board), BoardPicture.Rows(second.board));
        }
        // A different seed lays out a different board.
        using var other = new GeneratorFixture(seed: 8);
        other.Generator(5).Generate();
        // Stage 5 can be made again after 300 others because the draws are seeded from the seed
        // and the stage together. Comparing the same stage keeps the board size equal, so the
        // difference comes from the layout.
        first.Generator(5).Generate();
        Assert.NotEqual(BoardPicture.Rows(first.board), BoardPicture.Rows(other.board));
    }
}
