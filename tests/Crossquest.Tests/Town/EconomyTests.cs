/*
 * Pins the town's economy in two ways: the level formulas are compared with fixed tables, and the
 * player's inventory is checked through its values, its saved JSON and its update event. A fresh
 * GameWorld backs each test and is disposed after it. The inventory loads its record when its
 * component is added, so a test that needs stored values must write them first. The update event
 * is static, so each test that subscribes also unsubscribes in a finally block.
 */
using System;
using Crossquest.Engine;
using Crossquest.Tests.Game;

namespace Crossquest.Tests.Town;

public sealed class EconomyTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The rate is ten per level, but levels 5, 10 and 20 come out one higher (51, 101, 201). The
    /// cap is ten times the rate with that extra one included, so 510 and not 500.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 10, 7, 100)]
    [InlineData(2, 20, 8, 200)]
    [InlineData(5, 51, 12, 510)]
    [InlineData(6, 60, 14, 600)]
    [InlineData(7, 70, 32, 700)]
    [InlineData(10, 101, 50, 1010)]
    [InlineData(13, 130, 117, 1300)]
    [InlineData(20, 201, 414, 2010)]
    [InlineData(30, 300, 1500, 3000)]
    [InlineData(45, 450, 4385, 4500)]
    [InlineData(60, 600, 5947, 6000)]
    public void LevelTablesComeOutExactly(int level, int perHour, int upgradeCost, int cap)
    {
        Assert.Equal(perHour, Economy.SampleProductionPerHour(level));
        Assert.Equal(upgradeCost, Economy.SampleUpgradeCost(level));
        Assert.Equal(cap, Economy.SampleProductionCap(level));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 8)]
    [InlineData(2, 15)]
    [InlineData(5, 34)]
    [InlineData(10, 60)]
    [InlineData(30, 130)]
    [InlineData(60, 194)]
    public void AHousesPopulationGrowsWithItsLevel(int level, int population) =>
        Assert.Equal(population, House.GetPopulationCount(level));

    [Fact]
    public void TheEaseRisesThroughAHalfAndTheOtherFormulasFollowTheirShapes()
    {
        // The ease does not reach 0 or 1 at its ends: 0.0089 and 0.9911 lie equally far from the
        // half at the middle.
        Assert.Equal(0.0089f, Economy.TanhEaseInOut(0f), 4);
        Assert.Equal(0.5f, Economy.TanhEaseInOut(0.5f), 6);
        Assert.Equal(0.9911f, Economy.TanhEaseInOut(1f), 4);
        Assert.Equal(2f / 3f, Economy.Approach(1f), 6);
        Assert.Equal(0.5f, Economy.SampleApproach(30f), 6);
        Assert.Equal(25f, Economy.ProductionPerHour(2.5f));
        Assert.Equal(Economy.TanhEaseInOut(1f) * 100f, Economy.UpgradeCost(1f), 4);
    }

    [Fact]
    public void AFreshInventoryOutsideTheTownIsLevelOneWithAFullLeadStoreAndCostsSevenToRaise()
    {
        // Made in the quest book or a level before the town is ever visited: the town's six houses' store, full.
        var inventory = new SceneObject("Inventory").AddComponent<PlayerInventory>();
        Assert.Equal((1, 0, 0), (inventory.InventoryLevel, inventory.Money, inventory.Diamonds));
        Assert.Equal(7, inventory.UpgradeCost);
        // Adding the component is enough to write the record. The text is compared whole, so
        // renaming or reordering saved fields fails here.
        Assert.Equal("{\"inventoryLevel\":1,\"money\":0,\"diamonds\":0,\"leads\":60,\"leadCap\":60}",
            KeyValueStore.Current.GetString(SaveKeys.INVENTORY_DATA));
    }

    [Fact]
    public void LeadsAboveTheCapacityStayAndAreLoggedAndEveryChangeIsSavedAndRaised()
    {
        using var log = new LogCapture();
        var inventory = new SceneObject("Inventory").AddComponent<PlayerInventory>();
        var raised = 0;
        Action<PlayerInventory> count = _ => raised++;
        PlayerInventory.OnInventoryUpdatedObservers += count;
        try
        {
            // The cap drops below the 60 leads of a fresh inventory first, so the 25 set next is
            // over it and must be kept, not cut to 20.
            inventory.LeadCap = 20;
            inventory.Leads = 25;
            inventory.Money = 40;
            inventory.Diamonds = 2;
            inventory.InventoryLevel = 3;

            Assert.Equal(25, inventory.Leads);
            Assert.True(log.Contains("Leads exceed space available. 25/20"));
            // Five values are assigned but four raises are expected, so the count is not one per
            // assignment. No frame runs here, which keeps the raise made on starting out of it.
            Assert.Equal(4, raised);
            Assert.Equal("{\"inventoryLevel\":3,\"money\":40,\"diamonds\":2,\"leads\":25,\"leadCap\":20}",
                KeyValueStore.Current.GetString(SaveKeys.INVENTORY_DATA));
        }
        finally
        {
            PlayerInventory.OnInventoryUpdatedObservers -= count;
        }
    }

    [Fact]
    public void InstanceFindsTheScenesInventoryOrLogsThatThereIsNone()
    {
        using var log = new LogCapture();
        // The failed lookup comes first on purpose: it must not be remembered, because the same
        // property has to find the inventory added below.
        Assert.Null(PlayerInventory.Instance);
        Assert.True(log.Contains("There is no playerInventory in the scene.", LogLevel.Error));

        var inventory = new SceneObject("Inventory").AddComponent<PlayerInventory>();
        Assert.Same(inventory, PlayerInventory.Instance);
    }

    [Fact]
    public void StartingRaisesTheEventOnceSoViewsShowTheLoadedValues()
    {
        KeyValueStore.Current.SetString(SaveKeys.INVENTORY_DATA, "{\"inventoryLevel\":2,\"money\":9,\"diamonds\":1,\"leads\":5,\"leadCap\":30}");
        // Noting the money at each raise checks number and content together: a second raise on the
        // later frame would give two entries, an early one a wrong value.
        var seen = new System.Collections.Generic.List<int>();
        Action<PlayerInventory> note = i => seen.Add(i.Money);
        PlayerInventory.OnInventoryUpdatedObservers += note;
        try
        {
            new SceneObject("Inventory").AddComponent<PlayerInventory>();
            game.Frame();
            game.Frame();
            Assert.Equal(new[] { 9 }, seen);
        }
        finally
        {
            PlayerInventory.OnInventoryUpdatedObservers -= note;
        }
    }
}
