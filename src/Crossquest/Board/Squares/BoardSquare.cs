using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// A square of the board: a hidden face until it is dug, then its revealed face with a burst. Open for a drop
/// while it holds no piece.
/// </summary>
public class BoardSquare : SquareBase
{
    // Template settings.
    public SpriteRenderer? knownTile;
    public SpriteRenderer? unknownTile;
    public SceneObject? squareGraphics;
    public Template? spawnPiecePrefab;
    public SpriteSet? knownSprites;
    public SpriteSet? unknownSprites;
    public Template<ParticleBurst>? revealEffectPrefab;
    public int scoreMultiplier = 1;

    /// <summary>Nothing fills it; kept for square kinds that look at their neighbours.</summary>
    public IBoardSquare[] Neighbors = [];

    public ParticleBurst? revealEffect;

    public bool IsRevealed { get; private set; }
    public bool IsDug { get; protected set; }

    public override bool IsOpen => pieces.Count == 0;

    public override int ScoreMultiplier
    {
        get => scoreMultiplier;
        set => scoreMultiplier = value;
    }

    /// <summary>Shows the hidden face.</summary>
    protected override void Awake() => knownTile?.SceneObject.SetActive(false);

    protected override void Start() => squareGraphics?.SetActive(false);

    public override void Dig()
    {
        if (IsDug) return;
        IsDug = true;
        Reveal();
    }

    public override void Reveal()
    {
        if (IsRevealed) return;
        IsRevealed = true;
        if (revealEffectPrefab is not null)
        {
            revealEffect = revealEffectPrefab.Instantiate(transform.Position, Quaternion.Identity);
            foreach (var burst in revealEffect.SceneObject.GetComponentsInChildren<ParticleBurst>(includeInactive: true)) burst.Emit();
        }
        unknownTile?.SceneObject.SetActive(false);
        knownTile?.SceneObject.SetActive(true);
    }

    /// <summary>The square one step away in slot terms; there is no row check, so a step right from the last column lands on the next row.</summary>
    public IBoardSquare? GetAdjacentSquare(Cell direction)
    {
        if (board is null) return null;
        var slot = Index + direction.x + direction.y * board.Bounds.size.x;
        var squares = board.Squares;
        return slot >= 0 && slot < squares.Length ? squares[slot] : null;
    }

    public static IBoardSquare? GetSquare(IPuzzleBoard board, Cell cell)
    {
        var slot = PositionToIndex(board, cell);
        var squares = board.Squares;
        return slot >= 0 && slot < squares.Length ? squares[slot] : null;
    }

    /// <summary>The slot of a cell, or -1 when the board's bounds do not contain it.</summary>
    public static int PositionToIndex(IPuzzleBoard board, Cell cell)
    {
        var bounds = board.Bounds;
        if (!bounds.Contains(cell)) return -1;
        var d = cell - bounds.position;
        return d.x + d.y * bounds.size.x;
    }

    public static Cell IndexToPosition(IPuzzleBoard board, int index)
    {
        var bounds = board.Bounds;
        var width = bounds.size.x;
        var height = bounds.size.y;
        return bounds.position + new Cell(index % width, index / width, index / width / height);
    }

    /// <summary>Gives both faces a look drawn from their sprite sets.</summary>
    public void RandomizeLook()
    {
        if (knownTile is not null && knownSprites is { content.Length: > 0 } known)
            known.content[EngineRandom.Range(0, known.content.Length)].ApplyTo(knownTile);
        if (unknownTile is not null && unknownSprites is { content.Length: > 0 } unknown)
            unknown.content[EngineRandom.Range(0, unknown.content.Length)].ApplyTo(unknownTile);
    }
}
