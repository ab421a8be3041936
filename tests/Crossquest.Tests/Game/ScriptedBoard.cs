using System;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;
using Words;

namespace Crossquest.Tests.Game;

/// <summary>
/// A board whose words, score and ending the test decides: one row of plain squares, letters placed by
/// <see cref="Find"/>, events raised on demand. It stands in where a test needs control over the ending.
/// </summary>
public sealed class ScriptedBoard : Behaviour, IPuzzleBoard
{
    public const int WIDTH = 12;

    private BoardSquare?[] squares = new BoardSquare?[WIDTH];
    private int next;

    public event Action? OnCompletedObservers;
    public event Action? OnFailedObservers;
    public event Action<PuzzleWord>? OnWordFound;
    public event Action<List<PuzzleWord>>? OnWordsFound;
#pragma warning disable CS0067 // a scripted board refuses no spelling
    public event Action<RefusedWord>? OnWordRefused;
#pragma warning restore CS0067

    public Transform transform => Transform;
    public SceneObject sceneObject => SceneObject;
    public Behaviour RoutineHost => this;
    public Lexicon? Lexicon { get; set; }
    public LetterTray? LetterTray => null;
    public LetterPouch? LetterPouch { get; set; }
    public IBoardSquare?[] Squares => squares;
    public CellBox Bounds => new(new Cell(0, 0, 0), new Cell(WIDTH, 1, 1));
    public char StartLetter => 'a';
    public int Score { get; set; }
    public StageNumber Stage { get; private set; }
    public int RandomSeed => 1;
    public int TargetScore { get; set; } = 30;
    public int GameSquareCount => WIDTH;
    public bool IsPlayingOut => false;
    public bool IsOver { get; set; }
    public int Stars => TargetScore == 0 ? 0 : (int)MathF.Floor(Score / (float)TargetScore * 3f);
    public List<BoardSquare> ShuffledSquares { get; } = new();
    public List<StartSquare> StartSquares { get; } = new();
    public List<GoalSquare> GoalSquares { get; } = new();
    public int BeginCount { get; private set; }

    public void Begin(StageNumber stage)
    {
        Stage = stage;
        BeginCount++;
    }

    public void CompleteMove()
    {
    }

    public void CompleteMove(int droppedOn)
    {
    }

    /// <summary>Lays a word's letters on fresh squares (multiplier 1) and gives the found word.</summary>
    public PuzzleWord Find(string word)
    {
        var slots = new int[word.Length];
        for (var i = 0; i < word.Length; i++)
        {
            if (next >= squares.Length) Array.Resize(ref squares, squares.Length * 2);
            var o = new SceneObject("Square " + next, SceneObject);
            o.Transform.LocalPosition = new Vector3(next, 0, 0);
            var square = o.AddComponent<BoardSquare>();
            var piece = new SceneObject("Letter", o).AddComponent<LetterPiece>();
            piece.Draw(word[i]);
            square.Add(piece);
            squares[next] = square;
            slots[i] = next++;
        }
        return new PuzzleWord(word, slots, this, false);
    }

    /// <summary>Plays one move: each word found in turn, then the move's list, as the real board does.</summary>
    public List<PuzzleWord> Play(params string[] words)
    {
        var found = new List<PuzzleWord>();
        foreach (var w in words)
        {
            var word = Find(w);
            Score += (int)word.score;
            found.Add(word);
            OnWordFound?.Invoke(word);
        }
        OnWordsFound?.Invoke(found);
        return found;
    }

    public void Complete() => OnCompletedObservers?.Invoke();

    public void Fail() => OnFailedObservers?.Invoke();
}
