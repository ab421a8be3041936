public static class TeamExtension
{
    /// <summary>The other side: <see cref="Team.Red"/> for the heroes, <see cref="Team.Blue"/> for anything else.</summary>
    public static Team Opposite(this Team team) => team == Team.Blue ? Team.Red : Team.Blue;
}
