using System.Collections.Generic;
using Crossquest.Engine;
using Words;

/// <summary>
/// The crossword layout: word spaces of 4 to 7 cells grown depth first from one random start space, each sharing
/// exactly one cell with the space it grows from and touching no other square; then single gaps between runs are
/// filled, the start square is placed, a third of the plain squares become bonus squares, and the square count and
/// target score are counted.
/// </summary>
public class CrosswordGenerator2 : BasicGenerator2
{
    /// <summary>How many growth steps a layout may take before it is cut short.</summary>
    private const int MAX_GROWTH_PASSES = 1001;

    public CrosswordGenerator2(StageNumber stage, int randomSeed, Lexicon? lexicon) : base(stage, randomSeed, lexicon) { }

    /// <summary>The crossword layout of a stage for a board seed and a lexicon.</summary>
    public static BoardLayout For(StageNumber stage, int randomSeed, Lexicon? lexicon) =>
        new CrosswordGenerator2(stage, randomSeed, lexicon).Generate();

    public override BoardLayout Generate()
    {
        CreateMaze();
        BridgeGaps2();
        SetStart();
        DistributeSquares(CountTilesOfType(LayoutSquare.Plain) / 3, LayoutSquare.Bonus);
        return Layout();
    }

    /// <summary>Grows word spaces depth first from the start space until none fits.</summary>
    public void CreateMaze()
    {
        startword = GetStart();
        if (startword is not { } first) return;
        var stack = new List<CellBox> { first };
        for (var pass = 0; pass < MAX_GROWTH_PASSES; pass++)
        {
            if (stack.Count == 0) return;
            if (SelectSpace(stack[^1]) is { } next)
            {
                stack.Add(next);
                ApplySpace(next);
            }
            else stack.RemoveAt(stack.Count - 1);
        }
        if (stack.Count > 0) Log.Info("Infinite loop: Aborted generation.");
    }

    /// <summary>The first space: through a random empty cell, vertical or horizontal by a coin toss.</summary>
    public CellBox? GetStart()
    {
        if (FindRandomEmptyPosition() is not { } p)
        {
            Log.Error("Could not find any word options for start.");
            return null;
        }
        var root = new CellBox(p, new Cell(1, 1, 1));
        var options = random.NextDouble() < 0.5 ? GetAllVerticalOptions(root) : GetAllHorizontalOptions(root);
        if (options.Count == 0)
        {
            Log.Error("Could not find any word options for start.");
            return null;
        }
        var option = options[random.Next(options.Count)];
        ApplySpace(option);
        return option;
    }

    /// <summary>
    /// The next space to grow from a space: from a horizontal one the longest vertical crossing, from a vertical one
    /// the longest horizontal crossing longer than it; otherwise a random surviving option.
    /// </summary>
    public virtual CellBox? SelectSpace(CellBox space)
    {
        var options = GetOptions(space);
        // The fallback is drawn in every call with options, used or not, so the draws stay in step.
        CellBox? fallback = options.Count > 0 ? options[random.Next(options.Count)] : null;
        var rootHorizontal = IsHorizontal(space);
        CellBox? best = null;
        var bestKey = -1;
        // The first of the largest |4 - length| among the preferred: what a stable descending sort puts first.
        foreach (var option in options)
        {
            var preferred = (option.size.x > space.size.y) != rootHorizontal;
            if (!preferred) continue;
            var key = System.Math.Abs(WORD_LENGTH_MIN - Length(option));
            if (key > bestKey)
            {
                best = option;
                bestKey = key;
            }
        }
        return best ?? fallback;
    }

    /// <summary>The vertical then horizontal options through the space, without those that would touch other squares.</summary>
    public List<CellBox> GetOptions(CellBox space)
    {
        var options = GetAllVerticalOptions(space);
        options.AddRange(GetAllHorizontalOptions(space));
        for (var i = options.Count - 1; i >= 0; i--)
            if (TouchesWord(options[i], space)) options.RemoveAt(i);
        return options;
    }

