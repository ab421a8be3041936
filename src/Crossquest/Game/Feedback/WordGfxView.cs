/*
 * Floats a copy of each letter up from its square when a word is found, one letter after another.
 * Each level start hooks ShowWord to that level's board, and each word runs its own routine, so
 * several words can float at once.
 */
using System.Collections;
using Crossquest.Engine;

/// <summary>Sends the letters of every found word floating up from the board.</summary>
public class WordGfxView : Behaviour
{
    public Template<SimpleFloater>? letterFloaterPrefab;
    public IPuzzleBoard? currentBoard;

    protected override void Awake()
    {
        if (LevelManager.instance is { } manager) manager.OnLevelStarted += OnLevelStart;
    }

    public void OnLevelStart(Level level)
    {
        currentBoard = level.puzzle;
        if (currentBoard is not null) currentBoard.OnWordFound += ShowWord;
    }

    public void ShowWord(PuzzleWord word) => StartRoutine(FloatLetters(word));

    private IEnumerator FloatLetters(PuzzleWord word)
    {
        var board = word.board ?? currentBoard;
        if (board is null || letterFloaterPrefab is null) yield break;
        foreach (var slot in word.indices)
        {
            // Squares and pieces are read anew for each letter, because the board may change
            // during the waits.
            var squares = board.Squares;
            if (slot < 0 || slot >= squares.Length || squares[slot] is not { } square) continue;
            var position = square.transform.Position;
            var floater = letterFloaterPrefab.Instantiate(position, null, Transform);
            if (square.Piece is LetterPiece piece) floater.SetContent(char.ToUpperInvariant(piece.Letter).ToString());
            floater.SetPosition(position);
            // ShootUp leaves the floater alive, so the callback destroys it. With 0.1 s between
            // letters, a five-letter word's last floater starts about 0.4 s after its first.
            floater.ShootUp(2f, () => SceneObject.Destroy(floater.SceneObject));
            floater.Transform.PunchScale(new System.Numerics.Vector3(0.35f, 0.35f, 0), 0.45f);
            yield return Wait.Seconds(0.1f);
        }
    }
}
