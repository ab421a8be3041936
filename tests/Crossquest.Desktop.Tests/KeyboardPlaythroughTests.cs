using System.Text.RegularExpressions;
using Crossquest.Engine;
using Words;

namespace Crossquest.Desktop.Tests;

/// <summary>
/// Level 1 played to its result by keys alone in the real window: Ctrl+H for a hint, the arrows to walk the board's
/// cursor to each open square of the hinted word, the letter typed there. The window's log says what a player
/// reads off the screen (the hint's word and squares, where the cursor is); the level's layout, which its stage
/// decides, is built headless beside it to find the arrows from one square to the next.
/// </summary>
public sealed class KeyboardPlaythroughTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-keys-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void LevelOneIsPlayedToItsResultByKeysAlone()
    {
        using var game = WindowProcess.Start("--scene", SceneNames.GameScene, "--data-dir", Path.Combine(folder, "data"));
        var window = game.WaitForWindow();
        using var layout = new Layout(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        void Key(string key) => XDoTool.Press(window, key);

        // The first arrow shows the focus, on the board.
        Key("Down");
        Thread.Sleep(300);
        for (var hints = 0; hints < 40 && game.CountInLog(ResultScreen.RESULT_LOG) == 0; hints++)
        {
            // The last word locks and the tray is dealt again before the next hint is asked for.
            Thread.Sleep(3500);
            if (game.CountInLog(ResultScreen.RESULT_LOG) > 0) break;
            var asked = game.CountInLog(LevelManager.HINT_SQUARES_LOG);
            Key("ctrl+h");
            game.WaitForLog(LevelManager.HINT_SQUARES_LOG, asked + 1, TimeSpan.FromSeconds(10));
            var (word, squares) = LastHint(game.Output);
            for (var i = 0; i < squares.Length && game.CountInLog(ResultScreen.RESULT_LOG) == 0; i++)
            {
                if (!layout.IsOpen(squares[i])) continue;
                WalkTo(game, layout, squares[i]);
                var placed = game.CountInLog(TrayKeys.PLACED_LOG);
                Key(word[i].ToString());
                // A level already won ends a few seconds later, maybe while this word is typed; then the board takes no more.
                if (!game.TryWaitForLog(TrayKeys.PLACED_LOG, placed + 1, TimeSpan.FromSeconds(10)) && game.CountInLog(ResultScreen.RESULT_LOG) == 0)
                    Assert.Fail($"the letter {word[i]} was not placed on square {squares[i]}:\n{game.Output}");
                Thread.Sleep(200);
            }
            foreach (var square in squares) layout.Fill(square);
        }
        game.WaitForLog(ResultScreen.RESULT_LOG, 1, TimeSpan.FromSeconds(30));
        Assert.Contains($"{ResultScreen.RESULT_LOG} level 1,", game.Output);
    }

    /// <summary>
    /// Arrows towards a square, as a player steers: the way with the farther to go first, then the others, never
    /// again an arrow that led back to a square already passed; the window logs each move of its cursor, which is
    /// what the player would see.
    /// </summary>
    private static void WalkTo(WindowProcess game, Layout layout, int square)
    {
        var led = new Dictionary<(int, string), int>();
        var visits = new Dictionary<int, int>();
        for (var steps = 0; steps < 60; steps++)
        {
            var cursor = LastCursor(game.Output) ?? layout.FirstCursor;
            if (cursor == square || game.CountInLog(ResultScreen.RESULT_LOG) > 0) return;
            visits[cursor] = visits.GetValueOrDefault(cursor) + 1;
            var d = layout.PositionOf(square) - layout.PositionOf(cursor);
            string across = d.X < 0 ? "Left" : "Right", upDown = d.Y < 0 ? "Down" : "Up";
            string[] ways = MathF.Abs(d.X) >= MathF.Abs(d.Y)
                ? [across, upDown, d.Y < 0 ? "Up" : "Down", d.X < 0 ? "Right" : "Left"]
                : [upDown, across, d.X < 0 ? "Right" : "Left", d.Y < 0 ? "Up" : "Down"];
            // The way to a square not yet passed (or not yet tried) first, else the one passed least.
            var tries = ways.OrderBy(w => led.TryGetValue((cursor, w), out var to) ? (to < 0 ? 1000 : visits.GetValueOrDefault(to)) : 0).ToArray();
            var moved = false;
            foreach (var arrow in tries)
            {
                var moves = game.CountInLog(TrayKeys.CURSOR_LOG);
                XDoTool.Press(game.Window!, arrow);
                moved = game.TryWaitForLog(TrayKeys.CURSOR_LOG, moves + 1, TimeSpan.FromSeconds(1.5));
                led[(cursor, arrow)] = moved ? LastCursor(game.Output) ?? -1 : -1;
                if (moved) break;
            }
            Assert.True(moved, $"the cursor did not move from square {cursor} towards square {square}:\n{game.Output}");
        }
        Assert.Fail($"the cursor did not reach square {square}:\n{game.Output}");
    }

    private static (string Word, int[] Squares) LastHint(string log)
    {
        var word = Regex.Matches(log, @"Target Word: (\w+),").Last().Groups[1].Value;
        var squares = Regex.Matches(log, Regex.Escape(LevelManager.HINT_SQUARES_LOG) + @" ([\d ]+)\.").Last().Groups[1].Value;
        return (word, squares.Split(' ').Select(int.Parse).ToArray());
    }

    private static int? LastCursor(string log) =>
        Regex.Matches(log, Regex.Escape(TrayKeys.CURSOR_LOG) + @" (\d+)\.").LastOrDefault() is { } m ? int.Parse(m.Groups[1].Value) : null;

    /// <summary>The level's board laid out headless at the window's size, its squares closed as the test fills them.</summary>
    private sealed class Layout : IDisposable
    {
        private readonly World world = new();
        private readonly IKeyValueStore previousStore = KeyValueStore.Current;

        public Layout(int width, int height)
        {
            KeyValueStore.Current = new MemoryKeyValueStore();
            world.Screen.Resize(width, height);
            DesktopScenes.RegisterAll(world.Scenes);
            LexiconLoader.Get(LanguageSetting.LevelLexiconLanguage);
            world.Scenes.Load(SceneNames.GameScene);
            for (var i = 0; i < 600 && SceneObject.FindFirst<TrayKeys>()?.board?.Squares is not { Length: > 0 }; i++) world.Step(1 / 60f);
            FirstCursor = Keys.Cursor;
        }

        private TrayKeys Keys => SceneObject.FindFirst<TrayKeys>()!;

        private MyBoard Board => Keys.board!;

        public int FirstCursor { get; }

        private readonly HashSet<int> filled = new();

        public bool IsOpen(int slot) => !filled.Contains(slot) && Board.Squares[slot] is { IsOpen: true };

        public void Fill(int slot) => filled.Add(slot);

        public System.Numerics.Vector2 PositionOf(int slot)
        {
            var p = Board.Squares[slot]!.transform.Position;
            return new System.Numerics.Vector2(p.X, p.Y);
        }

        public void Dispose()
        {
            world.Dispose();
            KeyValueStore.Current = previousStore;
        }
    }
}
