/*
 * Loads the board preview scene into a world, steps it for 900 frames of 1/60 second, about 15
 * seconds, and then checks the words, score and tray it ended with.
 */
using Crossquest.Engine;

namespace Crossquest.Tests.Board;

public class BoardPreviewSceneTests
{
    [Fact]
    public void ThePreviewPlaysAWordThroughTheStartOfAGeneratedBoard()
    {
        using var world = new World();
        SceneCatalog.RegisterAll(world.Scenes);
        world.Scenes.Load(SceneNames.BoardPreview);
        var floated = false;
        for (var i = 0; i < 900; i++)
        {
            world.Step(1 / 60f);
            // Remembers a floater seen in any frame, since one may be gone by the last.
            floated |= SceneObject.FindAll<SimpleFloater>().Count > 0;
        }

        var board = SceneObject.FindFirst<MyBoard>()!;
        Assert.Equal(BoardPreviewSceneBuilder.STAGE, board.stage.Value);
        // The whole run through the start square holds a word, and the words inside it count too.
        var found = board.resultSolver!.foundWords;
        Assert.True(found.Count >= 2);
        Assert.Contains(found.Skip(1), w => w.indices.Contains(board.StartSquares[0].Index));
        // The first found word is left out of the score, here and in the checks around it.
        Assert.Equal(found.Skip(1).Sum(w => (int)w.score), board.Score);
        Assert.NotEmpty(board.letterTray!.CurrentLetters);
        var bonusInWord = found.Skip(1).SelectMany(w => w.indices).Any(slot => board.tiles[slot] is BonusSquare);
        // A floater must appear exactly when a counted word covers a bonus square.
        Assert.Equal(bonusInWord, floated);
    }
}
