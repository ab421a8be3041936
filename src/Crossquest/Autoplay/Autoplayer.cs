using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Crossquest.Engine;

/// <summary>
/// A player that plays a level through the pointer alone, as a person would: it looks at the board and the tray,
/// picks a word its letters complete (with the hint solver's public search), and drags the letters onto the squares
/// one by one. It waits while a move is being played out and while letters are still coming, taps stray letters
/// back to the tray, and stops when the board raises its ending.
/// </summary>
public class Autoplayer : Behaviour
{
    /// <summary>A person's pause before each action.</summary>
    public float thinkSeconds = 0.2f;

    /// <summary>Frames the pointer takes to travel from a letter to its square.</summary>
    public int dragFrames = 8;

    /// <summary>The player it plays as; set before it starts (<see cref="PlayAs"/>).</summary>
    public AutoplayPlayer player = AutoplayPlayer.Solver;

    /// <summary>Longest word a casual player spots by itself.</summary>
    public const int CASUAL_SIGHT = 6;

    /// <summary>How long a player at a person's pace looks at the board before each word: a base and a random extra, seconds.</summary>
    public const float CASUAL_THINK_SECONDS = 3f;
    public const float CASUAL_THINK_EXTRA_SECONDS = 4f;
    public const float SOLVER_THINK_SECONDS = 1.5f;
    public const float SOLVER_THINK_EXTRA_SECONDS = 1.5f;

    /// <summary>Seconds a casual player stares at a board it sees no word in before it asks for a hint.</summary>
    public const float CASUAL_STUCK_SECONDS = 10f;

    /// <summary>Hints asked for: words it could not see by itself and took from the solver.</summary>
    public int HintsUsed { get; private set; }

    // A casual player's pauses vary; seeded by its level so a run repeats.
    private System.Random pace = new(0);
    private float stuckSince = -1f;
    private bool personPace;

    public IPuzzleBoard? board;
    public Camera? viewCamera;

