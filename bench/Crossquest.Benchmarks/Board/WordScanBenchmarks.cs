/*
 * Times a full word scan of one fixed, filled board, once with plain substring lookups and once
 * through ResultSolver. The setup builds the board with a seeded Random, so each run scans the
 * same letters, and it runs both scans once before any timing. Both benchmarks then only read that
 * board, which lives in the world until cleanup.
 */
using BenchmarkDotNet.Attributes;
using Crossquest.Engine;

namespace Crossquest.Benchmarks.Board;

/// <summary>One full word scan of an 8 x 13 board with a letter on every square (letters drawn by English frequency).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class WordScanBenchmarks
{
    private const int WIDTH = 8;
    private const int HEIGHT = 13;

    private World world = null!;
    private MyBoard board = null!;

    [GlobalSetup]
    public void FillTheBoardAndCheckBothScansAgree()
    {
        world = new World();
        board = new SceneObject("Board").AddComponent<MyBoard>();
        board.lexicon = Words.Lexicon.Load("en");
        board.size = (WIDTH, HEIGHT);
        var tiles = BoardTemplates.TileSet();
        var letter = BoardTemplates.LetterPiece();
        var random = new Random(8);
        var squares = new BoardSquare?[WIDTH * HEIGHT];
        for (var slot = 0; slot < squares.Length; slot++)
        {
            var square = tiles.baseTile!.Instantiate(board.Transform);
            square.Init(slot, board);
            squares[slot] = square;
            var piece = letter.Instantiate();
            piece.Draw(Weighted(board.lexicon, random));
            piece.MoveTo(square);
            square.Add(piece);
        }
        board.tiles = squares;
        board.resultSolver = new ResultSolver(board);

        // The scans may report words in different orders, so both lists are sorted first.
        // Duplicates stay in, so a word found twice must be found twice by both.
        var ours = Solver().Select(w => w.Value).Order(StringComparer.Ordinal);
        var straightforward = Straightforward().Order(StringComparer.Ordinal);
        if (!ours.SequenceEqual(straightforward)) throw new InvalidOperationException("The two scans found different words.");
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark(Baseline = true)]
    public List<string> Straightforward()
    {
        // A missing square becomes '-', which is not a letter and so ends any run.
        var letters = board.tiles.Select(t => t?.Piece.GetLetter() ?? '-').ToArray();
        var words = new List<string>();
        void Read(string line)
        {
            // Tries each run of three or more letters: "ABCD" gives ABC, ABCD and BCD. The loop
            // condition tests only the newest character; the All check catches a gap among the
            // first ones.
            for (var start = 0; start < line.Length; start++)
                for (var end = start + 3; end <= line.Length && char.IsLetter(line[end - 1]); end++)
                {
                    if (!line.Substring(start, end - start).All(char.IsLetter)) break;
                    var run = line.Substring(start, end - start);
                    if (board.lexicon!.Contains(run)) words.Add(run);
                }
        }
        // Columns are read from the top row down, so the highest row index comes first.
        for (var x = WIDTH - 1; x >= 0; x--)
            Read(new string(Enumerable.Range(0, HEIGHT).Select(i => letters[x + (HEIGHT - 1 - i) * WIDTH]).ToArray()));
        for (var y = 0; y < HEIGHT; y++)
            Read(new string(letters, y * WIDTH, WIDTH));
        return words;
    }

    [Benchmark]
    public List<PuzzleWord> Solver() => board.resultSolver!.GetAllFoundWords();

    /// <summary>
    /// Picks a letter in proportion to its frequency by subtracting weights until the pick falls
    /// below zero: with weights 2, 3 and 5, a pick of 4 goes to 2, then -1, and gives the second
    /// letter. The last letter covers rounding that leaves the pick at zero or above.
    /// </summary>
    private static char Weighted(Words.Lexicon lexicon, Random random)
    {
        var total = lexicon.letterFrequencies.Sum();
        var pick = random.NextDouble() * total;
        for (var i = 0; i < lexicon.letters.Length; i++)
        {
            pick -= lexicon.letterFrequencies[i];
            if (pick < 0) return lexicon.letters[i];
        }
        return lexicon.letters[^1];
    }
}
