/*
 * Spawns a piece from the template at game start, draws the given letter on it, and holds it
 * locked; ResultSolver must be constructed afterwards, because its constructor reads that letter
 * as a found word.
 */
using System.Numerics;
using Crossquest.Engine;

/// <summary>The square that shows the board's one given letter, locked in place from the start.</summary>
public class StartSquare : BoardSquare
{
    /// <summary>Chosen by the generator from the lexicon.</summary>
    public char StartLetter;

    public override void OnGameStart()
    {
        if (board is null) Log.Error("Board is null");
        Spawn(StartLetter);
    }

    public void Spawn(char letter)
    {
        if (spawnPiecePrefab is null)
        {
            Log.Error($"{name} has no piece template to spawn its letter from.");
            return;
        }
        var spawned = spawnPiecePrefab.Instantiate(transform.Position, Quaternion.Identity, transform);
        if (spawned.GetComponent<BoardPieceBase>() is not { } piece)
        {
            Log.Error($"{name} spawns {spawned.Name}, which is not a piece.");
            SceneObject.DestroyImmediate(spawned);
            return;
        }
        // A piece of another kind is still added and locked, but GetLetter reads it as a blank.
        if (piece is LetterPiece letterPiece) letterPiece.Draw(letter);
        else Log.Error($"{name} spawns {piece.name}, which is not a letter piece.");
        Add(piece);
        // Locked, so RefusedAt does not count it as laid this turn.
        piece.IsMovable = false;
        Log.Info("Spawned " + piece.name);
    }
}
