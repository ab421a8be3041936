/// <summary>
/// Who the autoplayer plays as. <c>Solver</c> builds the best-scoring word its letters make and plays at once;
/// <c>Casual</c> plays as a new person does: it spots only shorter words, takes the first one it sees, thinks a few
/// seconds before each word, and asks for a hint only when it sees nothing at all.
/// </summary>
public enum AutoplayPlayer
{
    Solver,
    Casual,
}
