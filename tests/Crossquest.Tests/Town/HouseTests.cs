/*
 * Plays the town through its houses and its producer: collecting, upgrading, selecting, saving and
 * reloading. The constructor opens a town with full stores, and each test then moves the clock by
 * hand, acts by tap, click or direct call, and reads the result from the house's pool, the
 * inventory or the panel. A new house gathers 10 leads an hour and can be collected after a full
 * hour; until then a tap opens its panel instead. Upgrades take money from the inventory, while
 * the state of each building is saved under its own name.
 */
using System;
using System.Linq;
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Tests.Town;

public sealed class HouseTests : TownWorld
{
    public HouseTests()
    {
        OpenTown();
        // Yields are rounded up, so a stray fraction of a second past the hour would turn an
        // expected 10 leads into 11.
        StartPoolsOnAWholeSecond();
    }

    /// <summary>
    /// Looked up anew on each use, so after the town is reloaded it gives the new house and not one
    /// from the old scene.
    /// </summary>
    private House Lantern => HouseNamed("Lantern House");

    [Fact]
    public void AFreshTownStartsWithAFullLeadStoreOfTenPerHouse()
    {
        var houses = TheTown.houses.Count;
        Assert.Equal(6, houses);
        Assert.Equal((10 * houses, 10 * houses, 1, 0), (Inventory.Leads, Inventory.LeadCap, Inventory.InventoryLevel, Inventory.Money));
        // Names double as save keys, so two houses sharing one could not both be saved.
        Assert.Equal(houses, TheTown.houses.Select(h => h.Name).Distinct().Count());
    }

    /// <summary>
    /// At 10 leads an hour, 1.25 hours give 12.5, paid as 13, and 2.01 hours give 20.1, paid as 21.
    /// The store starts full at 60, so the whole yield lands above the cap.
    /// </summary>
    [Theory]
    [InlineData(1.25, 13)]
    [InlineData(2.01, 21)]
    public void ARipeHouseYieldsItsLeadsRoundedUpAndUncapped(double hours, int expected)
    {
        var before = Inventory.Leads;
        Clock.Advance(TimeSpan.FromHours(hours));
        Lantern.CollectStoryPoints();
        Assert.Equal(before + expected, Inventory.Leads);
        Assert.False(Lantern.houseData.storyLeadsPool.IsComplete);
    }

    [Fact]
    public void AnUnripeHouseCollectsNothingAndATapOpensItsPanelInstead()
    {
        // One minute short of the hour, more than nine leads have been gathered, yet none may be
        // paid out.
        Clock.Advance(TimeSpan.FromMinutes(59));
        var before = Inventory.Leads;
        Lantern.CollectStoryPoints();
        Assert.Equal(before, Inventory.Leads);

        TapHouse(Lantern);
        var panel = Find<HouseView>();
        Assert.True(panel.IsOpen);
        Assert.Same(Lantern, panel.m_house);
        Assert.Equal("Lantern House", panel.buildingField!.Text);
        Assert.Equal("Lvl 1", panel.levelField!.Text);
        Assert.Equal("10", panel.leadsField!.Text);
        Assert.Equal("8", panel.populationField!.Text);
    }

    [Fact]
    public void TheHouseWhosePanelIsOpenKeepsItsColoursBrightWithAGoldPadAndGetsThemBackOnClose()
    {
        var renderers = Lantern.SceneObject.GetComponentsInChildren<MeshRenderer>().ToArray();
        // Taken before the tap, since selecting changes the materials; these values are the
        // reference for both the selected look and the restored one.
        var own = renderers.Select(r => r.Material.Color).ToArray();
        // The gap between the strongest and weakest channel tells how far a colour is from grey:
        // (0.8, 0.5, 0.2) gives 0.6, an even grey gives 0.
        static float Spread(Color c) => System.MathF.Max(c.R, System.MathF.Max(c.G, c.B)) - System.MathF.Min(c.R, System.MathF.Min(c.G, c.B));
        static float Light(Color c) => c.R + c.G + c.B;

        TapHouse(Lantern);
        Assert.True(Find<HouseView>().IsOpen);
        var pad = Lantern.lot!.SceneObject;
        Assert.True(pad.ActiveSelf);
        Assert.Equal(House.SelectedPad, pad.GetComponent<MeshRenderer>()!.Material.Color);
        for (var i = 0; i < renderers.Length; i++)
        {
            // Selected reads brighter and keeps most of its colour: not a grey wash.
            Assert.True(Light(renderers[i].Material.Color) >= Light(own[i]) - 1e-4f, renderers[i].Name);
            Assert.True(Spread(renderers[i].Material.Color) >= 0.6f * Spread(own[i]) - 1e-4f, renderers[i].Name);
        }

        Find<HouseView>().Close();
        Assert.False(pad.ActiveSelf);
        // Compared without tolerance: the exact colours must be put back, as a reverse calculation
        // could drift a little with each selection.
        Assert.Equal(own, renderers.Select(r => r.Material.Color).ToArray());
    }

