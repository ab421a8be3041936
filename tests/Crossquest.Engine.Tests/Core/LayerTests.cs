/*
 * Checks how a scene object gets its layer from its ancestors and how a camera's mask selects
 * layers. Layers are read back after each change to the tree, so the first test depends on the
 * order of its steps.
 */
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Core;

public sealed class LayerTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void ChildrenTakeTheLayerOfTheirNearestAncestorThatHasOneUntilTheyGetTheirOwn()
    {
        var root = new SceneObject("root") { Layer = 9 };
        var child = new SceneObject("child", root);
        var grandchild = new SceneObject("grandchild", child);
        Assert.Equal((9, 9), (child.Layer, grandchild.Layer));

        child.Layer = 4;
        // The child's own layer also replaces 9 for the grandchild below it, and leaves the root
        // alone.
        Assert.Equal((4, 4, 9), (child.Layer, grandchild.Layer, root.Layer));

        child.InheritLayer();
        var stray = new SceneObject("stray");
        grandchild.Transform.SetParent(stray.Transform);
        // The child finds 9 at the root again. The grandchild now hangs under an object without a
        // layer, so it gets 0 and still has none of its own.
        Assert.Equal((9, 0, false), (child.Layer, grandchild.Layer, grandchild.HasOwnLayer));
    }

    [Fact]
    public void ACameraSeesOnlyTheBranchOnItsLayer()
    {
        var battle = new SceneObject("battle") { Layer = 9 };
        var figure = new SceneObject("figure", battle);
        var board = new SceneObject("board");
        // The mask has one bit per layer: 1 << 9 admits layer 9 alone, and its complement admits
        // the rest, among them layer 0, where the board lies.
        var battleCamera = new SceneObject("battle camera").AddComponent(new Camera { CullingMask = 1 << 9 });
        var boardCamera = new SceneObject("board camera").AddComponent(new Camera { CullingMask = ~(1 << 9) });

        Assert.True(battleCamera.Sees(figure.Layer));
        Assert.False(battleCamera.Sees(board.Layer));
        Assert.False(boardCamera.Sees(figure.Layer));
        Assert.True(boardCamera.Sees(board.Layer));
    }
}
