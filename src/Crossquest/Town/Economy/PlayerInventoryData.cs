using Crossquest.Engine;

/// <summary>The saved inventory: its level, money, diamonds, story leads and the lead capacity.</summary>
public class PlayerInventoryData : ICheckedRecord
{
    public int inventoryLevel = 1;
    public int money;
    public int diamonds;
    public int leads;
    public int leadCap;

    public string? FindFault() =>
        inventoryLevel < 1 ? $"inventoryLevel is {inventoryLevel}; levels start at 1"
        : money < 0 || diamonds < 0 || leads < 0 || leadCap < 0 ? "money, diamonds, leads and leadCap cannot be negative"
        : null;
}