    [Fact]
    public void AHousesLabelNamesItShowsItsTimerAndSaysCollectWhenRipe()
    {
        var label = SceneObject.FindAll<HouseLabel>().Single(l => l.house == Lantern);
        Frame();
        Assert.Equal("Lantern House", label.nameLabel!.Text);
        Assert.EndsWith("s", label.timerLabel!.Text);
        // The label changes only when a frame runs, so each move of the clock or click is followed
        // by one before the text is read.
        Clock.Advance(TimeSpan.FromHours(1));
        Frame();
        Assert.Equal(HouseLabel.COLLECT, label.timerLabel.Text);
        Assert.Equal(label.ripeColor, label.timerBackground!.Color);
        Assert.True(label.GetComponent<UIButton>()!.Click());
        Assert.Contains(SceneObject.FindAll<SimpleFloater>(), f => f.contentLabel?.Text.StartsWith('+') == true);
        Frame();
        Assert.NotEqual(HouseLabel.COLLECT, label.timerLabel.Text);
    }

    [Fact]
    public void OneTapOnARipeHouseCollectsOnceShowsTheFloaterAndRaisesTheIndicator()
    {
        // The clock stops one refresh period short of ripe, and StillFrame lets frames pass
        // without ripening the house. The loop outlasts a refresh, so the missing indicator means
        // "not ripe" and not "not looked at yet".
        Clock.Advance(TimeSpan.FromHours(1) - TimeSpan.FromSeconds(global::Town.REFRESH_SECONDS));
        for (var t = 0f; t < global::Town.REFRESH_SECONDS + 0.1f; t += FRAME) StillFrame();
        Assert.Null(Lantern.leadIndicator);
        // This brings the pool to exactly one hour, hence exactly 10 leads below.
        Clock.Advance(TimeSpan.FromSeconds(global::Town.REFRESH_SECONDS));
        for (var t = 0f; t < global::Town.REFRESH_SECONDS + 0.1f; t += FRAME) StillFrame();
        Assert.NotNull(Lantern.leadIndicator);
        Assert.Equal(Lantern.infoPosition, Lantern.leadIndicator!.Transform.Position);
        Assert.True(Lantern.infoPosition.Y > 3f, "the indicator floats above the roof");

        var before = Inventory.Leads;
        var ribbon = Find<RibbonView>();
        var clicks = 0;
        Lantern.GetComponent<Clickable>()!.OnClick.AddListener(() => clicks++);
        TapHouse(Lantern);
        Assert.Equal(1, clicks);
        Assert.Equal(before + 10, Inventory.Leads);
        Assert.Equal((before + 10).ToString(), ribbon.leadsField!.Text);
        Assert.Contains(SceneObject.FindAll<SimpleFloater>(), f => f.contentLabel?.Text == "+10");
        Assert.Null(Lantern.leadIndicator);
        // The same tap must not also open the panel, which is what it does on an unripe house.
        Assert.False(Find<HouseView>().IsOpen);
    }

    [Fact]
    public void AClickPressedAndReleasedWithinOneFrameStillCollects()
    {
        Clock.Advance(TimeSpan.FromHours(1));
        var before = Inventory.Leads;
        var at = ScreenPointOf(Lantern.Transform.Position + new Vector3(0, 0.75f, 0));
        // Held is false in the only sample the frame sees, so the click can be recognised just
        // from the two flags. Code that watched Held alone would miss it.
        World.Input.Feed(new PointerSample(at, Held: false, PressedSinceLastFrame: true, ReleasedSinceLastFrame: true));
        StillFrame();
        Assert.Equal(before + 10, Inventory.Leads);
    }

