using System;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;
using Words;

/// <summary>
/// The result screen's list of the words found in the level, each with its points and, for English, its meaning.
/// A few rows show at a time; the wheel, a drag over the list or its arrows move through a longer list. A live list
/// (beside the board in a wide window) shows each word as it is found, the newest in view.
/// </summary>
public class LevelWordList : Behaviour
{
    /// <summary>One row of the list: the word with its points, and its meaning under it.</summary>
    public sealed class Row
    {
        public UIText? word;
        public UIText? points;
        public UIText? gloss;
    }

    public const int GLOSS_LENGTH = 44;

    public Canvas? canvas;
    public UITransform? area;
    public UIText? heading;
    public UIButton? upButton;
    public UIButton? downButton;
    public List<Row> rows = new();
    public float rowHeight = 92f;
    public bool live;

    private readonly List<(string word, int points, string? gloss)> words = new();
    private Lexicon? lexicon;
    private int first;
    private readonly RowDrag drag = new();

    /// <summary>The level's words in the order they were found.</summary>
    public IReadOnlyList<(string word, int points, string? gloss)> Words => words;

    /// <summary>The place in the list of the top row shown.</summary>
    public int First => first;

    private int MaxFirst => Math.Max(0, words.Count - rows.Count);

    protected override void Awake()
    {
        if (LevelManager.instance is { } manager) manager.OnLevelStarted += OnLevelStart;
    }

    public void OnLevelStart(Level level)
    {
        words.Clear();
        first = 0;
        if (level.puzzle is not { } board) return;
        lexicon = board.Lexicon;
        board.OnWordFound += word =>
        {
            words.Add((word.Value, (int)word.score, live ? WordGloss.Of(word.Value, lexicon, GLOSS_LENGTH) : null));
            if (!live) return;
            first = MaxFirst;
            Draw();
        };
        Draw();
    }

    /// <summary>Fills the rows from the top of the list, looking up the meanings now that the level is over.</summary>
    public void Show()
    {
        for (var i = 0; i < words.Count; i++)
            if (words[i].gloss is null) words[i] = (words[i].word, words[i].points, WordGloss.Of(words[i].word, lexicon, GLOSS_LENGTH));
        first = 0;
        Draw();
    }

    public void ScrollBy(int steps)
    {
        first = Math.Clamp(first + steps, 0, MaxFirst);
        Draw();
    }

    public void ScrollUp() => ScrollBy(-1);

    public void ScrollDown() => ScrollBy(1);

    protected override void Start()
    {
        if (area is not null) GestureReceiver.Listen(this, OnGesture, area.SceneObject);
    }

    private void OnGesture(Gesture gesture)
    {
        if (canvas is not null && drag.Steps(gesture, canvas, rowHeight) is var steps and not 0) ScrollBy(steps);
    }

    private void Draw()
    {
        if (heading is not null) heading.Text = words.Count switch
        {
            // Beside the board, before the first word, the empty panel says what it is for.
            0 => live ? Texts.WordsFoundLiveNone : Texts.WordsFoundNone,
            _ => TextLanguage.Count(words.Count, Texts.WordsFoundOne, Texts.WordsFoundOther),
        };
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var shown = first + i < words.Count;
            var (word, points, gloss) = shown ? words[first + i] : ("", 0, null);
            Set(row.word, shown ? word.ToUpperInvariant() : "");
            Set(row.points, shown ? TextLanguage.Format(Texts.WordPoints, points) : "");
            Set(row.gloss, gloss ?? "");
            // A word without a meaning sits in the middle of its row rather than over an empty line.
            if (row.word is not null) row.word.Transform.LocalPosition = new Vector3(row.word.Transform.LocalPosition.X, gloss is null ? 0 : 20, 0);
            if (row.points is not null) row.points.Transform.LocalPosition = new Vector3(row.points.Transform.LocalPosition.X, gloss is null ? 0 : 20, 0);
        }
        if (upButton is not null) upButton.SceneObject.SetActive(first > 0);
        if (downButton is not null) downButton.SceneObject.SetActive(first < MaxFirst);
    }

    private static void Set(UIText? label, string text)
    {
        if (label is null) return;
        label.Text = text;
        label.Visible = text.Length > 0;
    }
}
