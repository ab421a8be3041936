using Crossquest.Engine;

namespace Crossquest.Benchmarks.Hints;

/// <summary>
/// Boards as a search sees them in the middle of a level: each stage is played by the autoplayer until at least half
/// its target is scored and a move's letters have just left the tray (free slots to deal to, no search running); the
/// board is kept as it is then. (The pouch itself searches only when it runs dry, about twice a level, so waiting for one of its searches
/// past half the target would miss most stages.)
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
        board.Begin(new StageNumber(stage));
        while (world.Time.Time < AutoplayRunner.MAX_SIMULATED_SECONDS && !board.IsOver)
        {
            world.Step(1f / Math.Max(1, world.TargetFrameRate));
            if (2 * board.Score >= board.TargetScore && !board.letterPouch!.isProcessing && board.letterTray!.FreeSlots > 0)
                return made[stage] = board;
        }
        throw new InvalidOperationException($"Stage {stage} ended before a move left free slots with half its target scored.");
    }
}