    /// <summary>
    /// Each row breaks one limit only: the first moves one unit too far but quickly, the second
    /// stays still but is held too long.
    /// </summary>
    [Theory]
    [InlineData(GestureSystem.DRAG_THRESHOLD + 1f, 0.1f)]
    [InlineData(0f, GestureSystem.LONG_PRESS_SECONDS + 0.1f)]
    public void APressThatMovesPastTheDragThresholdOrIsHeldLongClicksNothing(float moved, float seconds)
    {
        // The house is made ripe so that a click slipping through would show up as added leads.
        Clock.Advance(TimeSpan.FromHours(1));
        var before = Inventory.Leads;
        var at = ScreenPointOf(Lantern.Transform.Position + new Vector3(0, 0.75f, 0));
        Tap(at, at + new Vector2(moved, 0), seconds);
        Assert.Equal(before, Inventory.Leads);
    }

    [Fact]
    public void RaisingThePopulationPaysKeepsTheGatheredLeadsAndRunsAtTheNewRate()
    {
        // The first upgrade costs 7, leaving 13, and doubles the rate to 20 an hour. The half hour
        // already run was worth 5 leads; read at the new rate it would be 10, so the upgrade has
        // to preserve the amount. Another half hour adds 10, making 15.
        Inventory.Money = 20;
        Clock.Advance(TimeSpan.FromMinutes(30));
        Lantern.UpgradeHouse();
        var data = Lantern.houseData;
        Assert.Equal((13, 2, 20.0), (Inventory.Money, data.populationLevel, data.storyLeadsPool.productionPerHour));
        Assert.Equal(5, data.storyLeadsPool.Collected);
        Clock.Advance(TimeSpan.FromMinutes(30));
        Assert.Equal(15, data.storyLeadsPool.Collected);
    }

    [Fact]
    public void SubscriptionsGrowOnlyUpToThePopulationLevel()
    {
        Inventory.Money = 100;
        var data = Lantern.houseData;
        // Both levels are now 1, so the upgrade is refused and takes no money.
        data.subscriptionLevel = 1;
        Lantern.UpgradeSubcriptions();
        Assert.Equal((1, 100), (data.subscriptionLevel, Inventory.Money));

        // Set directly, so the population costs nothing here and the 7 coins spent are the
        // subscription's, priced at the level it had before the rise.
        data.populationLevel = 2;
        Lantern.UpgradeSubcriptions();
        Assert.Equal((2, 100 - Economy.SampleUpgradeCost(1)), (data.subscriptionLevel, Inventory.Money));
    }

    [Fact]
    public void ThePanelsButtonsAreEnabledExactlyWhenTheirUpgradesWouldSucceed()
    {
        var panel = Find<HouseView>();
        var cost = Lantern.UpgradePopulationCost;
        // One coin short must disable the button; the exact price, tried next, must enable it.
        Inventory.Money = cost - 1;
        panel.Open(Lantern);
        Assert.False(panel.upgradeBuildingButton!.Interactable);
        Assert.True(panel.upgradeSubsButton!.Interactable, "subscription level 0 costs nothing below population 1");

        Inventory.Money = cost;
        panel.Open(Lantern);
        Assert.True(panel.upgradeBuildingButton.Interactable);
        Assert.True(panel.upgradeBuildingButton.Click());
        Frame();
        Assert.Equal((0, 2), (Inventory.Money, Lantern.houseData.populationLevel));
        Assert.False(panel.upgradeBuildingButton.Interactable);
        Assert.False(panel.collectButton!.Interactable);
    }

