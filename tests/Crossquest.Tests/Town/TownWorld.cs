using System;
using System.Linq;
using System.Numerics;
using Crossquest.Engine;
using Crossquest.Tests.Game;

namespace Crossquest.Tests.Town;

/// <summary>The real town scene on a fake clock, with helpers to tap its buildings and press its buttons.</summary>
public class TownWorld : GameWorld
{
    public void OpenTown()
    {
        World.Scenes.Load(SceneNames.Town);
        Frame();
    }

    /// <summary>
    /// Moves the clock to a whole second and starts every pool there, so amounts read exactly (a stored start is
    /// whole milliseconds, and a pool rounds up: a start a fraction earlier would read one more).
    /// </summary>
    public void StartPoolsOnAWholeSecond()
    {
        var now = Clock.GetUtcNow();
        Clock.SetUtcNow(new DateTimeOffset(now.Ticks - now.Ticks % TimeSpan.TicksPerSecond, TimeSpan.Zero).AddSeconds(1));
        foreach (var house in SceneObject.FindAll<House>(includeInactive: true)) house.houseData.storyLeadsPool.Reset();
        foreach (var producer in SceneObject.FindAll<ResourceProducer>(includeInactive: true)) producer.Timer.Reset();
    }

    /// <summary>A frame in which the real-time clock stands still: taps happen at an exact instant.</summary>
    public void StillFrame() => World.Step(FRAME);

    public global::Town TheTown => Find<global::Town>();

    public PlayerInventory Inventory => Find<PlayerInventory>();

    public House HouseNamed(string name) => SceneObject.FindAll<House>(includeInactive: true).Single(h => h.Name == name);

    public UIButton Button(string name) => SceneObject.FindAll<UIButton>(includeInactive: true).Single(b => b.Name == name);

    /// <summary>Where a world point shows on the screen, as the pointer would touch it.</summary>
    public Vector2 ScreenPointOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses at one point and releases at another after a while, one frame each way.</summary>
    public void Tap(Vector2 at, Vector2? releaseAt = null, float seconds = 0.1f)
    {
        World.Input.SetPointer(at, held: true);
        StillFrame();
        for (var t = FRAME; t < seconds - 1e-4f; t += FRAME) StillFrame();
        World.Input.SetPointer(releaseAt ?? at, held: false);
        StillFrame();
    }

    /// <summary>Taps the middle of a house's walls.</summary>
    public void TapHouse(House house) => Tap(ScreenPointOf(house.Transform.Position + new Vector3(0, 0.75f, 0)));
}
