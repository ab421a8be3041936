/// <summary>An enemy of the battles; its hit points are also what it is worth.</summary>
public class EnemyController : AgentController
{
    public int PointValue => hitpoints;
}
