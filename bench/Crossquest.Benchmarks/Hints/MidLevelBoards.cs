using Crossquest.Engine;

namespace Crossquest.Benchmarks.Hints;

/// <summary>
/// Boards as the pouch's searches see them in the middle of a level: each stage is played by the autoplayer until,
/// with at least half the target scored, the pouch starts a search for letters to deal; the board is kept as it is then.
/// </summary>
internal static class MidLevelBoards
{
    public static readonly int[] Stages = [9, 29, 58, 88, 117];

    private static readonly Dictionary<int, MyBoard> made = new();

    public static MyBoard At(int stage)
    {
        if (made.TryGetValue(stage, out var kept)) return kept;
        Log.ConsoleEnabled = false;
        EngineRandom.Seed(stage);
        // Each board keeps its own world; searches read only its squares and tray.
        var world = new World();
        LevelTemplate.CreateCamera();
        var board = LevelTemplate.Board().Instantiate();
        board.Lexicon = Words.Lexicon.Load("en");
        new SceneObject("Autoplayer").AddComponent<Autoplayer>().board = board;
        board.Begin(stage);
        var wasSearching = false;
        while (world.Time.Time < AutoplayRunner.MAX_SIMULATED_SECONDS)
        {
            world.Step(1f / Math.Max(1, world.TargetFrameRate));
            var pouch = board.letterPouch!;
            var searching = pouch.isProcessing;
            if (searching && !wasSearching && pouch.letterCount > 0 && board.letterTray!.FreeSlots > 0 && 2 * board.Score >= board.TargetScore)
                return made[stage] = board;
            wasSearching = searching;
        }
        throw new InvalidOperationException($"Stage {stage} never reached a search with half its target scored.");
    }
}
