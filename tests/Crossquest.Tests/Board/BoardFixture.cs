using Crossquest.Engine;
using Words;

namespace Crossquest.Tests.Board;

/// <summary>
/// A board laid out from a picture, top row first: '-' no square, '.' a plain square, '2' a bonus square,
/// an upper-case letter a start square with that letter. <see cref="Fill"/> drops the lower-case letters of a
/// later picture onto the squares that have no piece yet.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    public readonly World world = new();
    public readonly MyBoard board;
    public readonly TileSet tiles = BoardTemplates.TileSet();
    public readonly Template<LetterPiece> letter = BoardTemplates.LetterPiece();

    private readonly int width;
    private readonly int height;

    public BoardFixture(Lexicon lexicon, params string[] rows)
    {
        height = rows.Length;
        width = rows[0].Length;
        board = new SceneObject("Board").AddComponent<MyBoard>();
        board.lexicon = lexicon;
        board.assets = tiles;
        board.size = (width, height);
        var squares = new BoardSquare?[width * height];
        ForEachCell(rows, (slot, c) =>
        {
            Template? template = c switch
            {
                '-' => null,
                '2' => tiles.bonusTile,
                _ when char.IsUpper(c) => tiles.startTile,
                _ => tiles.baseTile,
            };
            if (template is null) return;
            var cell = board.IndexToPosition(slot);
            var square = template.Instantiate(new System.Numerics.Vector3(cell.x, cell.y, 0), null, board.Transform).GetComponent<BoardSquare>()!;
            if (square is StartSquare start) start.StartLetter = char.ToLowerInvariant(c);
            squares[slot] = square;
        });
        Start(squares);
    }

    /// <summary>What the board's begin does after its build: slots, start letters, the word solver.</summary>
    private void Start(BoardSquare?[] squares)
    {
        board.tiles = squares;
        for (var slot = 0; slot < squares.Length; slot++)
        {
            if (squares[slot] is not { } square) continue;
            if (square.GetType() == typeof(StartSquare)) board.StartSquares.Add((StartSquare)square);
            square.Init(slot, board);
        }
        foreach (var square in squares) square?.OnGameStart();
        board.resultSolver = new ResultSolver(board);
    }

    public static BoardFixture English(params string[] rows) => new(Lexicon.Load("en"), rows);

    public BoardSquare Square(int slot) => board.tiles[slot]!;

    /// <summary>Drops the picture's lower-case letters on the squares still without a piece; no move is completed.</summary>
    public void Fill(params string[] rows) => ForEachCell(rows, (slot, c) =>
    {
        if (!char.IsLower(c) || board.tiles[slot] is not { Piece: null } square) return;
        Drop(square, c);
    });

    public LetterPiece Drop(IBoardSquare square, char c)
    {
        var piece = letter.Instantiate();
        piece.Draw(c);
        piece.MoveTo(square);
        square.Add(piece);
        return piece;
    }

    /// <summary>Drops the picture's new letters and reads the board as one move.</summary>
    public List<PuzzleWord> Move(params string[] rows)
    {
        Fill(rows);
        return board.resultSolver!.GetNewFoundWords();
    }

    /// <summary>The slot of a picture position: column from the left, row from the top.</summary>
    public int Slot(int column, int row) => column + (height - 1 - row) * width;

    public void Dispose() => world.Dispose();

    private void ForEachCell(string[] rows, Action<int, char> visit)
    {
        for (var row = 0; row < rows.Length; row++)
            for (var column = 0; column < rows[row].Length; column++)
                visit(Slot(column, row), rows[row][column]);
    }
}
