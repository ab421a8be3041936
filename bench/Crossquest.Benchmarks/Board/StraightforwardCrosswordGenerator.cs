/*
 * Grows a crossword word by word, joins runs across single-cell gaps, then turns a third of the
 * plain squares into bonus squares. The steps share the inherited tiles and read what earlier ones
 * placed, so Generate must keep their order. They also share the inherited random: adding,
 * dropping or moving a draw changes what follows, and BoardBuildBenchmarks throws at setup when a
 * stage no longer matches CrosswordGenerator2.
 */
using Crossquest.Engine;

namespace Crossquest.Benchmarks.Board;

/// <summary>
/// The crossword layout written the obvious way, for comparison: the board's bounds and slots read from the board on
/// every query, neighbour lists built for every cell tested, and the preferred options ordered with a stable sort.
/// It draws from the seeded generator in the same order, so it lays out the same board.
/// </summary>
public sealed class StraightforwardCrosswordGenerator(StageNumber stage, int randomSeed, Words.Lexicon? lexicon) : BasicGenerator2(stage, randomSeed, lexicon)
{
    public override BoardLayout Generate()
    {
        CreateMaze();
        BridgeGaps();
        SetStart();
        var plain = tiles.Count(t => t == LayoutSquare.Plain);
        var candidates = Enumerable.Range(0, tiles.Length).Where(i => tiles[i] == LayoutSquare.Plain).ToList();
        // The quota is fixed before any square changes: 20 plain squares give 20 / 3 = 6 bonuses.
        // Removing each pick prevents drawing it twice.
        for (var k = 0; k < plain / 3 && candidates.Count > 0; k++)
        {
            var pick = random.Next(candidates.Count);
            SetSquare(candidates[pick], LayoutSquare.Bonus);
            candidates.RemoveAt(pick);
        }
        var count = tiles.Count(t => t != LayoutSquare.None);
        var target = (int)MathF.Ceiling(LevelDifficulty.SampleDifficultyPerTile(stage.Value) * count);
        return new BoardLayout(size.x, size.y, (LayoutSquare[])tiles.Clone(), startLetter, count, target);
    }

    /// <summary>
    /// Cells outside the bounds read as empty, so callers may probe past an edge. With 7-wide
    /// bounds starting at (-3, -3), cell (-1, -2) has index 2 + 1 * 7 = 9.
    /// </summary>
    private bool Has(Cell cell)
    {
        if (!Bounds.Contains(cell)) return false;
        var index = cell.x - Bounds.position.x + (cell.y - Bounds.position.y) * Bounds.size.x;
        return index >= 0 && index < tiles.Length && tiles[index] != LayoutSquare.None;
    }

    private List<Cell> Neighbors(Cell cell) =>
        new[] { Cell.up, Cell.down, Cell.left, Cell.right }.Select(d => cell + d).Where(Has).ToList();

    private void CreateMaze()
    {
        var empty = Bounds.Cells().Where(c => !Has(c)).ToList();
        var root = new CellBox(empty[random.Next(empty.Count)], new Cell(1, 1, 1));
        var options = random.NextDouble() < 0.5 ? Vertical(root) : Horizontal(root);
        var first = options[random.Next(options.Count)];
        foreach (var cell in first.Cells()) SetSquare(cell, LayoutSquare.Plain);
        startword = first;

        var stack = new List<CellBox> { first };
        // Depth first: the newest word is grown until it has no option left, then popped so the
        // word before it is tried again.
        for (var pass = 0; pass < 1001 && stack.Count > 0; pass++)
        {
            var space = stack[^1];
            var survivors = Vertical(space).Concat(Horizontal(space)).ToList();
            survivors.RemoveAll(o => Touches(o, space));
            // Drawn even when a preferred option makes it unnecessary, because the draw advances
            // random for later steps.
            CellBox? fallback = survivors.Count > 0 ? survivors[random.Next(survivors.Count)] : null;
            var horizontal = space.size.y < space.size.x;
            // From a horizontal word the vertical options pass; from a vertical one, the
            // horizontals longer than it. Length 7 scores 3 and length 4 scores 0, so the longest
            // wins and ties go to the earliest listed.
            CellBox? next = survivors
                .Where(o => (o.size.x > space.size.y) != horizontal)
                .OrderByDescending(o => Math.Abs(4 - o.size.x * o.size.y * o.size.z))
                .Select(o => (CellBox?)o)
                .FirstOrDefault() ?? fallback;
            if (next is { } grown)
            {
                stack.Add(grown);
                foreach (var cell in grown.Cells()) SetSquare(cell, LayoutSquare.Plain);
            }
            else stack.RemoveAt(stack.Count - 1);
        }
    }

    /// <summary>
    /// Slots of length 4 to 7 that cover a root cell and fit the bounds. For row 5 of 8, length 4
    /// could start at rows 2 to 5, but 5 + 4 exceeds 8, leaving 2 to 4.
    /// </summary>
    private List<CellBox> Vertical(CellBox root) =>
        (from c in root.Cells()
         from length in Enumerable.Range(4, 4)
         from y0 in Enumerable.Range(c.y - Bounds.position.y - length + 1, length)
         where y0 >= 0 && y0 + length <= Bounds.size.y
         select new CellBox(new Cell(c.x, Bounds.position.y + y0, 0), new Cell(1, length, 1))).ToList();

    private List<CellBox> Horizontal(CellBox root) =>
        (from c in root.Cells()
         from length in Enumerable.Range(4, 4)
         from x0 in Enumerable.Range(c.x - Bounds.position.x - length + 1, length)
         where x0 >= 0 && x0 + length <= Bounds.size.x
         select new CellBox(new Cell(Bounds.position.x + x0, c.y, 0), new Cell(length, 1, 1))).ToList();

    /// <summary>
    /// Rejects a slot that overlaps root in two cells or borders a filled cell outside root, so a
    /// new word meets the existing ones through root alone.
    /// </summary>
    private bool Touches(CellBox candidate, CellBox root)
    {
        var shared = 0;
        foreach (var c in candidate.Cells())
        {
            if (root.Contains(c) && ++shared >= 2) return true;
            if (Neighbors(c).Any(n => !root.Contains(n))) return true;
        }
        return false;
    }

    private void BridgeGaps()
    {
        var cells = Bounds.Cells().ToList();
        cells.Shuffle(random);
        // A fill changes what later cells see, so the shuffled order affects the result. The
        // two-cell check means a joined run has at least four squares, as when XX_X becomes XXXX.
        foreach (var p in cells)
        {
            if (!Has(p) && Has(p + Cell.down) && Has(p + Cell.up) && !Has(p + Cell.left) && !Has(p + Cell.right)
                && (Has(p + 2 * Cell.down) || Has(p + 2 * Cell.up)))
                SetSquare(p, LayoutSquare.Plain);
            if (!Has(p) && !Has(p + Cell.down) && !Has(p + Cell.up) && Has(p + Cell.left) && Has(p + Cell.right)
                && (Has(p + 2 * Cell.right) || Has(p + 2 * Cell.left)))
                SetSquare(p, LayoutSquare.Plain);
        }
    }
}
