using System;
using System.Linq;
using Crossquest.Engine;

namespace Crossquest.Tests.Town;

public sealed class BuildingViewTests : TownWorld
{
    public BuildingViewTests() => OpenTown();

    private static BuildingView LabelOf(string building) =>
        SceneObject.FindAll<BuildingView>().Single(v => v.building!.Name == building);

    [Fact]
    public void AProducersLabelCountsDownThenSaysReadyAndItsButtonCollects()
    {
        StartPoolsOnAWholeSecond();
        StillFrame();
        var bakery = LabelOf("Bakery");
        Assert.Equal("BuildingView_Bakery", bakery.Name);
        Assert.Equal("15m00s", bakery.timerLabel!.Text);
        Assert.True(bakery.timerElement!.ActiveSelf);
        Assert.False(bakery.button!.Interactable);

        Clock.Advance(TimeSpan.FromMinutes(15));
        StillFrame();
        Assert.Equal(BuildingView.READY, bakery.timerLabel.Text);
        Assert.True(bakery.button.Click());
        StillFrame();
        Assert.Equal(3, bakery.resources!.Data.collected);
        Assert.NotEqual(BuildingView.READY, bakery.timerLabel.Text);
    }

    [Fact]
    public void ALabelOverABuildingWithoutAProducerIsFaintWithoutATimerOrAButton()
    {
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
