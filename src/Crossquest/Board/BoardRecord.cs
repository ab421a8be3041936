using System;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;
using Words;

/// <summary>
/// The fields of a board that a generated layout fills and the game reads: its square templates, size, squares
/// by slot, lexicon, seed, stage, square count and target, with the slot geometry and bounds over them.
/// The generated board derives from it and adds the turn cycle.
/// </summary>
public abstract class BoardRecord : Behaviour, IPuzzleBoard
{
    // Scene settings.
    public TileSet? assets;
    public LetterTray? letterTray;
    public LetterPouch? letterPouch;
    public int randomSeed;
    public char startLetter;

    // Filled from the generated layout.
    public (int x, int y) size;
    public BoardSquare?[] tiles = [];
    public StageNumber stage;

    public Lexicon? lexicon;

    public abstract event Action? OnCompletedObservers;
    public abstract event Action? OnFailedObservers;
    public abstract event Action<PuzzleWord>? OnWordFound;
    public abstract event Action<List<PuzzleWord>>? OnWordsFound;
    public abstract event Action<RefusedWord>? OnWordRefused;

    public Transform transform => Transform;
    public SceneObject sceneObject => SceneObject;
    public Behaviour RoutineHost => this;

    public Lexicon? Lexicon
    {
        get => lexicon;
        set => lexicon = value;
    }

    public LetterTray? LetterTray => letterTray;
    public LetterPouch? LetterPouch => letterPouch;
    public IBoardSquare?[] Squares => tiles;
    public char StartLetter => startLetter;
    public StageNumber Stage => stage;
    public int RandomSeed => randomSeed;

    public int Score { get; set; }
    public int GameSquareCount { get; set; }
    public int TargetScore { get; set; }
    public abstract int Stars { get; }
    public abstract bool IsPlayingOut { get; }
    public abstract bool IsOver { get; }

    public List<BoardSquare> ShuffledSquares { get; } = new();
    public List<StartSquare> StartSquares { get; } = new();
    public List<GoalSquare> GoalSquares { get; } = new();

    /// <summary>
    /// The board's cells around its world position: the corner is (ceil(p.x - w/2), ceil(p.y - (h/2 - 1)), ceil(p.z))
    /// and the size (w, h, 1). Moving the board moves its bounds; the slots stay.
    /// </summary>
    public CellBox Bounds
    {
        get
        {
            var p = Transform.Position;
            var corner = new Cell(
                (int)MathF.Ceiling(p.X - 0.5f * size.x),
                (int)MathF.Ceiling(p.Y - (0.5f * size.y - 1f)),
                (int)MathF.Ceiling(p.Z));
            return new CellBox(corner, new Cell(size.x, size.y, 1));
        }
    }

    /// <summary>The cell of a slot: corner + (index mod w, index / w, 0).</summary>
    public Cell IndexToPosition(int index)
    {
        var bounds = Bounds;
        var width = bounds.size.x;
        return bounds.position + new Cell(index % width, index / width, 0);
    }

    /// <summary>The slot of a cell, without a range check: callers test it against the array length.</summary>
    public int PositionToIndex(Cell cell)
    {
        var bounds = Bounds;
        return (cell.x - bounds.position.x) + (cell.y - bounds.position.y) * bounds.size.x;
    }

    /// <summary>
    /// Replaces the board's squares with the layout's, each made from the tile set's template for its kind at its
    /// slot's cell, and takes the layout's size, square count and target.
    /// </summary>
    public void Show(BoardLayout layout)
    {
        var old = SceneObject.GetComponentsInChildren<BoardSquare>(includeInactive: true);
        for (var i = old.Count - 1; i >= 0; i--) SceneObject.DestroyImmediate(old[i].SceneObject);
        size = (layout.Width, layout.Height);
        tiles = new BoardSquare?[layout.Squares.Length];
        for (var slot = 0; slot < tiles.Length; slot++)
        {
            var kind = layout.Squares[slot];
            if (kind == LayoutSquare.None) continue;
            if (TemplateOf(kind) is not { } template)
            {
                Log.Error($"The board's tile set has no template for {kind} squares.");
                continue;
            }
            var cell = IndexToPosition(slot);
            var created = template.Instantiate(new Vector3(cell.x, cell.y, cell.z), Quaternion.Identity, Transform);
            if (created.GetComponent<BoardSquare>() is not { } square)
            {
                Log.Error($"The template {template.Name} makes no board square.");
                SceneObject.DestroyImmediate(created);
                continue;
            }
            created.Name = "Square " + slot;
            tiles[slot] = square;
            square.Init(slot, this);
            if (square is StartSquare start) start.StartLetter = layout.StartLetter;
        }
        GameSquareCount = layout.SquareCount;
        TargetScore = layout.TargetScore;
    }

    private Template? TemplateOf(LayoutSquare kind) => kind switch
    {
        LayoutSquare.Plain => assets?.baseTile,
        LayoutSquare.Start => assets?.startTile,
        LayoutSquare.Bonus => assets?.bonusTile,
        _ => null,
    };

    public abstract void Begin(StageNumber stage);

    public abstract void CompleteMove();

    public abstract void CompleteMove(int droppedOn);
}