    /// <summary>Letters dropped on open squares: each completes a move.</summary>
    public int Drops { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>
    /// Sets the eye and a person's pace for the given player (without it, it plays at a machine's pace);
    /// <paramref name="seed"/> fixes its pauses.
    /// </summary>
    public void PlayAs(AutoplayPlayer who, int seed)
    {
        player = who;
        pace = new System.Random(seed);
        personPace = true;
        thinkSeconds = who == AutoplayPlayer.Casual ? 0.5f : 0.3f;
        dragFrames = who == AutoplayPlayer.Casual ? 24 : 16;
    }

    private Plan? plan;
    private readonly HashSet<string> failedPlans = new(StringComparer.Ordinal);
    private string lastView = "";
    private readonly StringBuilder view = new();

    /// <summary>From now on every level that begins in a scene with a level controller gets an autoplayer, which goes with its level.</summary>
    public static void PlayEveryLevel(World world, AutoplayPlayer? who = null)
    {
        world.Scenes.SceneLoaded += _ =>
        {
            if (SceneObject.FindFirst<LevelManager>() is not { } levels) return;
            levels.OnLevelStarted += level =>
            {
                var player = new SceneObject("Autoplayer", level.SceneObject).AddComponent<Autoplayer>();
                player.board = level.puzzle;
                if (who is { } person) player.PlayAs(person, level.Stage);
            };
        };
    }

    protected override void Start()
    {
        board ??= SceneObject.FindFirst<IPuzzleBoard>();
        viewCamera ??= Camera.Main;
        if (board is null || viewCamera is null)
        {
            Log.Error("The autoplayer needs a board and a camera.");
            Finished = true;
            return;
        }
        board.OnCompletedObservers += Stop;
        board.OnFailedObservers += Stop;
        Input.DriveByCode(this, true);
        StartRoutine(Play());
    }

    protected override void OnDisable() => ReleaseInput();

    protected override void OnDestroy()
    {
        ReleaseInput();
        if (board is null) return;
        board.OnCompletedObservers -= Stop;
        board.OnFailedObservers -= Stop;
    }

    private void Stop()
    {
        Finished = true;
        ReleaseInput();
    }

    // The pointer goes back to the player's device once this player no longer plays (a disabled one plays no more:
    // its routine has stopped).
    private void ReleaseInput() => Input.DriveByCode(this, false);

    private IEnumerator Play()
    {
        while (!Finished)
        {
            yield return Wait.Seconds(thinkSeconds);
            // The words of a move are locked and scored before the next move is thought of.
            while (board!.IsPlayingOut && !Finished) yield return null;
            if (Finished) yield break;

            var stray = StrayPiece();
            if (plan is null && stray is not null)
            {
                yield return Tap(stray);
                continue;
            }
            if (plan is null && !ViewChanged())
            {
                yield return null;
                continue;
            }
            if (plan is null)
            {
                plan = ChoosePlan();
                if (plan is null) continue;
                if (personPace) yield return Wait.Seconds(player == AutoplayPlayer.Casual
                    ? CASUAL_THINK_SECONDS + (float)pace.NextDouble() * CASUAL_THINK_EXTRA_SECONDS
                    : SOLVER_THINK_SECONDS + (float)pace.NextDouble() * SOLVER_THINK_EXTRA_SECONDS);
            }

            var step = NextDrop(plan);
            if (step is not { } drop)
            {
                // Done, or no longer possible: then what it left on the board goes back before the next word.
                if (plan.IsFound(board)) failedPlans.Clear();
                else failedPlans.Add(plan.Key);
                plan = null;
                continue;
            }
            yield return Drag(drop.piece, drop.square);
        }
    }

    /// <summary>A letter on the board that no word has locked and that is not part of the word being built.</summary>
    private IBoardPiece? StrayPiece()
    {
        var squares = board!.Squares;
        for (var slot = 0; slot < squares.Length; slot++)
        {
            if (squares[slot]?.Piece is not { IsMovable: true } piece) continue;
            if (plan is not null && plan.Covers(slot)) continue;
            return piece;
        }
        return null;
    }

    /// <summary>Whether the board's letters or the tray's letters changed since the last look.</summary>
    private bool ViewChanged()
    {
        view.Clear();
        foreach (var square in board!.Squares)
            view.Append(square is null ? '-' : square.Piece is { } p ? (p.IsMovable ? char.ToUpperInvariant(p.GetLetter()) : p.GetLetter()) : ' ');
        view.Append('|').Append(board.LetterTray?.CurrentLetters);
        var now = view.ToString();
        if (now == lastView) return false;
        lastView = now;
        return true;
    }

    /// <summary>
    /// The word to build next among those the hint solver lists that the tray's letters complete: the best-scoring
    /// one for the solver; for a casual player the first short one in reading order, or, after staring a while at
    /// a board where it sees none, the best one as a hint would show it.
    /// </summary>
    private Plan? ChoosePlan()
    {
        var solver = new HintSolver(board!, board!.LetterTray);
        solver.Refresh();
        Drain(solver.FindHorizontalHints());
        Drain(solver.FindVerticalHints());
        Plan? best = null;
        Plan? firstSeen = null;
        foreach (var hint in solver.hintList)
        {
            if (hint.hintWord is null || solver.MissingLettersOf(hint).Length > 0) continue;
            var candidate = new Plan(hint.hintWord.Value, hint.boardWordIndices, board);
            if (failedPlans.Contains(candidate.Key)) continue;
            if (best is null || candidate.Worth > best.Worth) best = candidate;
            if (candidate.word.Length <= CASUAL_SIGHT && (firstSeen is null || candidate.word.Length > firstSeen.word.Length)) firstSeen = candidate;
        }
        if (player != AutoplayPlayer.Casual) return best;
        if (firstSeen is not null || best is null)
        {
            stuckSince = -1f;
            return firstSeen;
        }
        if (stuckSince < 0f) stuckSince = World.Time.Time;
        if (World.Time.Time - stuckSince < CASUAL_STUCK_SECONDS)
        {
            // Looks again next frame: the view has not changed, so it must be asked to.
            lastView = "";
            return null;
        }
        stuckSince = -1f;
        HintsUsed++;
        return best;
    }

    private static void Drain(IEnumerator search)
    {
        while (search.MoveNext()) { }
    }

    /// <summary>The next letter of the plan to drop: a tray letter for the first square still empty.</summary>
    private (IBoardPiece piece, IBoardSquare square)? NextDrop(Plan current)
    {
        var squares = board!.Squares;
        for (var i = 0; i < current.slots.Length; i++)
        {
            var square = squares[current.slots[i]];
            if (square is null) return null;
            if (square.Piece is { } placed)
            {
                if (placed.GetLetter() != current.word[i]) return null;
                continue;
            }
            var piece = TrayPiece(current.word[i]);
            return piece is null ? null : (piece, square);
        }
        return null;
    }

    private IBoardPiece? TrayPiece(char letter)
    {
        var tray = board!.LetterTray;
        if (tray is null) return null;
        foreach (var slot in tray.spawners)
            if (slot.Piece is { IsMovable: true } piece && ReferenceEquals(piece.Square, slot) && piece.GetLetter() == letter)
                return piece;
        return null;
    }

    private IEnumerator Drag(IBoardPiece piece, IBoardSquare square)
    {
        var from = ScreenPoint(piece.transform.Position);
        var to = ScreenPoint(square.transform.Position);
        World.Input.SetPointer(from, held: true);
        yield return null;
        for (var i = 1; i <= dragFrames; i++)
        {
            World.Input.SetPointer(Vector2.Lerp(from, to, i / (float)dragFrames), held: true);
            yield return null;
        }
        World.Input.SetPointer(to, held: false);
        yield return null;
        if (ReferenceEquals(piece.Square, square)) Drops++;
    }

    private IEnumerator Tap(IBoardPiece piece)
    {
        var at = ScreenPoint(piece.transform.Position);
        World.Input.SetPointer(at, held: true);
        yield return null;
        World.Input.SetPointer(at, held: false);
        yield return null;
    }

    private Vector2 ScreenPoint(Vector3 world)
    {
        var p = viewCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A word to build: its letters and the board slots they go to, in reading order.</summary>
    private sealed class Plan
    {
        public readonly string word;
        public readonly int[] slots;
        public readonly float Worth;
        public readonly string Key;

        public Plan(string word, int[] slots, IPuzzleBoard board)
        {
            this.word = word;
            this.slots = slots;
            Key = word + ":" + string.Join(",", slots);
            var sum = 0;
            foreach (var slot in slots) sum += board.Squares[slot]?.ScoreMultiplier ?? 1;
            Worth = Math.Max(1, word.Length - 2) * sum;
        }

        public bool Covers(int slot) => Array.IndexOf(slots, slot) >= 0;

        /// <summary>Every letter of the word is in place and locked.</summary>
        public bool IsFound(IPuzzleBoard board)
        {
            foreach (var slot in slots)
                if (board.Squares[slot]?.Piece is not { IsMovable: false }) return false;
            return true;
        }
    }
}
