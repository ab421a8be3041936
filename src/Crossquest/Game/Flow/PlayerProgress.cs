using System.Linq;
using Crossquest.Engine;
using RestClient;

/// <summary>
/// The level the player plays next, the same on the map's badge, the adventure panel and the level picker: the
/// signed-in user's <c>Progress</c>; before the first sign-in, the level after the highest one won on this device.
/// </summary>
public static class PlayerProgress
{
    /// <summary>The next level's stage.</summary>
    public static StageNumber Current => new(CurrentLevel);

    /// <summary>The next level, 1 being the first.</summary>
    public static int CurrentLevel
    {
        get
        {
            if (UserDataExtensions.Current is { Progress: > 0 } user) return user.Progress;
            var records = SceneObject.FindFirst<GameData>(includeInactive: true)?.Data.records;
            return records is { Count: > 0 } ? records.Max(r => r.Stage).Next.Value : StageNumber.First.Value;
        }
    }
}
