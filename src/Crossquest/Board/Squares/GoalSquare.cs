/// <summary>A square that becomes found when a word over it is found.</summary>
public class GoalSquare : BoardSquare
{
    public bool IsFound;

    protected override void Awake() { }

    public override void OnMatchFound() => IsFound = true;
}
