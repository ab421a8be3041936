using System.Globalization;

namespace Crossquest.Tools.Autoplay;

/// <summary>
/// The autoplay results per block of 30 stages (the difficulty curve's period): levels won, the share won with three
/// stars, battles fought and lost, heroes fallen and the levels that lost any, and where the battle ended against the
/// level: how many were decided (won or lost) before the level ended, the median share of the level's time and of
/// its target that had passed then, and how many of them were decided before half the target.
/// </summary>
public static class AutoplayBlocks
{
    public const int BLOCK = 30;

    public const string Header = "player  stages    won      3-star  battles  lost  fell-in  fallen  hints  decided  end/time  end/target  <half";

    public static IEnumerable<string> Table(IReadOnlyList<AutoplayResult> results, AutoplayPlayer player)
    {
        if (results.Count == 0) yield break;
        yield return Header;
        foreach (var block in results.GroupBy(r => (r.Stage - 1) / BLOCK).OrderBy(b => b.Key))
            yield return Row(block.ToList(), player);
        if (results.Select(r => (r.Stage - 1) / BLOCK).Distinct().Count() > 1) yield return Row(results, player);
    }

    public static string Row(IReadOnlyList<AutoplayResult> block, AutoplayPlayer player)
    {
        var won = block.Count(r => r.Won);
        var fought = block.Where(r => r.Battle.Verdict != BattleVerdict.None).ToList();
        var decided = fought.Where(r => r.Battle.EndSeconds >= 0).ToList();
        var stages = $"{block.Min(r => r.Stage)}-{block.Max(r => r.Stage)}";
        return string.Create(CultureInfo.InvariantCulture,
            $"{player.ToString().ToLowerInvariant(),-6}  {stages,-7}  {won,3}/{block.Count,-3}  {Percent(block.Count(r => r.Stars >= 3), block.Count),6}  {fought.Count,7}  {fought.Count(r => r.Battle.Verdict == BattleVerdict.Lost),4}  {block.Count(r => r.Battle.HeroesFallen > 0),7}  {block.Sum(r => r.Battle.HeroesFallen),6}  {block.Sum(r => r.HintsUsed),5}  {decided.Count,7}  {MedianText(decided.Select(r => (double)r.Battle.EndSeconds / r.SimulatedSeconds)),8}  {MedianText(decided.Select(r => (double)r.Battle.EndScore / Math.Max(1, r.Target))),10}  {decided.Count(EndedBeforeHalf),5}");
    }

    /// <summary>The battle was won or lost before the level's score reached half its target.</summary>
    public static bool EndedBeforeHalf(AutoplayResult result) => result.Battle.EndScore < result.Target * Level.DECIDED_FROM;

    private static string Percent(int part, int whole) => whole == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{100.0 * part / whole:F0}%");

    private static string MedianText(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return "-";
        var median = sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        return median.ToString("F2", CultureInfo.InvariantCulture);
    }
}
