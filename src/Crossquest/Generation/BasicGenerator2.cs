using System;
using System.Collections.Generic;
using Crossquest.Engine;
using Words;

/// <summary>
/// The base of the layout generators: made for one layout of one stage, it sizes the grid from the stage's
/// difficulty and offers the cell operations a layout is made of. Every draw of one generation comes from one
/// generator seeded with the board's seed plus its stage, so a layout depends only on those and the lexicon. It needs
/// no board and no scene: the board shows the <see cref="BoardLayout"/> it gives.
/// </summary>
public class BasicGenerator2
{
    public const int WORD_LENGTH_MIN = 4;
    public const int WORD_LENGTH_MAX = 7;
    public const int MIN_SIZE_X = 5;
    public const int MIN_SIZE_Y = 5;
    public const int MAX_SIZE_X = 8;
    public const int MAX_SIZE_Y = 13;

    /// <summary>The longest run <see cref="CountSquares"/> counts.</summary>
    private const int COUNT_LIMIT = 10;

    public readonly StageNumber stage;
    public readonly int randomSeed;
    public readonly Lexicon? lexicon;
    public CellBox? startword;
    public float difficulty;
    public Random random;
    public readonly (int x, int y) size;

    /// <summary>What each slot holds so far.</summary>
    public readonly LayoutSquare[] tiles;

    /// <summary>The start square's letter once <see cref="SetStart"/> placed it; a blank before.</summary>
    public char startLetter = ' ';

    // The layout's own cells: the bottom-left one is (0, 0, 0).
    private readonly CellBox bounds;

    public BasicGenerator2(StageNumber stage, int randomSeed, Lexicon? lexicon)
    {
        this.stage = stage;
        this.randomSeed = randomSeed;
        this.lexicon = lexicon;
        difficulty = LevelDifficulty.SampleDifficulty(stage.Value);
        random = new Random(unchecked(randomSeed + stage.Value));
        size = RandomDimensions(difficulty);
        tiles = new LayoutSquare[size.x * size.y];
        bounds = new CellBox(new Cell(0, 0, 0), new Cell(size.x, size.y, 1));
    }

    public CellBox Bounds => bounds;

    /// <summary>Lays out the grid; the crossword generator supplies it. This base lays nothing.</summary>
    public virtual BoardLayout Generate() => Layout();

    /// <summary>The grid as it stands, with its square count and the stage's target for that many squares.</summary>
    public BoardLayout Layout()
    {
        var count = CountTiles();
        var target = LevelDifficulty.Ceil(LevelDifficulty.SampleDifficultyPerTile(stage.Value) * count);
        return new BoardLayout(size.x, size.y, (LayoutSquare[])tiles.Clone(), startLetter, count, target);
    }

    /// <summary>From 5 x 5 at difficulty 0 to 8 x 13 at difficulty 1, each side rounded up. Nothing random about it.</summary>
    public static (int x, int y) RandomDimensions(float size)
    {
        var t = Math.Clamp(size, 0f, 1f);
        var x = MIN_SIZE_X + (MAX_SIZE_X - MIN_SIZE_X) * t;
        var y = MIN_SIZE_Y + (MAX_SIZE_Y - MIN_SIZE_Y) * t;
        return ((int)MathF.Ceiling(x), (int)MathF.Ceiling(y));
    }

    public bool SetSquare(Cell cell, LayoutSquare kind) => SetSquare(IndexOf(cell), kind);

    /// <summary>Puts a square of the kind into a slot, replacing what was there; <see cref="LayoutSquare.None"/> empties it.</summary>
    public bool SetSquare(int index, LayoutSquare kind)
    {
        if (index < 0 || index >= tiles.Length)
        {
            Log.Error(index + "out of bounds error. Tileset length: " + tiles.Length);
            return false;
        }
        tiles[index] = kind;
        return true;
    }

