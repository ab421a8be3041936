/*
 * Loads the main menu and checks that its map can be walked by arrows and that its button leads to
 * the town and back. CameraSwipe holds the current spot, from which the open directions, the shown
 * arrows and their captions follow. Tests click buttons or call Goto, then run time where the rig
 * or a scene change needs it.
 */
using System.Linq;
using Crossquest.Engine;
using Crossquest.Tests.Game;

namespace Crossquest.Tests.Town;

/// <summary>The menu's adventure map on its stepping rig, and the way into the town.</summary>
public sealed class MenuMapTests : GameWorld
{
    public MenuMapTests()
    {
        World.Scenes.Load(SceneNames.MainMenu);
        Frame();
    }

    [Fact]
    public void TheMapStartsAtTheLibraryAndItsArrowsStepBetweenTheSpots()
    {
        var swipe = Find<CameraSwipe>();
        var names = swipe.mapLocations.Select(l => l.Name).ToArray();
        Assert.Equal("Word Library", names[swipe.currentIndex!.Value]);
        Assert.True(swipe.directionArrows[0]!.ActiveSelf);

        Assert.True(swipe.directionArrows[0]!.GetComponent<UIButton>()!.Click());
        // The click picks the new spot; the run lets the rig arrive, since its position is
        // compared exactly.
        Run(0.6f);
        Assert.Equal("Lantern Tower", names[swipe.currentIndex!.Value]);
        Assert.Equal(swipe.mapLocations[swipe.currentIndex.Value].Transform.Position, swipe.Transform.Position);
        Assert.True(swipe.openDirections[1], "the windmill lies to the right of the tower");
        Assert.True(swipe.openDirections[2], "the library lies behind it");
    }

    [Fact]
    public void FromEverySpotEachShownArrowLeadsToADifferentSpotAndNamesIt()
    {
        var swipe = Find<CameraSwipe>();
        var names = swipe.mapLocations.Select(l => l.Name).ToArray();
        var reached = new System.Collections.Generic.HashSet<string>();
        for (var spot = 0; spot < names.Length; spot++)
        {
            // Arrows and captions belong to the current spot, so it must be changed before they
            // are read. They follow at once, without a frame.
            swipe.Goto(spot);
            var targets = Enumerable.Range(0, 4)
                .Select(k => (k, next: swipe.GetCameraPosition(spot, CameraSwipe.Directions[k])))
                .Where(t => t.next is not null)
                .ToArray();
            // Two arrows leading to the same spot would make the distinct count smaller.
            Assert.Equal(targets.Length, targets.Select(t => t.next).Distinct().Count());
            foreach (var (k, next) in targets)
            {
                Assert.True(swipe.directionArrows[k]!.ActiveSelf);
                Assert.Equal(names[next!.Value], swipe.arrowCaptions[k]!.Text);
                reached.Add(names[next.Value]);
            }
        }
        // Every spot is the target of some arrow, so none can be left unreachable.
        Assert.Equal(names.Length, reached.Count);
    }

    [Fact]
    public void TheTownButtonOpensTheTownAndItsMenuButtonComesBack()
    {
        Assert.True(Find<UIButton>("Town Button").Click());
        Run(0.5f);
        Assert.NotNull(SceneObject.FindFirst<global::Town>());
        Assert.True(Find<UIButton>("Menu Button").Click());
        Run(0.5f);
        // The town must be gone, not merely hidden behind the menu.
        Assert.Null(SceneObject.FindFirst<global::Town>());
        Assert.NotNull(SceneObject.FindFirst<CameraSwipe>());
    }

    /// <summary>
    /// Finds a component by its object's name, inactive ones included. Single throws if the name is
    /// missing or used twice for that type, so a renamed button fails the test here.
    /// </summary>
    private static T Find<T>(string name) where T : Component =>
        SceneObject.FindAll<T>(includeInactive: true).Single(c => c.Name == name);
}
