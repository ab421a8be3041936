using Crossquest.Engine;

namespace Crossquest.Tests.Board;

public class BoardPreviewSceneTests
{
    [Fact]
    public void ThePreviewShowsAGeneratedBoardWithAWordPlayedThroughItsStart()
    {
        using var world = new World();
        SceneCatalog.RegisterAll(world.Scenes);
        world.Scenes.Load(BoardPreviewScene.NAME);
        for (var i = 0; i < 10; i++) world.Step(1 / 60f);

        var board = SceneObject.FindFirst<LayoutBoard>()!;
        Assert.Equal(BoardPreviewScene.STAGE, board.stage);
        var found = board.resultSolver!.foundWords;
        // The whole run through the start square holds a word, and the words inside it count too.
        Assert.True(found.Count >= 2);
        Assert.Contains(found.Skip(1), w => w.indices.Contains(board.StartSquares[0].Index));
        Assert.Equal(found.Skip(1).Sum(w => (int)w.score), board.Score);
        Assert.Equal(2, board.tiles.Count(t => t?.Piece is { IsMovable: true }));
        Assert.NotEmpty(SceneObject.FindAll<SimpleFloater>());
    }
}
