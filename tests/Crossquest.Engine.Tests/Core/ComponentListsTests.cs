using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Core;

public sealed class ComponentListsTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>What a walk of every object and each object's components finds, which the lists must match.</summary>
    private List<T> Walked<T>() where T : Component =>
        world.Objects.SelectMany(o => o.Components).OfType<T>().Where(c => !c.IsDestroyed).ToList();

    [Fact]
    public void ListsKeepTheOrderOfAWalkOfTheWorldWhateverOrderComponentsAreAddedIn()
    {
        var first = new SceneObject("first");
        var second = new SceneObject("second", first);
        var third = new SceneObject("third");
        // Added late to older objects, between others, and several to one object.
        third.AddComponent(new SpriteRenderer());
        first.AddComponent(new SpriteRenderer());
        second.AddComponent(new SpriteRenderer());
        second.AddComponent(new TextLabel());
        second.AddComponent(new SpriteRenderer());
        first.AddComponent(new SpriteRenderer());
        var box = second.AddComponent(new BoxCollider());
        Assert.Equal(Walked<SpriteRenderer>(), world.Components.Sprites.Live);
        Assert.Equal(Walked<TextLabel>(), world.Components.Labels.Live);

        // Destroyed ones drop out, alone or with their object; an inactive one stays for its reader to skip.
        SceneObject.DestroyImmediate(first.GetComponent<SpriteRenderer>());
        SceneObject.DestroyImmediate(third);
        second.SetActive(false);
        Assert.Equal(Walked<SpriteRenderer>(), world.Components.Sprites.Live);
        Assert.Equal(3, world.Components.Sprites.Live.Count);
        Assert.Equal([box], world.Components.Colliders.Live);
    }

    [Fact]
    public void CamerasDrawByDepthInWorldOrderWithinADepthAndOnlyEnabledOnesCount()
    {
        Camera Made(string name, float depth, bool main = false) => new SceneObject(name).AddComponent(new Camera { Depth = depth, IsMain = main });
        var late = Made("late", 2);
        var first = Made("first", 0);
        var second = Made("second", 0, main: true);
        var off = Made("off", -1);
        off.Enabled = false;
        var hidden = Made("hidden", -2);
        hidden.SceneObject.SetActive(false);

        Assert.Equal([first, second, late], Camera.AllInDrawOrder());
        Assert.Same(second, Camera.Main);
        second.Enabled = false;
        Assert.Same(late, Camera.Main);
    }
}
