using System;
using Crossquest.Engine;

/// <summary>
/// A producer building: fills a pool with its product and keeps what is collected in its own store; a tap while
/// the next batch is still coming sells the store at the market.
/// </summary>
public class ResourceProducer : Saveable<ResourceData>
{
    public string productName = "New Product";

    /// <summary>Hours per cycle.</summary>
    public float productionTime = 1f;

    /// <summary>Units per hour.</summary>
    public int productionAmount = 1;

    /// <summary>Coins a unit of the store fetches at the market.</summary>
    public int pricePerUnit = 1;

    private Town? m_town;

    public override string saveKey => Name;

    protected override bool UsesStore => Town?.MaySave(this) ?? true;

    public ResourcePool Timer => Data.resourcePool;

    public Town? Town => m_town ??= GetComponentInParent<Town>();

    public override ResourceData GetNew() => new ResourceData
    {
        resourcePool = new ResourcePool(TimeSpan.FromHours(productionTime))
        {
            name = productName,
            productionPerHour = productionAmount,
        },
    };

    public void OnClick()
    {
        Log.Info("Clicked " + Name);
        var pool = Timer;
        if (!pool.IsComplete)
        {
            if (Data.collected > 0) SellStore();
            else Town?.SpawnFloater(TextLanguage.Format(Texts.TownReadyIn, TextLanguage.Countdown(pool.TimeToEnd)), FloaterPosition);
            return;
        }
        var n = pool.Collected;
        pool.Reset();
        World.Audio.Play(GameSounds.COLLECT);
        Data.collected += n;
        SaveGame();
        Log.Info("Collected " + n + " " + pool.name + ", " + Data.collected + " in store.");
        Town?.SpawnFloater(PlaceNames.Counted("Gain", pool.name, n), FloaterPosition);
    }

    /// <summary>Sells the whole store at the market for coins; gives the coins earned.</summary>
    public int SellStore()
    {
        var amount = Data.collected;
        if (amount <= 0 || PlayerInventory.Instance is not { } wallet) return 0;
        var coins = amount * pricePerUnit;
        Data.collected = 0;
        SaveGame();
        wallet.Money += coins;
        World.Audio.Play(GameSounds.COLLECT);
        Log.Info("Sold " + amount + " " + Timer.name + " for " + coins + " coins.");
        Town?.SpawnFloater(PlaceNames.Counted("Sold", Timer.name, amount, coins), FloaterPosition);
        return coins;
    }

    /// <summary>How far above the building its answers show: above its floating label, so they are not drawn under it.</summary>
    public const float FLOATER_HEIGHT = 6.2f;

    private System.Numerics.Vector3 FloaterPosition => Transform.Position + System.Numerics.Vector3.UnitY * FLOATER_HEIGHT;
}
