using System;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The base of the layout generators: made for one build of one board, it sizes the board from the stage's
/// difficulty, empties it, and offers the cell operations a layout is made of. Every draw of one generation comes
/// from one generator seeded with the board's seed plus its stage, so a layout depends only on those and the lexicon.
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

    public BoardRecord level;
    public CellBox? startword;
    public float difficulty;
    public Random random;

    // The board does not move during a build, so its bounds are read once, after resizing.
    private readonly CellBox bounds;

    public BasicGenerator2(BoardRecord board)
    {
        level = board;
        difficulty = LevelDifficulty.SampleDifficulty(board.stage);
        random = new Random(unchecked(board.randomSeed + board.stage));
        board.size = RandomDimensions(difficulty);
        Clear(board);
        bounds = board.Bounds;
    }

    public CellBox Bounds => bounds;
    public TileSet? assets => level.assets;
    public BoardSquare?[] tiles => level.tiles;
    public SceneObject boardObject => level.SceneObject;

    /// <summary>Lays out the board; the crossword generator supplies it.</summary>
    public virtual void Generate() { }

    /// <summary>Destroys every square under the board at once, the last found first, and makes an empty array of the board's size.</summary>
    public static void Clear(BoardRecord board)
    {
        var squares = board.SceneObject.GetComponentsInChildren<BoardSquare>(includeInactive: true);
        for (var i = squares.Count - 1; i >= 0; i--) SceneObject.DestroyImmediate(squares[i].SceneObject);
        var size = board.Bounds.size;
        board.tiles = new BoardSquare?[size.x * size.y * size.z];
    }

    /// <summary>From 5 x 5 at difficulty 0 to 8 x 13 at difficulty 1, each side rounded up. Nothing random about it.</summary>
    public static (int x, int y) RandomDimensions(float size)
    {
        var t = Math.Clamp(size, 0f, 1f);
        var x = MIN_SIZE_X + (MAX_SIZE_X - MIN_SIZE_X) * t;
        var y = MIN_SIZE_Y + (MAX_SIZE_Y - MIN_SIZE_Y) * t;
        return ((int)MathF.Ceiling(x), (int)MathF.Ceiling(y));
    }

    public BoardSquare? SetSquare(Cell cell, Template? template) => SetSquare(IndexOf(cell), template);

    /// <summary>Puts a new square from the template into a slot, replacing what was there; no template only empties it.</summary>
    public BoardSquare? SetSquare(int index, Template? template)
    {
        var slots = tiles;
        if (index < 0 || index >= slots.Length)
        {
            Log.Error(index + "out of bounds error. Tileset length: " + slots.Length);
            return null;
        }
        if (slots[index] is not null) ClearSquare(index);
        if (template is null) return null;

        var cell = CellOf(index);
        var created = template.Instantiate(new Vector3(cell.x, cell.y, cell.z), Quaternion.Identity, level.Transform);
        var square = created.GetComponent<BoardSquare>();
        if (square is null)
        {
            Log.Error($"The template {template.Name} makes no board square.");
            SceneObject.DestroyImmediate(created);
            return null;
        }
        created.Name = "Square " + index;
        slots[index] = square;
        square.Init(index, level);
        return square;
    }

    public void ClearSquare(int index)
    {
        var slots = tiles;
        if (index < 0 || index >= slots.Length || slots[index] is not { } square) return;
        SceneObject.DestroyImmediate(square.SceneObject);
        slots[index] = null;
    }

    public bool InsideBoundaries(Cell cell) => bounds.Contains(cell);

    public bool HasSquare(Cell cell)
    {
        if (!bounds.Contains(cell)) return false;
        var index = IndexOf(cell);
        var slots = tiles;
        return index >= 0 && index < slots.Length && slots[index] is not null;
    }

    public BoardSquare? GetSquare(Cell cell)
    {
        var index = IndexOf(cell);
        var slots = tiles;
        return index >= 0 && index < slots.Length ? slots[index] : null;
    }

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
            if (square is not null) count++;
        return count;
    }

    /// <summary>The squares of exactly this kind; a derived kind does not count.</summary>
    public int CountTilesOfType(Type kind)
    {
        var count = 0;
        foreach (var cell in bounds.Cells())
            if (GetSquare(cell) is { } square && square.GetType() == kind) count++;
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
    public void SetStart(Template? template)
    {
        var occupied = new List<BoardSquare>();
        foreach (var square in tiles)
            if (square is not null) occupied.Add(square);
        if (occupied.Count == 0) return;
        var chosen = occupied[random.Next(occupied.Count)];
        var root = CellOf(chosen.Index);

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
        if (level.lexicon is { } lexicon) letter = lexicon.GetLetterForPosition(before, before + after + 1, random);
        else Log.Error("The board has no lexicon to choose its start letter from.");

        if (SetSquare(root, template) is StartSquare start) start.StartLetter = letter;
    }

    protected int IndexOf(Cell cell) => (cell.x - bounds.position.x) + (cell.y - bounds.position.y) * bounds.size.x;

    protected Cell CellOf(int index) => bounds.position + new Cell(index % bounds.size.x, index / bounds.size.x, 0);

    protected static readonly Cell[] Directions = [Cell.up, Cell.down, Cell.left, Cell.right];
}
