/// <summary>The saved inventory: its level, money, diamonds, story leads and the lead capacity.</summary>
public class PlayerInventoryData
{
    public int inventoryLevel = 1;
    public int money;
    public int diamonds;
    public int leads;
    public int leadCap;
}