    [Fact]
    public void TheTownsRecordsSurviveARestartAndKeepCountingWhileClosed()
    {
        Inventory.Money = 50;
        Lantern.UpgradeHouse();
        // Read after the upgrade, since keeping the gathered leads at a new rate may move the
        // start.
        var cycleStart = Lantern.houseData.storyLeadsPool.StartDate;
        Find<HouseView>().Close();
        Clock.Advance(TimeSpan.FromMinutes(30));
        // Leaving the town means the values read after reopening have to come from the saved
        // records.
        World.Scenes.Load(SceneNames.MainMenu);
        Frame();

        Clock.Advance(TimeSpan.FromHours(2));
        OpenTown();
        Assert.Equal(50 - Economy.SampleUpgradeCost(1), Inventory.Money);
        Assert.Equal(2, Lantern.houseData.populationLevel);
        var pool = Lantern.houseData.storyLeadsPool;
        Assert.Equal(cycleStart, pool.StartDate);
        Assert.True(pool.IsComplete);
        // 2.5 hours at 20 an hour make 50; the frames run in between add a sliver of time, which
        // rounding up can turn into 51.
        Assert.InRange(pool.Collected, 50, 51);
        // Time away fills the house's pool only; nothing reaches the inventory until someone
        // collects.
        Assert.Equal(Inventory.LeadCap, Inventory.Leads);
    }

    [Fact]
    public void AProducerCollectsIntoItsOwnStoreOnlyWhenItsCycleIsComplete()
    {
        var bakery = Find<ResourceProducer>();
        // The producer's cycle ends somewhere between 2 and 3.5 minutes, so the first click finds
        // it running and the second finds it complete.
        Clock.Advance(TimeSpan.FromMinutes(2));
        bakery.OnClick();
        Assert.Equal(0, bakery.Data.collected);
        Clock.Advance(TimeSpan.FromMinutes(1.5));
        var leads = Inventory.Leads;
        bakery.OnClick();
        Assert.Equal(4, bakery.Data.collected);
        Assert.True(Diagnostics.Contains("Collected 4 Bread, 4 in store."));
        Assert.Equal(leads, Inventory.Leads);
        Assert.False(bakery.Timer.IsComplete);
    }

    [Fact]
    public void ABuildingNamedLikeAnotherOrLikeAFixedKeyIsRefusedItsSaveAndOverwritesNothing()
    {
        KeyValueStore.Current.SetString("Twin", "{\"populationLevel\":4,\"subscriptionLevel\":0,\"storyLeadsPool\":{\"startDate\":45000.5,\"hours\":1,\"name\":\"Story Leads\",\"productionPerHour\":60}}");
        // Null stands for a missing key, so the comparison at the end also catches a record
        // created where there was none.
        var levelData = KeyValueStore.Current.HasKey(SaveKeys.LEVEL_DATA) ? KeyValueStore.Current.GetString(SaveKeys.LEVEL_DATA) : null;
        Scene(() =>
        {
            var town = new SceneObject("Town").AddComponent<global::Town>();
            new SceneObject("Twin", town.SceneObject).AddComponent<House>();
            new SceneObject("Twin", town.SceneObject).AddComponent<House>();
            new SceneObject(SaveKeys.LEVEL_DATA, town.SceneObject).AddComponent<ResourceProducer>();
            new SceneObject("Inventory").AddComponent<PlayerInventory>();
        });
        Frame();
        var houses = Find<global::Town>().houses;
        // The first Twin owns the name and loads level 4; the second starts fresh at level 1
        // instead of sharing the record.
        Assert.Equal(4, houses[0].houseData.populationLevel);
        Assert.Equal(1, houses[1].houseData.populationLevel);
        // A level that differs from the stored one, so that a save getting through would be
        // visible in the record.
        houses[1].houseData.populationLevel = 9;
        houses[1].SaveGame();
        Find<ResourceProducer>().SaveGame();
        World.Scenes.Load(SceneNames.Town);
        Frame();

        Assert.StartsWith("{\"populationLevel\":4,", KeyValueStore.Current.GetString("Twin"));
        Assert.Equal(levelData, KeyValueStore.Current.HasKey(SaveKeys.LEVEL_DATA) ? KeyValueStore.Current.GetString(SaveKeys.LEVEL_DATA) : null);
        Assert.True(Diagnostics.ContainsFragment("The building \"Twin\" is not saved"));
        Assert.True(Diagnostics.ContainsFragment("The building \"levelData\" is not saved"));
    }
}
