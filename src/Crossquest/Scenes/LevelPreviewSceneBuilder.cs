using Crossquest.Engine;
using Words;

/// <summary>
/// A development scene: the level's board for one stage played by the autoplayer through the pointer, held still
/// mid-play once some words are locked and the tray is refilling, so the board, the tray and the count can be seen.
/// In the window it needs --autoplay, which leaves the pointer to the autoplayer.
/// </summary>
public sealed class LevelPreviewSceneBuilder : ISceneBuilder
{
    public const int STAGE = 14;

    /// <summary>Words locked before the scene holds still.</summary>
    public const int WORDS_BEFORE_PAUSE = 4;

    public string Name => SceneNames.LevelPreview;

    public void Build(World world)
    {
        var (preview, title, status) = BoardPreviewLayout.Build<Preview>("Status");
        preview.title = title;
        preview.status = status;
    }

    /// <summary>Begins the board on the first frame with an autoplayer, and stops both once the moment has come.</summary>
    internal sealed class Preview : Behaviour
    {
        public UIText? title;
        public UIText? status;

        private MyBoard? board;
        private Autoplayer? player;
        public bool paused;

        protected override void Start()
        {
            board = GetComponent<MyBoard>()!;
            player = new SceneObject("Autoplayer", SceneObject).AddComponent<Autoplayer>();
            player.board = board;
            player.thinkSeconds = 0.1f;
            board.Begin(new StageNumber(STAGE));
            if (title is not null) title.Text = BoardPreviewLayout.Title(board, STAGE);
        }

        protected override void Update()
        {
            if (board?.resultSolver is not { } solver || paused) return;
            var words = solver.foundWords.Count - solver.startWords.Count;
            var inTray = 0;
            foreach (var slot in board.letterTray!.spawners)
                if (slot.Piece is not null) inTray++;
            if (status is not null) status.Text = $"{words} words, {board.Score} points, {inTray} letters in the tray";
            // Just after a word locked: nothing loose on the board, the tray waiting for its next letters.
            if (words < WORDS_BEFORE_PAUSE || Input.PointerHeld || inTray is < 3 or > 4 || AnyLooseLetter(board)) return;
            paused = true;
            board.letterPouch!.Enabled = false;
            SceneObject.Destroy(player!.SceneObject);
            if (status is not null) status.Text = $"Held mid-play: {words} words locked, {inTray} letters in the tray";
        }

        private static bool AnyLooseLetter(MyBoard board)
        {
            foreach (var square in board.tiles)
                if (square?.Piece is { IsMovable: true }) return true;
            return false;
        }
    }
}
