using System;
using System.Collections.Generic;
using System.Numerics;

/// <summary>
/// A generated board without a tray, a pouch or timed play: it is laid out and started like the level's board,
/// and a completed move locks and scores its new words at once. The designer's board tool and the board preview
/// use it to show layouts as the game makes them.
/// </summary>
public sealed class LayoutBoard : BoardRecord
{
    public ResultSolver? resultSolver;

    public override event Action? OnCompletedObservers;
    /// <summary>A layout board has no pouch to run dry, so it is never lost.</summary>
    public override event Action? OnFailedObservers { add { } remove { } }
    public override event Action<PuzzleWord>? OnWordFound;
    public override event Action<List<PuzzleWord>>? OnWordsFound;

    public override int Stars => TargetScore == 0 ? 0 : (int)MathF.Floor((float)Score / TargetScore * 3f);

    /// <summary>Lays out the squares for a stage, centred on the board's position.</summary>
    public void Build(int stage)
    {
        this.stage = stage;
        new CrosswordGenerator2(this).Generate();
        var bounds = Bounds;
        var centre = new Vector3(bounds.position.x + bounds.size.x / 2f, bounds.position.y + bounds.size.y / 2f, 0);
        var offset = new Vector3(0.5f, 0.5f, 0) - centre + new Vector3(transform.Position.X, transform.Position.Y, 0);
        foreach (var square in tiles)
            if (square is not null) square.transform.Position += offset;
    }

    public override void Begin(int stage)
    {
        Build(stage);
        Start(tiles);
    }

    /// <summary>Starts squares laid out by hand or by <see cref="Build"/>: their lists, start letters and the word solver.</summary>
    public void Start(BoardSquare?[] squares)
    {
        tiles = squares;
        ShuffledSquares.Clear();
        StartSquares.Clear();
        GoalSquares.Clear();
        for (var slot = 0; slot < tiles.Length; slot++)
        {
            if (tiles[slot] is not { } square) continue;
            ShuffledSquares.Add(square);
            if (square.GetType() == typeof(StartSquare)) StartSquares.Add((StartSquare)square);
            else if (square.GetType() == typeof(GoalSquare)) GoalSquares.Add((GoalSquare)square);
            square.Init(slot, this);
        }
        foreach (var square in tiles) square?.OnGameStart();
        resultSolver = new ResultSolver(this);
    }

    public override void CompleteMove()
    {
        if (resultSolver is null) return;
        var words = resultSolver.GetNewFoundWords();
        if (words.Count == 0) return;
        foreach (var word in words)
        {
            word.Lock();
            Score += (int)word.score;
            foreach (var slot in word.indices) tiles[slot]?.OnMatchFound();
            OnWordFound?.Invoke(word);
        }
        OnWordsFound?.Invoke(words);
        if (Stars > 2) OnCompletedObservers?.Invoke();
    }
}
