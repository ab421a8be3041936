using System;
using System.Collections.Generic;
using Crossquest.Engine;
using Words;

/// <summary>One playable level: the board beside it and the stage it was begun with.</summary>
public class Level : Behaviour
{
    public event Action<Level>? OnCompletedObservers;
    public event Action<Level>? OnFailedObservers;

    public IPuzzleBoard? puzzle;

    public int Stage { get; set; }

    public virtual void Begin(int myStage, Lexicon myLexicon, Action? callback)
    {
        puzzle = GetComponent<IPuzzleBoard>();
        if (puzzle is null)
        {
            Log.Error("Level " + Name + " has no board.");
            return;
        }
        puzzle.Lexicon = myLexicon;
        Stage = myStage;
        puzzle.OnFailedObservers += OnLevelFailed;
        puzzle.OnCompletedObservers += OnLevelComplete;
        puzzle.OnWordsFound += OnWordFound;
        puzzle.Begin(Stage);
        callback?.Invoke();
    }

    /// <summary>The words of one move; the battle that a level may carry plays them as attacks.</summary>
    public virtual void OnWordFound(List<PuzzleWord> words)
    {
    }

    public void OnLevelFailed() => OnFailedObservers?.Invoke(this);

    public void OnLevelComplete() => OnCompletedObservers?.Invoke(this);
}
