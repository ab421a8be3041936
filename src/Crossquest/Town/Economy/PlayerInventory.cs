using System;
using Crossquest.Engine;

/// <summary>
/// The player's money, diamonds and story leads, with the lead capacity and the inventory level. Several
/// scenes carry one (the town, the quest book, the level's result screen), so every change is written at once
/// and the next scene reads what the last one left.
/// </summary>
public class PlayerInventory : Saveable<PlayerInventoryData>
{
    private static PlayerInventory? instance;

    /// <summary>Raised with the inventory whenever money, diamonds, leads or the capacity change.</summary>
    public static event Action<PlayerInventory>? OnInventoryUpdatedObservers;

    /// <summary>The scene's inventory, or none (with an error) when the scene has none; the search repeats next time.</summary>
    public static PlayerInventory? Instance => SceneSingleton.Find(ref instance, LogLevel.Error, "There is no playerInventory in the scene.");

    public override string saveKey => SaveKeys.INVENTORY_DATA;

    public int Money
    {
        get => Data.money;
        set => Change(() => Data.money = value);
    }

    public int Diamonds
    {
        get => Data.diamonds;
        set => Change(() => Data.diamonds = value);
    }

    /// <summary>Stored as given: leads above the capacity stay and are only logged.</summary>
    public int Leads
    {
        get => Data.leads;
        set => Change(() =>
        {
            Data.leads = value;
            if (value > Data.leadCap) Log.Info("Leads exceed space available. " + value + "/" + Data.leadCap);
        });
    }

    public int LeadCap
    {
        get => Data.leadCap;
        set => Change(() => Data.leadCap = value);
    }

    /// <summary>Pays <paramref name="price"/> gems when there are that many; false (and nothing paid) otherwise.</summary>
    public bool SpendGems(int price)
    {
        if (price < 0 || Diamonds < price) return false;
        Diamonds -= price;
        return true;
    }

    /// <summary>Raises nothing: the capacity that comes with a level is set right after.</summary>
    public int InventoryLevel
    {
        get => Data.inventoryLevel;
        set
        {
            Data.inventoryLevel = value;
            SaveGame();
        }
    }

    /// <summary>The price of the next inventory level.</summary>
    public int UpgradeCost => Economy.SampleUpgradeCost(InventoryLevel);

    /// <summary>
    /// The player starts with a full lead store, ten leads of room per house, wherever the record is first made:
    /// the quest book has its leads from the first minute, before the town is ever visited.
    /// </summary>
    public override PlayerInventoryData GetNew()
    {
        var fresh = new PlayerInventoryData();
        var houses = SceneObject.FindFirst<Town>() is { } town ? town.houses.Count : Town.HOUSES;
        fresh.leads = fresh.leadCap = Economy.SampleProductionPerHour(1) * houses;
        return fresh;
    }

    /// <summary>Raises the inventory level when the money suffices: pays, and the lead store grows with the town.</summary>
    public bool RaiseLevel(int houseCount)
    {
        if (Money < UpgradeCost) return false;
        Money -= UpgradeCost;
        InventoryLevel += 1;
        LeadCap = Economy.SampleProductionPerHour(InventoryLevel) * houseCount;
        return true;
    }

    protected override void Awake()
    {
        if (!SceneSingleton.IsLiving(instance)) instance = this;
    }

    protected override void Start() => OnInventoryUpdatedObservers?.Invoke(this);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void Change(Action change)
    {
        change();
        SaveGame();
        OnInventoryUpdatedObservers?.Invoke(this);
    }
}
