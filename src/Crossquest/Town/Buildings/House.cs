using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// A house of the town: it gathers story leads in a pool at a rate set by its population level. When a cycle is
/// complete an indicator shows over it and a tap moves the leads into the inventory. Saved under its object's name.
/// </summary>
public class House : Saveable<HouseData>
{
    public HouseView? view;
    public Lot? lot;
    public BoxCollider? m_collider;
    public Template? leadIndicatorTemplate;
    public SceneObject? leadIndicator;

    /// <summary>Length of a lead cycle in hours.</summary>
    public float productionHours = 1f;

    public Town? m_town;

    private const float TINT_STRENGTH = 0.25f;

    /// <summary>The pad shown round a selected house's base.</summary>
    public static readonly Color SelectedPad = Color.FromHex("#FFC83D");

    private readonly Dictionary<MeshRenderer, Color> ownColors = new();

    public override string saveKey => Name;

    protected override bool UsesStore => Town?.MaySave(this) ?? true;

    public HouseData houseData => Data;

    public Town? Town => m_town ??= GetComponentInParent<Town>();

    public int UpgradePopulationCost => Economy.SampleUpgradeCost(Data.populationLevel);

    public int UpgradeSubscriptionsCost => Economy.SampleUpgradeCost(Data.subscriptionLevel);

    public int CurrentPopulation => GetPopulationCount(Data.populationLevel);

    public int CurrentSubscribers => GetPopulationCount(Data.subscriptionLevel);

    public static int GetPopulationCount(int level) =>
        (int)System.MathF.Ceiling((1f - 1f / ((float)level / Economy.MAX_LEVEL * 2f + 1f)) * 200f + level);

    /// <summary>Above the roof, where the indicator and the floating texts appear.</summary>
    public Vector3 infoPosition
    {
        get
        {
            // The town refreshes its indicators before the houses have started: the collider is looked up here too.
            var collider = m_collider ??= GetComponent<BoxCollider>();
            var height = collider is null ? 1f : collider.Size.Y * collider.Transform.LossyScale.Y;
            return Transform.Position + Vector3.UnitY * (height * 1.2f);
        }
    }

    public override HouseData GetNew() => new HouseData
    {
        storyLeadsPool = new ResourcePool(System.TimeSpan.FromHours(productionHours))
        {
            name = "Story Leads",
            productionPerHour = Economy.SampleProductionPerHour(1),
        },
    };

    protected override void Start()
    {
        m_collider = GetComponent<BoxCollider>();
        lot = GetComponentInChildren<Lot>(includeInactive: true);
        lot?.SceneObject.SetActive(false);
        m_town = GetComponentInParent<Town>();
    }

    /// <summary>Tints every mesh of the house towards a colour (a dark roof stays readable); white gives back its own colours.</summary>
    public void SetColor(Color color)
    {
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!ownColors.TryGetValue(renderer, out var own)) ownColors[renderer] = own = renderer.Material.Color;
            renderer.Material.Color = color == Color.White ? own : Color.Lerp(own, color, TINT_STRENGTH);
        }
    }

    /// <summary>
    /// Marks the house whose panel is open: brightened, with its lot shown as a gold pad round its base and a short
    /// pop, so it reads as chosen rather than greyed out. Not selected gives back its own look.
    /// </summary>
    public void SetSelected(bool selected, bool pop = false)
    {
        SetColor(selected ? HouseView.Highlight : Color.White);
        if (lot is { } pad)
        {
            pad.SceneObject.SetActive(selected);
            if (selected && pad.GetComponent<MeshRenderer>() is { } renderer) renderer.Material.Color = SelectedPad;
        }
        if (selected && pop) Transform.PunchScale(new Vector3(0.08f, 0.08f, 0.08f), 0.35f);
    }

    public void UpdateLeadIndicator()
    {
        var complete = Data.storyLeadsPool.IsComplete;
        if (complete && leadIndicator is null && leadIndicatorTemplate is not null)
        {
            leadIndicator = leadIndicatorTemplate.Instantiate(infoPosition, Quaternion.Identity);
            // The indicator floats above the roof: a tap on it counts as a tap on the house.
            leadIndicator.GetComponent<Clickable>()?.OnClick.AddListener(OnClick);
        }
        else if (!complete && leadIndicator is not null)
        {
            SceneObject.Destroy(leadIndicator);
            leadIndicator = null;
        }
    }

    public void OnClick()
    {
        if (Data.storyLeadsPool.IsComplete) CollectStoryPoints();
        else view?.Open(this);
    }

    public void CollectStoryPoints()
    {
        if (!Data.storyLeadsPool.IsComplete) return;
        var n = Data.storyLeadsPool.Collect();
        World.Audio.Play(GameSounds.COLLECT);
        SaveGame();
        if (PlayerInventory.Instance is { } inventory) inventory.Leads += n;
        Town?.SpawnFloater(TextLanguage.Format(Texts.Gain, n), infoPosition);
        UpdateLeadIndicator();
    }

    public void UpgradeHouse()
    {
        if (PlayerInventory.Instance is not { } inventory || inventory.Money < UpgradePopulationCost) return;
        var pool = Data.storyLeadsPool;
        var n = pool.Collect();
        inventory.Money -= UpgradePopulationCost;
        Data.populationLevel += 1;
        pool.productionPerHour = Economy.SampleProductionPerHour(Data.populationLevel);
        pool.Collected = n;
        SaveGame();
    }

    public void UpgradeSubcriptions()
    {
        if (Data.subscriptionLevel >= Data.populationLevel) return;
        if (PlayerInventory.Instance is not { } inventory || inventory.Money < UpgradeSubscriptionsCost) return;
        inventory.Money -= UpgradeSubscriptionsCost;
        Data.subscriptionLevel += 1;
        SaveGame();
    }

    public void SellNews() => Log.Info("Sold news to " + Name);
}
