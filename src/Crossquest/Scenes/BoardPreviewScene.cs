using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Crossquest.Engine;
using Words;

/// <summary>
/// A development scene: the generated board of one stage with a word played through its start square and two
/// loose letters, so every look of the squares and tiles can be seen at once.
/// </summary>
public sealed class BoardPreviewScene : ISceneBuilder
{
    public const string NAME = "BoardPreview";
    public const int STAGE = 29;

    public string Name => NAME;

    public void Build(World world)
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        var view = camera.AddComponent<Camera>();
        view.IsMain = true;
        view.BackgroundColor = UiPalette.DeepPlum;

        var canvas = UiFactory.Canvas("Preview Canvas", sortingOrder: 0).SceneObject;
        var board = new SceneObject("Board").AddComponent<LayoutBoard>();
        board.assets = BoardTemplates.TileSet();
        board.lexicon = Lexicon.Load("en");
        board.Begin(STAGE);
        var word = PlayThroughStart(board);
        DropLooseLetters(board);
        camera.AddComponent<FitBoard>().board = board;

        var title = $"Stage {STAGE}: {board.size.x} x {board.size.y}, {board.GameSquareCount} squares, target {board.TargetScore}";
        UiFactory.Text(canvas, "Title", title, new Vector2(0, 860), new Vector2(1000, 80), 44, UiPalette.Cream, bold: true);
        UiFactory.Text(canvas, "Word", $"Played: {word} for {board.Score}", new Vector2(0, 790), new Vector2(1000, 60), 36, UiPalette.Sand);
    }

    /// <summary>Fills the start square's whole run with a lexicon word that fits its letter, and completes the move.</summary>
    private static string PlayThroughStart(LayoutBoard board)
    {
        if (board.StartSquares.FirstOrDefault() is not { } start || board.lexicon is null) return "nothing";
        var width = board.size.x;
        var horizontal = IsSquare(board, start.Index, -1, width) || IsSquare(board, start.Index, 1, width);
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
            Drop(letter, square, word[i]);
        }
        board.CompleteMove();
        return word;
    }

    /// <summary>A vowel and a consonant left movable on squares away from the word.</summary>
    private static void DropLooseLetters(LayoutBoard board)
    {
        var letter = BoardTemplates.LetterPiece();
        var open = board.tiles.Where(t => t is { IsOpen: true, IsDug: false }).ToList();
        if (open.Count < 2) return;
        Drop(letter, open[0]!, 'o');
        Drop(letter, open[^1]!, 'r');
    }

    private static void Drop(Template<LetterPiece> template, BoardSquare square, char c)
    {
        var piece = template.Instantiate();
        piece.Draw(c);
        piece.MoveTo(square);
        square.Add(piece);
    }

    /// <summary>Whether the slot one step from a slot holds a square, without wrapping round a row's end.</summary>
    private static bool IsSquare(LayoutBoard board, int slot, int step, int width)
    {
        var next = slot + step;
        if (next < 0 || next >= board.tiles.Length) return false;
        if (Math.Abs(step) == 1 && next / width != slot / width) return false;
        return board.tiles[next] is not null;
    }

    /// <summary>Keeps the whole board in view, whatever the window's shape.</summary>
    private sealed class FitBoard : Behaviour
    {
        public LayoutBoard? board;

        protected override void LateUpdate()
        {
            var camera = GetComponent<Camera>();
            if (camera is null || board is null) return;
            var (width, height) = board.size;
            // Room above for the title, around for the tiles' shadows.
            camera.OrthographicSize = MathF.Max(height / 2f + 1.6f, (width / 2f + 0.8f) / MathF.Max(0.1f, camera.Aspect));
            camera.Transform.Position = new Vector3(0, 0.8f, -10);
        }
    }
}
