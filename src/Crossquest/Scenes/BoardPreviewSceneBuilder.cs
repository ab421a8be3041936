using System;
using System.Collections.Generic;
using System.Linq;
using Crossquest.Engine;
using Words;

/// <summary>
/// A development scene: the level's board for one stage, its tray dealt by the pouch, and a word played through
/// the start square as a move, so the squares' faces, the tiles' colours, the locking and the bonus labels can all be
/// seen at once.
/// </summary>
public sealed class BoardPreviewSceneBuilder : ISceneBuilder
{
    // The largest board size, with bonus squares on the start square's run.
    public const int STAGE = 59;

    public string Name => SceneNames.BoardPreview;

    public void Build(World world)
    {
        var (preview, title, word) = BoardPreviewLayout.Build<Preview>("Word");
        preview.title = title;
        preview.word = word;
    }

    /// <summary>Begins the board on the first frame, once every object of the scene is awake, and plays the word.</summary>
    private sealed class Preview : Behaviour
    {
        public UIText? title;
        public UIText? word;

        protected override void Start()
        {
            var board = GetComponent<MyBoard>()!;
            board.Begin(new StageNumber(STAGE));
            var played = PlayThroughStart(board);
            if (title is not null) title.Text = BoardPreviewLayout.Title(board, STAGE);
            if (word is not null) word.Text = $"Played through the start: {played}";
        }
    }

    /// <summary>Fills the start square's whole run with a lexicon word that fits its letter, then completes the move.</summary>
    private static string PlayThroughStart(MyBoard board)
    {
        if (board.StartSquares.FirstOrDefault() is not { } start || board.lexicon is null) return "nothing";
        var width = board.size.x;
        var horizontal = IsSquare(board, start.Index, -1, width) || IsSquare(board, start.Index, 1, width);
        // Reading order: left to right, or top to bottom (one row down is one width less).
        var step = horizontal ? 1 : -width;
        var first = start.Index;
        while (IsSquare(board, first, -step, width)) first -= step;
        var slots = new List<int> { first };
        while (IsSquare(board, slots[^1], step, width)) slots.Add(slots[^1] + step);

        var pattern = new string(slots.Select(slot => slot == start.Index ? start.StartLetter : ' ').ToArray());
        var word = board.lexicon.FindWordOptions(pattern).FirstOrDefault()?.Value;
        if (word is null) return "nothing";
        var letter = BoardTemplates.LetterPiece();
        for (var i = 0; i < slots.Count; i++)
        {
            var square = board.tiles[slots[i]]!;
            if (square.Piece is not null) continue;
            var piece = letter.Instantiate();
            piece.Draw(word[i]);
            piece.MoveTo(square);
            square.Add(piece);
        }
        board.CompleteMove();
        return word;
    }

    /// <summary>Whether the slot one step from a slot holds a square, without wrapping round a row's end.</summary>
    private static bool IsSquare(MyBoard board, int slot, int step, int width)
    {
        var next = slot + step;
        if (next < 0 || next >= board.tiles.Length) return false;
        if (Math.Abs(step) == 1 && next / width != slot / width) return false;
        return board.tiles[next] is not null;
    }
}
