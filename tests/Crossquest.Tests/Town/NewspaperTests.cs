/*
 * Checks how the newspaper view prices news from the levels of the town's houses, sells it for
 * coins out of the player's leads, and opens and closes. The constructor loads the full town
 * before each test, and two tests then build a small world of their own with Scene. The others
 * drive the loaded town through buttons, taps and direct calls, with frames run in between, and
 * read the outcome from the view and the PlayerInventory it works on.
 */
using System;
using System.Linq;
using Crossquest.Engine;

namespace Crossquest.Tests.Town;

public sealed class NewspaperTests : TownWorld
{
    public NewspaperTests() => OpenTown();

    private NewsPaperView Newspaper => Find<NewsPaperView>();

    [Fact]
    public void TwoHousesAtLevelsOneAndThreeSellNewsForOneTwentyEightyAndThreeHundredTwentyLeads()
    {
        Scene(() =>
        {
            var town = new SceneObject("Town").AddComponent<global::Town>();
            new SceneObject("A", town.SceneObject).AddComponent<House>();
            new SceneObject("B", town.SceneObject).AddComponent<House>();
            new SceneObject("Inventory").AddComponent<PlayerInventory>();
            new SceneObject("Paper").AddComponent<NewsPaperView>();
        });
        Frame();
        var houses = Find<global::Town>().houses;
        houses[1].houseData.populationLevel = 3;
        // Init runs after the level change so that its figures include it: the mean of levels 1
        // and 3 is 2, and from the second price on each is four times the one before.
        Newspaper.Init();
        Assert.Equal(2f, Newspaper.mediumLevel);
        Assert.Equal(40f, Newspaper.productionPerHour);
        Assert.Equal(new[] { 1, 20, 80, 320 }, Newspaper.costs);
    }

    [Fact]
    public void ANewspaperWithoutHousesHasNothingToSell()
    {
        Scene(() =>
        {
            new SceneObject("Town").AddComponent<global::Town>();
            new SceneObject("Inventory").AddComponent<PlayerInventory>();
            new SceneObject("Paper").AddComponent<NewsPaperView>();
        });
        Frame();
        Newspaper.Open();
        Assert.Equal(0f, Newspaper.mediumLevel);
        Assert.Equal(new[] { 0, 0, 0, 0 }, Newspaper.costs);
        // Even the first price, 1 in a town with houses, is 0 here, so the sale takes no leads and
        // must pay no coins.
        Newspaper.SellNews(0);
        Assert.Equal(0, Find<PlayerInventory>().Money);
    }

    [Fact]
    public void SellingNewsTurnsItsLeadsIntoCoinsAndOnlyWhatTheStoreHoldsCanBeSold()
    {
        Newspaper.Open();
        Assert.Equal(new[] { 1, 30, 120, 480 }, Newspaper.costs);
        // The store holds 60 leads, which covers the prices 1 and 30 but not 120 or 480.
        Assert.Equal(new[] { true, true, false, false }, Newspaper.sellButtons.Select(b => b!.Interactable));
        Assert.Equal("60/60", Newspaper.leadPointsField!.Text);

        Assert.True(Newspaper.sellButtons[1]!.Click());
        Frame();
        Assert.Equal((30, Earnings.ForNews(30, 0)), (Inventory.Leads, Inventory.Money));
        Assert.Equal("30/60", Newspaper.leadPointsField.Text);
        // A direct call bypasses the disabled button, so SellNews itself has to refuse: 480 leads
        // are asked and 30 are left.
        Newspaper.SellNews(3);
        Assert.Equal(30, Inventory.Leads);
    }

    [Fact]
    public void TheStoreUpgradeIsEnabledAtEqualMoneyAndGrowsTheCapacityWithTheTown()
    {
        Newspaper.Open();
        Inventory.Money = Inventory.UpgradeCost - 1;
        Assert.False(Newspaper.upgradeInventoryButton!.Interactable);
        // No frame runs between setting Money and reading the button, so the button has to follow
        // the inventory at once.
        Inventory.Money = Inventory.UpgradeCost;
        Assert.True(Newspaper.upgradeInventoryButton.Interactable);

        Assert.True(Newspaper.upgradeInventoryButton.Click());
        Frame();
        Assert.Equal((2, 0, 20 * 6), (Inventory.InventoryLevel, Inventory.Money, Inventory.LeadCap));
        Assert.Equal("Lvl 2", Newspaper.leadInventoryLevel!.Text);
        Assert.False(Newspaper.upgradeInventoryButton.Interactable);
    }

    [Fact]
    public void ATapOnTheStandOpensTheNewspaperAndATapOnAHouseClosesIt()
    {
        var stand = SceneObject.Find(TownSceneBuilder.NEWSSTAND)!;
        Tap(ScreenPointOf(stand.Transform.Position + new System.Numerics.Vector3(0, 1f, 0)));
        Assert.True(Newspaper.IsOpen);
        Run(0.6f);

        var house = HouseNamed("Lantern House");
        // The point is worked out only now, after the 0.6 s run, because ScreenPointOf projects
        // through the camera as it stands at the call.
        Tap(ScreenPointOf(house.Transform.Position + new System.Numerics.Vector3(0, 0.75f, 0)));
        Assert.False(Newspaper.IsOpen);
        Assert.Same(house, Find<HouseView>().m_house);
    }

    [Fact]
    public void OpeningMovesTheCameraToTheStandAndClosingStopsListening()
    {
        Newspaper.Open();
        Run(0.6f);
        var rig = Find<CameraInput>();
        Assert.Equal(TownSceneBuilder.CameraBounds.ClosestPoint(Newspaper.home!.Transform.Position), rig.Transform.Position);
        Assert.True(rig.IsActive);

        Newspaper.Close();
        // The leads change while the view is closed, so a text that still reads 60/60 shows that
        // it no longer follows the inventory.
        Inventory.Leads = 3;
        Assert.Equal("60/60", Newspaper.leadPointsField!.Text);
        Assert.False(Newspaper.IsOpen);
    }
}
