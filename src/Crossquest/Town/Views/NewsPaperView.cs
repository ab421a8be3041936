using System;
using System.Globalization;
using System.Linq;
using Crossquest.Engine;

/// <summary>
/// The newspaper: the lead store with its level and upgrade, the town's subscribers, and news for sale in four
/// sizes (a minute, half an hour, two hours and eight hours of the town's lead production), paid for in leads.
/// </summary>
public class NewsPaperView : Behaviour
{
    public static readonly float[] CostHours = { 1f / 60f, 0.5f, 2f, 8f };

    public SceneObject? menu;
    public SceneObject? home;
    public CameraInput? cameraInput;
    public Town? town;

    public UIText? tinyCostField;
    public UIText? smallCostField;
    public UIText? mediumCostField;
    public UIText? largeCostField;
    public UIText? leadInventoryLevel;
    public UIText? leadPointsField;
    public UIText? subscribersField;
    public UIText? upgradeInventoryCostField;
    public UIButton? upgradeInventoryButton;
    public UIImage? leadBar;

    /// <summary>The money each size of news earns now, beside its cost.</summary>
    public UIText?[] priceFields = new UIText?[4];
    public UIButton?[] sellButtons = new UIButton?[4];

    public float mediumLevel;
    public float productionPerHour;
    public int totalSubscribers;
    public int[] costs = new int[4];

    public bool IsOpen => menu?.ActiveSelf ?? false;

    protected override void Start() => Close();

    public void Open()
    {
        Init();
        menu?.SetActive(true);
        if (cameraInput is not null && home is not null) cameraInput.MoveTo(home.Transform.Position);
        if (PlayerInventory.Instance is not { } inventory) return;
        Refresh(inventory);
        PlayerInventory.OnInventoryUpdatedObservers -= Refresh;
        PlayerInventory.OnInventoryUpdatedObservers += Refresh;
    }

    public void Close()
    {
        PlayerInventory.OnInventoryUpdatedObservers -= Refresh;
        menu?.SetActive(false);
    }

    protected override void OnDisable() => PlayerInventory.OnInventoryUpdatedObservers -= Refresh;

    /// <summary>The town's figures as they are now: mean population level, production and subscribers, and the costs.</summary>
    public void Init()
    {
        town ??= SceneObject.FindFirst<Town>();
        cameraInput ??= CameraInput.Instance;
        var houses = town?.houses ?? new();
        // A town without houses has no mean level: nothing to sell.
        mediumLevel = houses.Count == 0 ? 0f : (float)houses.Average(h => h.houseData.populationLevel);
        totalSubscribers = houses.Sum(h => h.CurrentSubscribers);
        productionPerHour = Economy.SampleProductionPerHour(mediumLevel) * houses.Count;
        for (var i = 0; i < costs.Length; i++) costs[i] = (int)MathF.Ceiling(productionPerHour * CostHours[i]);
        var fields = new[] { tinyCostField, smallCostField, mediumCostField, largeCostField };
        for (var i = 0; i < fields.Length; i++)
            if (fields[i] is { } field) field.Text = costs[i].ToString(CultureInfo.InvariantCulture);
    }

    public void Refresh(PlayerInventory inventory)
    {
        if (leadPointsField is not null) leadPointsField.Text = inventory.Leads + "/" + inventory.LeadCap;
        if (leadBar is not null) leadBar.FillAmount = inventory.LeadCap > 0 ? Math.Clamp((float)inventory.Leads / inventory.LeadCap, 0f, 1f) : 0f;
        if (subscribersField is not null) subscribersField.Text = totalSubscribers.ToString(CultureInfo.InvariantCulture);
        if (leadInventoryLevel is not null) leadInventoryLevel.Text = TextLanguage.Format(Texts.TownLevel, inventory.InventoryLevel);
        if (upgradeInventoryCostField is not null) upgradeInventoryCostField.Text = inventory.UpgradeCost.ToString(CultureInfo.InvariantCulture);
        if (upgradeInventoryButton is not null) upgradeInventoryButton.Interactable = inventory.Money >= inventory.UpgradeCost;
        for (var i = 0; i < costs.Length; i++)
        {
            if (priceFields[i] is { } price) price.Text = "+" + Earnings.ForNews(costs[i], totalSubscribers);
            if (sellButtons[i] is { } button) button.Interactable = CanSell(i, inventory);
        }
    }

    public void UpgradeInventory()
    {
        if (PlayerInventory.Instance is not { } inventory) return;
        inventory.RaiseLevel(town?.houses.Count ?? 0);
        Refresh(inventory);
    }

    /// <summary>Sells one issue of a size (0 tiny to 3 large): its cost in leads becomes money.</summary>
    public void SellNews(int size)
    {
        if (PlayerInventory.Instance is not { } inventory || size < 0 || size >= costs.Length || !CanSell(size, inventory)) return;
        var earned = Earnings.ForNews(costs[size], totalSubscribers);
        inventory.Leads -= costs[size];
        inventory.Money += earned;
        Log.Info("Sold news for " + costs[size] + " leads: +" + earned + " money.");
        if (home is not null) town?.SpawnFloater(TextLanguage.Format(Texts.Gain, earned), home.Transform.Position + System.Numerics.Vector3.UnitY * 3.3f);
        Refresh(inventory);
    }

    private bool CanSell(int size, PlayerInventory inventory) => costs[size] > 0 && inventory.Leads >= costs[size];
}
