/*
 * Tells document kinds apart; a DocumentBase starts as None.
 */
namespace VuzuziRavove
{
    public enum DocumentTypes
    {
        None = 0,
        UserProfile = 1,
    }
}