    public void ClearSquare(int index)
    {
        if (index >= 0 && index < tiles.Length) tiles[index] = LayoutSquare.None;
    }

    public bool InsideBoundaries(Cell cell) => bounds.Contains(cell);

    public bool HasSquare(Cell cell) => GetSquare(cell) != LayoutSquare.None;

    /// <summary>What a cell holds; nothing outside the grid.</summary>
    public LayoutSquare GetSquare(Cell cell) => bounds.Contains(cell) ? tiles[IndexOf(cell)] : LayoutSquare.None;

    public int NeighborCount(Cell cell)
    {
        var count = 0;
        if (HasSquare(cell + Cell.up)) count++;
        if (HasSquare(cell + Cell.down)) count++;
        if (HasSquare(cell + Cell.left)) count++;
        if (HasSquare(cell + Cell.right)) count++;
        return count;
    }

    /// <summary>The occupied neighbours inside the board, in the order up, down, left, right.</summary>
    public List<Cell> GetNeighbors(Cell cell)
    {
        var neighbors = new List<Cell>(4);
        foreach (var direction in Directions)
        {
            var next = cell + direction;
            if (HasSquare(next)) neighbors.Add(next);
        }
        return neighbors;
    }

    public int CountTiles()
    {
        var count = 0;
        foreach (var square in tiles)
            if (square != LayoutSquare.None) count++;
        return count;
    }

    /// <summary>The squares of exactly this kind.</summary>
    public int CountTilesOfType(LayoutSquare kind)
    {
        var count = 0;
        foreach (var square in tiles)
            if (square == kind) count++;
        return count;
    }

    /// <summary>A random cell without a square; nothing, and no draw, when the board is full.</summary>
    public Cell? FindRandomEmptyPosition()
    {
        var empty = new List<Cell>();
        foreach (var cell in bounds.Cells())
            if (!HasSquare(cell)) empty.Add(cell);
        if (empty.Count == 0) return null;
        return empty[random.Next(empty.Count)];
    }

    /// <summary>How many squares follow the root along a direction before a gap, at most ten; 0 when the root is empty.</summary>
    public int CountSquares(Cell root, Cell direction)
    {
        var step = direction.Clamped();
        if (!HasSquare(root)) return 0;
        var count = 0;
        var cell = root + step;
        while (count < COUNT_LIMIT && HasSquare(cell))
        {
            count++;
            cell += step;
        }
        return count;
    }

    /// <summary>
    /// Turns a random square into the start square, with a letter that some lexicon word of its run's length has at
    /// the square's place in the run. A square where runs cross takes the horizontal one; a lone square gets none.
    /// </summary>
    public void SetStart()
    {
        var occupied = new List<int>();
        for (var slot = 0; slot < tiles.Length; slot++)
            if (tiles[slot] != LayoutSquare.None) occupied.Add(slot);
        if (occupied.Count == 0) return;
        var root = CellOf(occupied[random.Next(occupied.Count)]);

        int before;
        Cell second;
        if (HasSquare(root + Cell.left) || HasSquare(root + Cell.right))
        {
            before = CountSquares(root, Cell.left);
            second = Cell.right;
        }
        else if (HasSquare(root + Cell.up) || HasSquare(root + Cell.down))
        {
            before = CountSquares(root, Cell.up);
            second = Cell.down;
        }
        else return;
        var after = CountSquares(root, second);

        var letter = ' ';
        if (lexicon is not null) letter = lexicon.GetLetterForPosition(before, before + after + 1, random);
        else Log.Error("The board has no lexicon to choose its start letter from.");

        SetSquare(root, LayoutSquare.Start);
        startLetter = letter;
    }

    public int IndexOf(Cell cell) => cell.x + cell.y * size.x;

    public Cell CellOf(int index) => new(index % size.x, index / size.x, 0);

    protected static readonly Cell[] Directions = [Cell.up, Cell.down, Cell.left, Cell.right];
}
