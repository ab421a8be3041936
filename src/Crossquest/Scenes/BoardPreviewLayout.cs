using System.Numerics;
using Crossquest.Engine;
using Words;

/// <summary>
/// What the board preview scenes share: the level's camera and board with the English lexicon, the scene's
/// behaviour on the board, and two lines of text above it (a title and a line under it).
/// </summary>
internal static class BoardPreviewLayout
{
    public static (T Preview, UIText Title, UIText Line) Build<T>(string lineName) where T : Behaviour, new()
    {
        LevelTemplate.CreateCamera();
        var canvas = UiFactory.Canvas("Preview Canvas", sortingOrder: 0).SceneObject;
        var board = LevelTemplate.Board().Instantiate();
        board.lexicon = Lexicon.Load("en");
        var preview = board.SceneObject.AddComponent<T>();
        var title = UiFactory.Text(canvas, "Title", "", new Vector2(0, 880), new Vector2(1040, 80), 44, UiPalette.Cream, bold: true, shadow: true);
        var line = UiFactory.Text(canvas, lineName, "", new Vector2(0, 815), new Vector2(1040, 60), 36, UiPalette.Sand, shadow: true);
        return (preview, title, line);
    }

    /// <summary>The title line once the board has begun its stage.</summary>
    public static string Title(MyBoard board, int stage) =>
        $"Stage {stage}: {board.size.x} x {board.size.y}, {board.GameSquareCount} squares, target {board.TargetScore}";
}
