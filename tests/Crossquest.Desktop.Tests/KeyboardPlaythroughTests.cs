using System.Diagnostics;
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

    // How long one key may take to be answered on a loaded machine: a limit for a lost key, never a pace.
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(30);

    [DisplayFact]
    public void LevelOneIsPlayedToItsResultByKeysAlone()
    {
        using var game = WindowProcess.Start("--scene", SceneNames.GameScene, "--data-dir", Path.Combine(folder, "data"));
        var window = game.WaitForWindow();
        using var layout = new Layout(GameWindow.DefaultWidth, GameWindow.DefaultHeight);

        // The first arrow shows the focus on the board, whose cursor then takes its first square.
        XDoTool.Press(window, "Down");
        game.WaitForLog(TrayKeys.CURSOR_LOG, 1, Answer);
        for (var hints = 0; hints < 40 && !IsOver(game); hints++)
        {
            if (NextHint(game, layout) is not (var word, var squares)) break;
            for (var i = 0; i < squares.Length && !IsOver(game); i++)
            {
                if (!layout.IsOpen(squares[i])) continue;
                WalkTo(game, layout, squares[i]);
                Type(game, word[i], squares[i]);
            }
            foreach (var square in squares) layout.Fill(square);
        }
        game.WaitForLog(ResultScreen.RESULT_LOG, 1, Answer);
        Assert.Contains($"{ResultScreen.RESULT_LOG} level 1,", game.Output);
    }

    private static bool IsOver(WindowProcess game) => game.CountInLog(ResultScreen.RESULT_LOG) > 0;

    /// <summary>Waits for the window's answer to a key: true once it came, false when the level ended first.</summary>
    private static bool Answered(WindowProcess game, Func<bool> answer, string key)
    {
        var watch = Stopwatch.StartNew();
        while (!answer())
        {
            if (IsOver(game)) return false;
            Assert.True(watch.Elapsed < Answer, $"the window did not answer {key}:\n{game.Output}");
            Thread.Sleep(20);
        }
        return true;
    }

    /// <summary>
    /// Ctrl+H until the hint names a square still open: right after a word is typed the hint is that word's until its
    /// lock has dealt the letters of the next one. None once the level is over.
    /// </summary>
    private static (string Word, int[] Squares)? NextHint(WindowProcess game, Layout layout)
    {
        var watch = Stopwatch.StartNew();
        while (!IsOver(game))
        {
            var asked = game.CountInLog(LevelManager.HINT_SQUARES_LOG);
            XDoTool.Press(game.Window!, "ctrl+h");
            if (!Answered(game, () => game.CountInLog(LevelManager.HINT_SQUARES_LOG) > asked, "Ctrl+H")) break;
            var hint = LastHint(game.Output);
            if (hint.Squares.Any(layout.IsOpen)) return hint;
            Assert.True(watch.Elapsed < Answer, $"no hint with an open square came:\n{game.Output}");
            Thread.Sleep(100);
        }
        return null;
    }

    /// <summary>
    /// Types a letter onto the square under the cursor; a letter the pouch is still dealing is typed again once the
    /// window has said it is not in the tray yet.
    /// </summary>
    private static void Type(WindowProcess game, char letter, int square)
    {
        var watch = Stopwatch.StartNew();
        while (!IsOver(game))
        {
            var (placed, refused) = (game.CountInLog(TrayKeys.PLACED_LOG), game.CountInLog(TrayKeys.NOT_PLACED_LOG));
            XDoTool.Press(game.Window!, letter.ToString());
            if (!Answered(game, () => game.CountInLog(TrayKeys.PLACED_LOG) > placed || game.CountInLog(TrayKeys.NOT_PLACED_LOG) > refused, $"the letter {letter}")
                || game.CountInLog(TrayKeys.PLACED_LOG) > placed) return;
            // A level already won ends a few seconds later, maybe while this word is typed; then the board takes no more.
            Assert.True(watch.Elapsed < Answer, $"the letter {letter} was never placed on square {square}:\n{game.Output}");
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// Arrows towards a square, as a player steers: the way with the farther to go first, then the others, never
    /// again an arrow that led back to a square already passed; the window answers each arrow with where it took
    /// the cursor from and to, which is what the player would see.
    /// </summary>
    private static void WalkTo(WindowProcess game, Layout layout, int square)
    {
        var led = new Dictionary<(int, string), int>();
        var visits = new Dictionary<int, int>();
        for (var steps = 0; steps < 60; steps++)
        {
            var cursor = LastCursor(game.Output) ?? layout.FirstCursor;
            if (cursor == square || IsOver(game)) return;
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
                if (Arrow(game, arrow) is not (var from, var to)) return;
                moved = to != from;
                led[(from, arrow)] = moved ? to : -1;
                if (moved || from != cursor) break;
            }
            Assert.True(moved || IsOver(game) || LastCursor(game.Output) != cursor,
                $"the cursor did not move from square {cursor} towards square {square}:\n{game.Output}");
        }
        Assert.Fail($"the cursor did not reach square {square}:\n{game.Output}");
    }

    /// <summary>
    /// One arrow, and the window's answer: the squares the cursor went from and to (the same at the board's edge);
    /// none once the level is over.
    /// </summary>
    private static (int From, int To)? Arrow(WindowProcess game, string arrow)
    {
        // This arrow's own answer, so one that arrived with an earlier key in the same frame is never taken for it.
        var answer = $"{TrayKeys.ARROW_LOG} {arrow} from";
        var answers = game.CountInLog(answer);
        XDoTool.Press(game.Window!, arrow);
        if (!Answered(game, () => game.CountInLog(answer) > answers, arrow)) return null;
        var last = Regex.Matches(game.Output, Regex.Escape(answer) + @" square (-?\d+) to square (-?\d+)\.").Last();
        return (int.Parse(last.Groups[1].Value), int.Parse(last.Groups[2].Value));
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
