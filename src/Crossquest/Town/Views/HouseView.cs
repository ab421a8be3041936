/*
 * Shows one house at a time, held in m_house, which Open sets and Close clears; the button actions
 * and Update do nothing while it is null. Open selects the house, sends the camera to it and has
 * Fill write the texts and button states once. Update then keeps only the lead timer, its bar and
 * the collect button current. Button actions go through Act, which reopens the same house so that
 * changed levels and costs are shown.
 */
using System.Globalization;
using Crossquest.Engine;

/// <summary>
/// The panel of one house: its levels, population and subscribers, the lead rate and timer, and the upgrades.
/// Every button is enabled exactly when its action would succeed.
/// </summary>
public class HouseView : Behaviour
{
    public static string READY => Texts.TownReadyShort;

    /// <summary>A light warm tint: it brightens the house and keeps its own colours readable.</summary>
    public static readonly Color Highlight = Color.FromHex("#FFF6D8");

    public CameraInput? cameraInput;
    public House? m_house;

    public UIText? levelField;
    public UIText? buildingField;
    public UIText? populationField;
    public UIText? subscribersField;
    public UIText? leadsField;
    public UIText? leadPointTimerField;
    public UIText? upgSubCostField;
    public UIText? upgPopCostField;
    public UIButton? upgradeSubsButton;
    public UIButton? upgradeBuildingButton;
    public UIButton? collectButton;
    public UIButton? closeButton;
    public UIImage? collectTimerSlider;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open(House? house)
    {
        if (house is null) return;
        cameraInput = CameraInput.Instance;
        if (m_house is not null && m_house != house) m_house.SetSelected(false);
        SceneObject.SetActive(true);
        // Must be read before m_house is overwritten. Reopening the house already shown gives
        // false, so it neither pops nor moves the key focus; after Close any house counts as new.
        var newlyOpened = m_house != house;
        m_house = house;
        house.SetSelected(true, pop: newlyOpened);
        if (cameraInput is not null)
        {
            // Stops the camera move started by an earlier Open, so that two routines do not steer
            // the camera at once.
            cameraInput.StopRoutine(cameraInput.moveRoutine);
            cameraInput.moveRoutine = cameraInput.StartRoutine(cameraInput.MoveRoutine(house.Transform.Position));
        }
        Fill(house);
        // Comes after Fill, because the choice of button depends on the Interactable states Fill
        // has just set.
        if (newlyOpened) FocusInside();
    }

    /// <summary>A player on the keys lands on the panel's first action, as a tap would reach it.</summary>
    private void FocusInside()
    {
        if (!World.Focus.Visible) return;
        // The array order is the priority: the first button that exists and is enabled takes the
        // focus, so close is reached only when no action is available.
        foreach (var button in new[] { collectButton, upgradeBuildingButton, upgradeSubsButton, closeButton })
        {
            if (button is not { Interactable: true }) continue;
            World.Focus.Focus(button);
            return;
        }
    }

    public void Close()
    {
        // Back on the house's own label, so the keys go on from the house that was open.
        if (World.Focus.Visible && m_house is { } open)
            foreach (var label in SceneObject.FindAll<HouseLabel>())
                if (label.house == open && label.GetComponent<UIButton>() is { } button) World.Focus.Focus(button);
        m_house?.SetSelected(false);
        m_house = null;
        SceneObject.SetActive(false);
    }

    public void UpgradeSubs() => Act(h => h.UpgradeSubcriptions());

    public void UpgradeHouse() => Act(h => h.UpgradeHouse());

    public void UpgradeStoryCap() => Act(h => h.UpgradeHouse());

    public void CollectStoryPoints() => Act(h => h.CollectStoryPoints());

    public void SellNews() => Act(h => h.SellNews());

    protected override void Update()
    {
        if (m_house is not { } house) return;
        var pool = house.houseData.storyLeadsPool;
        if (leadPointTimerField is not null) leadPointTimerField.Text = pool.IsComplete ? READY : TextLanguage.Countdown(pool.TimeToEnd);
        // The filled share is elapsed hours over the pool's hours: 1 of 4 gives 0.25, and 10 of 4
        // is clamped to 1. A pool of zero hours shows full, which avoids dividing by zero.
        if (collectTimerSlider is not null)
            collectTimerSlider.FillAmount = pool.hours > 0 ? System.Math.Clamp((float)(pool.TimeFromStart.TotalHours / pool.hours), 0f, 1f) : 1f;
        if (collectButton is not null) collectButton.Interactable = pool.IsComplete;
    }

    private void Act(System.Action<House> action)
    {
        if (m_house is not { } house) return;
        action(house);
        Open(house);
    }

    private void Fill(House house)
    {
        var data = house.houseData;
        Set(levelField, TextLanguage.Format(Texts.TownLevel, data.populationLevel));
        Set(buildingField, PlaceNames.Of(house.Name));
        Set(populationField, house.CurrentPopulation.ToString(CultureInfo.InvariantCulture));
        Set(subscribersField, house.CurrentSubscribers.ToString(CultureInfo.InvariantCulture));
        Set(leadsField, data.storyLeadsPool.productionPerHour.ToString(CultureInfo.InvariantCulture));
        Set(upgSubCostField, house.UpgradeSubscriptionsCost.ToString(CultureInfo.InvariantCulture));
        Set(upgPopCostField, house.UpgradePopulationCost.ToString(CultureInfo.InvariantCulture));
        // Without an inventory money counts as 0, so an upgrade with a positive cost stays
        // disabled.
        var money = PlayerInventory.Instance?.Money ?? 0;
        // The upgrades accept money equal to the cost, so the buttons do too.
        if (upgradeBuildingButton is not null) upgradeBuildingButton.Interactable = money >= house.UpgradePopulationCost;
        // Subscriptions may not overtake the population level: at 3 and 3 the button is off
        // however much money there is, at 2 and 3 the cost decides.
        if (upgradeSubsButton is not null)
            upgradeSubsButton.Interactable = data.subscriptionLevel < data.populationLevel && money >= house.UpgradeSubscriptionsCost;
        if (collectButton is not null) collectButton.Interactable = data.storyLeadsPool.IsComplete;
    }

    private static void Set(UIText? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
