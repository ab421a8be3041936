/// <summary>Whether the player has seen the story's opening (or skipped it).</summary>
public class OpeningData
{
    public bool seen;
}
