/// <summary>What a generated layout puts in one cell of the board.</summary>
public enum LayoutSquare
{
    None,
    Plain,
    Start,
    Bonus,
}