    /// <summary>Every vertical space of 4 to 7 cells inside the board through each cell of the root; repeats included.</summary>
    public List<CellBox> GetAllVerticalOptions(CellBox rootWord) => GetAllOptions(rootWord, vertical: true);

    public List<CellBox> GetAllHorizontalOptions(CellBox rootWord) => GetAllOptions(rootWord, vertical: false);

    /// <summary>Every space of 4 to 7 cells along one axis inside the board through each cell of the root; repeats included.</summary>
    private List<CellBox> GetAllOptions(CellBox rootWord, bool vertical)
    {
        var options = new List<CellBox>();
        var corner = Bounds.position;
        var span = vertical ? Bounds.size.y : Bounds.size.x;
        foreach (var c in rootWord.Cells())
        {
            var lx = c.x - corner.x;
            var ly = c.y - corner.y;
            var along = vertical ? ly : lx;
            for (var length = WORD_LENGTH_MIN; length <= WORD_LENGTH_MAX; length++)
                for (var first = along - length + 1; first <= along; first++)
                {
                    if (first < 0 || first + length > span) continue;
                    options.Add(vertical
                        ? new CellBox(new Cell(corner.x + lx, corner.y + first, 0), new Cell(1, length, 1))
                        : new CellBox(new Cell(corner.x + first, corner.y + ly, 0), new Cell(length, 1, 1)));
                }
        }
        return options;
    }

    /// <summary>Whether the candidate would overlap the root in more than one cell or lie next to a square outside the root.</summary>
    public bool TouchesWord(CellBox currentWord, CellBox rootWord)
    {
        var shared = 0;
        foreach (var c in currentWord.Cells())
        {
            if (rootWord.Contains(c) && ++shared >= 2) return true;
            foreach (var direction in Directions)
            {
                var neighbor = c + direction;
                if (HasSquare(neighbor) && !rootWord.Contains(neighbor)) return true;
            }
        }
        return false;
    }

    /// <summary>Lays a plain square in every cell of the space.</summary>
    public void ApplySpace(CellBox space)
    {
        foreach (var cell in space.Cells()) SetSquare(cell, LayoutSquare.Plain);
    }

    /// <summary>Fills single empty cells that would join two runs into one line, in a shuffled order.</summary>
    public void BridgeGaps2()
    {
        var cells = new List<Cell>(Bounds.Cells());
        cells.Shuffle(random);
        foreach (var p in cells)
        {
            if (!HasSquare(p) && HasSquare(p + Cell.down) && HasSquare(p + Cell.up) && !HasSquare(p + Cell.left) && !HasSquare(p + Cell.right)
                && (HasSquare(p + 2 * Cell.down) || HasSquare(p + 2 * Cell.up)))
                SetSquare(p, LayoutSquare.Plain);
            if (!HasSquare(p) && !HasSquare(p + Cell.down) && !HasSquare(p + Cell.up) && HasSquare(p + Cell.left) && HasSquare(p + Cell.right)
                && (HasSquare(p + 2 * Cell.right) || HasSquare(p + 2 * Cell.left)))
                SetSquare(p, LayoutSquare.Plain);
        }
    }

    /// <summary>Turns random plain squares into squares of the kind, each at most once.</summary>
    public void DistributeSquares(int amount, LayoutSquare kind)
    {
        var candidates = new List<int>();
        for (var i = 0; i < tiles.Length; i++)
            if (tiles[i] == LayoutSquare.Plain) candidates.Add(i);
        for (var k = 0; k < amount && candidates.Count > 0; k++)
        {
            var pick = random.Next(candidates.Count);
            SetSquare(candidates[pick], kind);
            candidates.RemoveAt(pick);
        }
    }

    /// <summary>A space lies horizontally when it is shorter in y than in x.</summary>
    public static bool IsHorizontal(CellBox space) => space.size.y < space.size.x;

    public static int Length(CellBox space) => space.size.x * space.size.y * space.size.z;

}
