/*
 * Turns autoplay results into console text: Header and Row make the table, which can be printed
 * while levels are still being played, and Summary needs the finished list. Outcome and Reached
 * serve as the common measures of a level, and Median serves both the level times and the tray
 * waits. Numbers are formatted with the invariant culture, so the text is the same on every
 * machine.
 */
using System.Globalization;

namespace Crossquest.Tools.Autoplay;

/// <summary>
/// The autoplay table: one row per stage (with the battles won, the rated encounters cleared, the heroes standing
/// and the turn that cleared the last rated encounter), then the win rate, the mean stars, the worst stage and the
/// battles.
/// </summary>
public static class AutoplayReport
{
    /// <summary>
    /// The spacing matches the column widths in Row, so a width changed there must change here too.
    /// </summary>
    public const string Header = "stage  result   stars  score  target  moves  dealt  seconds  tray-full  battles  cleared  heroes  all-at";

    public static string Row(AutoplayResult r) => string.Create(CultureInfo.InvariantCulture,
        $"{r.Stage,5}  {Outcome(r),-7}  {r.Stars,5}  {r.Score,5}  {r.Target,6}  {r.Moves,5}  {r.LettersDealt,5}  {r.SimulatedSeconds,7:F1}  {(r.FramesUntilTrayFull < 0 ? "-" : r.FramesUntilTrayFull.ToString(CultureInfo.InvariantCulture)),9}  {r.Battle.BattlesWon,7}  {r.Battle.RatedCleared + "/" + r.Battle.Rated,7}  {r.Battle.HeroesStanding + "/" + r.Battle.Heroes,6}  {(r.Battle.TurnsToClearAll < 0 ? "-" : r.Battle.TurnsToClearAll.ToString(CultureInfo.InvariantCulture)),6}");

    /// <summary>Levels that cleared every rated encounter within this many turns count as cleared early.</summary>
    public const int EARLY_TURNS = 3;

    /// <summary>
    /// Being an iterator, it computes nothing until the caller enumerates it.
    /// </summary>
    public static IEnumerable<string> Summary(IReadOnlyList<AutoplayResult> results, int seed)
    {
        // Without this return, results[0], First, Average and Max would throw on an empty list.
        if (results.Count == 0) yield break;
        var won = results.Count(r => r.Won);
        var ended = results.Count(r => r.Ended);
        // The worst stage: the lowest share of its target reached, an unended level before all.
        var worst = results.OrderBy(r => r.Ended).ThenBy(Reached).First();
        yield return string.Create(CultureInfo.InvariantCulture, $"stages {results[0].Stage}-{results[^1].Stage}, seed {seed}: {results.Count} levels, {ended} ended, {results.Count - ended} did not end");
        yield return string.Create(CultureInfo.InvariantCulture, $"win rate {won}/{results.Count} ({100.0 * won / results.Count:F1}%), mean stars {results.Average(r => r.Stars):F2}");
        yield return string.Create(CultureInfo.InvariantCulture, $"worst stage {worst.Stage}: {Outcome(worst)}, {worst.Stars} stars, {worst.Score}/{worst.Target} ({100 * Reached(worst):F0}% of the target)");
        var withBattle = results.Count(r => r.Battle.BattlesWon > 0);
        var clearedAll = results.Count(r => r.Battle.ClearedAll);
        // ClearedAll is tested as well because TurnsToClearAll can be negative, which Row prints
        // as a dash and which would pass the <= test alone.
        var early = results.Count(r => r.Battle.ClearedAll && r.Battle.TurnsToClearAll <= EARLY_TURNS);
        var fallen = results.Count(r => r.Battle.PartyFell);
        yield return string.Create(CultureInfo.InvariantCulture,
            $"battles: {results.Sum(r => r.Battle.BattlesWon)} won; {withBattle}/{results.Count} levels ({100.0 * withBattle / results.Count:F1}%) won at least one, {clearedAll} cleared every rated encounter, {early} within the first {EARLY_TURNS} turns; heroes standing {results.Sum(r => r.Battle.HeroesStanding)}/{results.Sum(r => r.Battle.Heroes)}, {fallen} parties fell");
        yield return string.Create(CultureInfo.InvariantCulture, $"simulated seconds per level: median {Median(results.Select(r => (double)r.SimulatedSeconds)):F1}, longest {results.Max(r => r.SimulatedSeconds):F1}");
        // Sorted ascending over the letters of all levels together, so the last element is the
        // maximum.
        var waits = results.SelectMany(r => r.TrayWaits).Select(w => (double)w).Order().ToArray();
        // Median and the indexing below need at least one wait. The p90 is the nearest rank: for
        // 25 letters, 0.9 x 25 = 22.5 rounds up to 23, which is index 22; for one letter it is
        // index 0.
        if (waits.Length > 0)
            yield return string.Create(CultureInfo.InvariantCulture,
                $"tray waits ({waits.Length} letters): median {Median(waits):F3} s, p90 {waits[(int)Math.Ceiling(0.9 * waits.Length) - 1]:F3} s, max {waits[^1]:F3} s");
    }

    private static string Outcome(AutoplayResult r) => !r.Ended ? "running" : r.Won ? "won" : "failed";

    /// <summary>
    /// A target of 0 counts as fully reached, which avoids dividing by zero. The cast keeps the
    /// fraction: 150 of 200 gives 0.75.
    /// </summary>
    private static double Reached(AutoplayResult r) => r.Target == 0 ? 1 : (double)r.Score / r.Target;

    /// <summary>
    /// Needs at least one value, since an empty sequence would index at -1. An even count takes the
    /// mean of the middle two: 1, 2, 4, 9 gives (2 + 4) / 2 = 3.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
