/*
 * Drives the town with key presses only and judges the result by the name of the focused object.
 * Press sends one key and lets frames pass, and TabTo repeats Tab until a wanted name has the
 * focus. House labels are named "HouseLabel_" plus the house's name, which ties focus to houses.
 */
using System.Collections.Generic;
using System.Linq;
using Crossquest.Engine;
using Xunit;

namespace Crossquest.Tests.Town;

/// <summary>The town by keys alone: every house takes the focus, Enter opens its panel on its first action, Escape goes back to it.</summary>
public sealed class TownKeysTests : TownWorld
{
    public TownKeysTests() => OpenTown();

    private void Press(Key key)
    {
        World.Input.PressKey(key);
        // Two frames pass so that the key's effect has settled before a caller reads the focus.
        Frame();
        Frame();
    }

    private string Focused => World.Focus.Focused?.Name ?? "nothing";

    private void TabTo(string name)
    {
        // The limit of 40 ends the search when a name is out of reach, and the assertion then
        // reports where the focus stopped.
        for (var i = 0; i < 40 && Focused != name; i++) Press(Key.Tab);
        Assert.Equal(name, Focused);
    }

    private static bool IsUnder(Transform? t, Transform root)
    {
        // The root counts as under itself, and having no focus gives false.
        for (; t is not null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    private HouseView Panel => SceneObject.FindFirst<HouseView>(includeInactive: true)!;

    [Fact]
    public void TabReachesEveryHouseAndEnterAndEscapeOpenAndCloseItsPanel()
    {
        var seen = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            Press(Key.Tab);
            seen.Add(Focused);
        }
        var houses = SceneObject.FindAll<House>().Select(h => "HouseLabel_" + h.Name).ToList();
        Assert.Equal(global::Town.HOUSES, houses.Count);
        Assert.All(houses, name => Assert.Contains(name, seen));

        TabTo("HouseLabel_Clover House");
        Press(Key.Enter);
        Assert.True(Panel.IsOpen);
        Assert.Equal("Clover House", Panel.m_house?.Name);
        Assert.True(IsUnder(World.Focus.Focused?.Transform, Panel.Transform), Focused);

        Press(Key.Escape);
        Assert.False(Panel.IsOpen);
        Assert.Equal("HouseLabel_Clover House", Focused);
    }

    [Fact]
    public void ArrowsStepFromHouseToHouse()
    {
        TabTo("HouseLabel_Bramble Cottage");
        var visited = new List<string> { Focused };
        // Left follows Down, so it must reach a fourth house and not step back to the first.
        foreach (var key in new[] { Key.Right, Key.Down, Key.Left })
        {
            Press(key);
            visited.Add(Focused);
        }
        Assert.All(visited, name => Assert.StartsWith("HouseLabel_", name));
        Assert.Equal(visited.Count, visited.Distinct().Count());
    }
}
