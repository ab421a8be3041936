using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// Shows a hint on the board: the squares its word fills glow, and its missing letters show faintly on the empty
/// ones, until the next move finds words, the level begins again, or a few seconds pass.
/// </summary>
public class HintHighlight : Behaviour
{
    public const float SHOWN_SECONDS = 6f;

    /// <summary>Above the square's face and its marks, below a letter tile laid on it.</summary>
    private const int GLOW_ORDER = 3;

    // A dark rim round the glow: a hinted square stands out by its edge too, not only by its gold.
    private static readonly Sprite GlowShape = new(SpriteShape.RoundedRectangle, CornerRadius: 0.2f, Outline: Color.FromHex("#4A2F3F"), OutlineWidth: 0.07f);

    public Color glowColor = Color.FromHex("#FFC83D");
    public Color letterColor = Color.FromHex("#4A2F3F");

    private readonly List<SceneObject> marks = new();
    private float shownFor;

    public bool IsShowing => marks.Count > 0;

    /// <summary>The word whose squares are lit, or none.</summary>
    public string? Word { get; private set; }

    protected override void Awake()
    {
        if (LevelManager.instance is not { } manager) return;
        manager.OnLevelStarted += OnLevelStart;
        manager.OnHintShown += (hint, board) =>
        {
            if (board is not null && hint.hintWord is { } word) Show(board, hint.boardWordIndices, word.Value);
        };
        manager.OnHandChanged += Clear;
    }

    public void OnLevelStart(Level level)
    {
        Clear();
        if (level.puzzle is { } board) board.OnWordsFound += _ => Clear();
    }

    /// <summary>Lights a hint's squares (its word's slots in reading order), the letter each empty one needs written in it.</summary>
    public void Show(IPuzzleBoard board, int[] slots, string word)
    {
        Clear();
        Word = word;
        var squares = board.Squares;
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot < 0 || slot >= squares.Length || squares[slot] is not { } square) continue;
            var mark = new SceneObject("Hint Mark", square.sceneObject);
            mark.Transform.LocalPosition = new Vector3(0, 0, -0.02f);
            var glow = mark.AddComponent(new SpriteRenderer { Sprite = GlowShape, Color = glowColor.WithAlpha(0.95f), Size = new Vector2(0.92f), SortingOrder = GLOW_ORDER });
            glow.FadeTo(0.65f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            var empty = square.Piece is null || square.Piece.IsMovable;
            if (empty && i < word.Length)
                mark.AddComponent(new TextLabel { Text = char.ToUpperInvariant(word[i]).ToString(), FontSize = 0.5f, Color = letterColor.WithAlpha(0.6f), Bold = true, SortingOrder = GLOW_ORDER });
            mark.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
            mark.Transform.ScaleTo(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetDelay(0.06f * i);
            marks.Add(mark);
        }
        shownFor = 0f;
    }

    public void Clear()
    {
        foreach (var mark in marks)
            if (!mark.IsDestroyed) SceneObject.Destroy(mark);
        marks.Clear();
        Word = null;
    }

    protected override void Update()
    {
        if (marks.Count == 0) return;
        shownFor += Time.DeltaTime;
        if (shownFor >= SHOWN_SECONDS) Clear();
    }
}
