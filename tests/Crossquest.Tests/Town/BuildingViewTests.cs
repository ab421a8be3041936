/*
 * Drives the labels over town buildings through frames, clock advances and taps, and reads back
 * their texts, positions and state. The constructor opens the town, so the scene exists before a
 * test looks up a label with LabelOf. Changes show only after a frame, which is why a Frame or
 * StillFrame stands between an action and its checks.
 */
using System;
using System.Linq;
using Crossquest.Engine;

namespace Crossquest.Tests.Town;

public sealed class BuildingViewTests : TownWorld
{
    public BuildingViewTests() => OpenTown();

    /// <summary>
    /// Single throws if the building has no label or more than one, so a test never goes on with
    /// the wrong one.
    /// </summary>
    private static BuildingView LabelOf(string building) =>
        SceneObject.FindAll<BuildingView>().Single(v => v.building!.Name == building);

    [Fact]
    public void AProducersLabelCountsDownThenSaysReadyAndItsButtonCollects()
    {
        // Starting on a whole second lets the countdown be compared as exact text; a fraction
        // could show a neighbouring second.
        StartPoolsOnAWholeSecond();
        StillFrame();
        var bakery = LabelOf("Bakery");
        Assert.Equal("BuildingView_Bakery", bakery.Name);
        Assert.Equal("03m00s", bakery.timerLabel!.Text);
        Assert.True(bakery.timerElement!.ActiveSelf);
        Assert.Equal("0 Bread in store", bakery.storeLabel!.Text);

        // While it grows a tap answers with the time left and collects nothing.
        Assert.True(bakery.button!.Click());
        StillFrame();
        Assert.Contains(SceneObject.FindAll<SimpleFloater>(), f => f.contentLabel?.Text == "Ready in 03m00s");
        Assert.Equal(0, bakery.resources!.Data.collected);

        // Exactly the three minutes shown above, so the batch is just ripe. The next tap moves its
        // 3 loaves to the store and restarts the countdown, so the label no longer says ready.
        Clock.Advance(TimeSpan.FromMinutes(3));
        StillFrame();
        Assert.Equal(BuildingView.READY, bakery.timerLabel.Text);
        Assert.True(bakery.button.Click());
        StillFrame();
        Assert.Equal(3, bakery.resources.Data.collected);
        Assert.NotEqual(BuildingView.READY, bakery.timerLabel.Text);
        Assert.Equal("3 Bread in store", bakery.storeLabel.Text);
        // The collection shows above the label, not under it.
        var floater = SceneObject.FindAll<SimpleFloater>().Single(f => f.contentLabel?.Text == "+3 Bread");
        // Positions are taken as the middle of each element: the floater's lower edge must lie
        // above the label's upper edge.
        Assert.True(floater.UiTransform.AnchoredPosition.Y - floater.UiTransform.Size.Y / 2 > bakery.UiTransform.AnchoredPosition.Y + bakery.UiTransform.Size.Y / 2);

        // While the next batch bakes, a tap sells the store at the market: a coin a loaf.
        var money = PlayerInventory.Instance!.Money;
        Assert.True(bakery.button.Click());
        StillFrame();
        Assert.Equal((0, money + 3), (bakery.resources.Data.collected, PlayerInventory.Instance.Money));
        Assert.Contains(SceneObject.FindAll<SimpleFloater>(), f => f.contentLabel?.Text == "Sold 3 Bread: +3 coins");
        Assert.Equal("0 Bread in store", bakery.storeLabel.Text);
    }

    [Fact]
    public void ATapOnTheGemsPillSaysWhereGemsComeFromAndWhatTheyBuy()
    {
        PlayerInventory.Instance!.Diamonds = 2;
        var pill = SceneObject.Find("Diamonds")!.GetComponent<UITransform>()!.ScreenRect;
        // Taps the middle of the pill in screen coordinates, so the pill must really receive the
        // pointer there. The expected text comes from Gems.About with the 2 gems set above.
        Tap(new System.Numerics.Vector2(pill.X + pill.Width / 2, pill.Y + pill.Height / 2));
        Assert.True(Diagnostics.Contains(Gems.About(2, 0)));
    }

    [Fact]
    public void ALabelAtTheScreensEdgeStaysWhollyOnTheScreenAndOneFarOffStaysOff()
    {
        var label = LabelOf("Bakery");
        var building = label.building!.Transform;
        var half = label.Canvas!.Size / 2;
        // No shift leaves the label in full view, 5 units either way puts it across an edge, and
        // 60 units puts it far outside, where it must not be pulled back.
        foreach (var (shift, atTheEdge) in new[] { (0f, false), (-5f, true), (5f, true), (-60f, false) })
        {
            building.Position = new System.Numerics.Vector3(Camera.Main!.Transform.Position.X + shift, 0, building.Position.Z);
            // Where the label would stand without being moved, worked out from the building's new
            // position before the frame places it.
            var projected = SimpleFloater.WorldToUISpace(building.Position + label.displacement, Camera.Main, label.Canvas);
            Frame();
            var p = label.UiTransform.AnchoredPosition;
            // Holds half the label's size, so adding it to or taking it from the centre gives the
            // edges. The canvas runs from -half to half.
            var size = label.UiTransform.Size / 2;
            if (shift == 0f || atTheEdge)
            {
                // Guards the case itself: the shift must really push the label over the edge, or
                // the range checks below would prove nothing.
                if (atTheEdge) Assert.True(System.MathF.Abs(projected.X) + size.X > half.X, "placed as it was, the label would be cut");
                Assert.InRange(p.X - size.X, -half.X, half.X);
                Assert.InRange(p.X + size.X, -half.X, half.X);
                // Over its building, give or take the nudge that keeps it off another label.
                Assert.InRange(p.Y, projected.Y - size.Y, projected.Y + size.Y);
            }
            else Assert.Equal(projected.X, p.X, 1f);
        }
    }

    [Fact]
    public void ALabelOverABuildingWithoutAProducerIsFaintWithoutATimerOrAButton()
    {
        // The Bakery's label is pointed at the newsstand and loses its producer, so the next frame
        // must undo the timer and button it had.
        var stand = SceneObject.Find(TownSceneBuilder.NEWSSTAND)!;
        var label = LabelOf("Bakery");
        label.building = stand;
        label.resources = null;
        Frame();
        Assert.Equal(BuildingView.FAINT_ALPHA, label.nameLabel!.Alpha);
        Assert.Equal(TownSceneBuilder.NEWSSTAND, label.nameLabel.Text);
        Assert.False(label.timerElement!.ActiveSelf);
        Assert.False(label.button!.Interactable);
    }
}
