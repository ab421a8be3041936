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

    private readonly SquarePicture picture;

    public BoardFixture(Lexicon lexicon, params string[] rows)
    {
        picture = new SquarePicture(rows);
        board = new SceneObject("Board").AddComponent<MyBoard>();
        board.lexicon = lexicon;
        board.assets = tiles;
        board.size = (picture.width, picture.height);
        var squares = new BoardSquare?[picture.width * picture.height];
        picture.ForEachCell(rows, (slot, c) =>
        {
            if (SquarePicture.MakeSquare(board, tiles, slot, c) is { } square) squares[slot] = square;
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
    public void Fill(params string[] rows) => picture.ForEachCell(rows, (slot, c) =>
    {
        if (!char.IsLower(c) || board.tiles[slot] is not { Piece: null } square) return;
        Drop(square, c);
    });

    public LetterPiece Drop(IBoardSquare square, char c) => SquarePicture.Drop(letter, square, c);

    /// <summary>Drops the picture's new letters and reads the board as one move.</summary>
    public List<PuzzleWord> Move(params string[] rows)
    {
        Fill(rows);
        return board.resultSolver!.GetNewFoundWords();
    }

    /// <summary>The slot of a picture position: column from the left, row from the top.</summary>
    public int Slot(int column, int row) => picture.Slot(column, row);

    public void Dispose() => world.Dispose();
}
