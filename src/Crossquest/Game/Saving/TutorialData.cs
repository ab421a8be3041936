/// <summary>Whether the player has been through the first level's lessons (or skipped them).</summary>
public class TutorialData
{
    public bool done;
}
