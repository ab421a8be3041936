using System.Globalization;
using System.Text;

namespace Crossquest.Tools.Autoplay;

/// <summary>The autoplay rows as comma-separated values for a spreadsheet, with the stage's difficulty beside them and how its battle went (<c>battle_end_seconds</c> is empty when the battle was not decided before the level ended).</summary>
public static class AutoplayCsv
{
    public const string Header =
        "stage,result,stars,score,target,moves,letters_dealt,simulated_seconds,frames,frames_until_tray_full,difficulty,points_per_square,hints,battle,heroes_fallen,battle_end_seconds,battle_end_score";

    public static string Text(IEnumerable<AutoplayResult> results)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var r in results)
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"{r.Stage},{(!r.Ended ? "running" : r.Won ? "won" : "failed")},{r.Stars},{r.Score},{r.Target},{r.Moves},{r.LettersDealt},{r.SimulatedSeconds:0.###},{r.Frames},{r.FramesUntilTrayFull},{LevelDifficulty.SampleDifficulty(r.Stage):0.####},{LevelDifficulty.SampleDifficultyPerTile(r.Stage):0.###},{r.HintsUsed},{r.Battle.VerdictText},{r.Battle.HeroesFallen},{(r.Battle.EndSeconds < 0 ? "" : r.Battle.EndSeconds.ToString("0.###", CultureInfo.InvariantCulture))},{r.Battle.EndScore}\n"));
        return text.ToString();
    }
}
