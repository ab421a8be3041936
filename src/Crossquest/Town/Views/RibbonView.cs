using System.Globalization;
using System.Numerics;
using Crossquest.Engine;

/// <summary>The player's leads, money and diamonds, kept up to date while the ribbon is shown.</summary>
public class RibbonView : Behaviour
{
    public UIText? leadsField;
    public UIText? moneyField;
    public UIText? diamondField;

    protected override void OnEnable()
    {
        PlayerInventory.OnInventoryUpdatedObservers += OnInventoryUpdate;
        if (PlayerInventory.Instance is { } inventory) OnInventoryUpdate(inventory);
    }

    protected override void OnDisable() => PlayerInventory.OnInventoryUpdatedObservers -= OnInventoryUpdate;

    public void OnInventoryUpdate(PlayerInventory inventory)
    {
        Show(leadsField, inventory.Leads);
        Show(moneyField, inventory.Money);
        Show(diamondField, inventory.Diamonds);
    }

    // A value that changes gives its label a little bounce, so the player sees where a collection went.
    private static void Show(UIText? field, int value)
    {
        if (field is null) return;
        var text = value.ToString(CultureInfo.InvariantCulture);
        if (field.Text == text) return;
        var changed = field.Text.Length > 0;
        field.Text = text;
        if (changed) field.Transform.PunchScale(new Vector3(0.25f, 0.25f, 0), 0.4f);
    }
}
