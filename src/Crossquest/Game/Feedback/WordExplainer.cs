using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;
using Words;

/// <summary>
/// The word panel: every found word, and every hint, slides in with its points, one after another; an English
/// word brings its meaning on a second line.
/// </summary>
public class WordExplainer : Behaviour
{
    private static WordExplainer? wordExplainer;

    public List<UITransform> wordInfos = new List<UITransform>();
    public Vector2[] waypoints = new Vector2[3];
    public Queue<WordPair> pairs = new Queue<WordPair>();
    public Routine? showRoutine;

    /// <summary>The panel's size with one line (the word) and with the word's meaning under it.</summary>
    public Vector2 wordSize = new(760, 110);
    public Vector2 glossSize = new(900, 184);

    public const float WORD_FONT = 54f;
    public const float GLOSS_FONT = 36f;

    // The widths the panel was built with, and the room a canvas narrower than them (a large interface size) leaves.
    private Vector2? builtWidths;
    private float room = float.MaxValue;

    // The panel sliding in, shown or sliding out; the others stay parked off the window, whatever its size now.
    private readonly HashSet<UITransform> moving = new();

    // The level's words decide whether a found word has a meaning to show.
    private Lexicon? lexicon;

    public static WordExplainer? instance => SceneSingleton.Find(ref wordExplainer, LogLevel.Error, "No wordExplainer in the scene.");

    protected override void Awake()
    {
        wordExplainer = this;
        if (LevelManager.instance is not { } manager) return;
        manager.OnLevelStarted += OnLevelStart;
        manager.OnHintShown += (hint, _) => { if (hint.hintWord is { } word) ShowHint(word.Value); };
        manager.OnNote += ShowNote;
    }

    protected override void Start() => Reset();

    protected override void OnDestroy()
    {
        if (wordExplainer == this) wordExplainer = null;
    }

    protected override void Update()
    {
        foreach (var panel in wordInfos)
        {
            var x = panel.AnchoredPosition.X;
            if (moving.Contains(panel) || x == 0) continue;
            panel.AnchoredPosition = Parked(x < 0 ? waypoints[0] : waypoints[2], panel);
        }
    }

    public void OnLevelStart(Level level)
    {
        if (level.puzzle is not { } board) return;
        board.OnWordFound += ShowWord;
        lexicon = board.Lexicon;
        WordGloss.Prepare(lexicon);
    }

    public void ShowWord(PuzzleWord word) => Queue(new WordPair(word.Value, (int)word.score));

    public void ShowWord(string myWord, int myPoints) => Queue(new WordPair(myWord, myPoints));

    /// <summary>A hint's word, without points: it has not been played.</summary>
    public void ShowHint(string word) => Queue(new WordPair(TextLanguage.Format(Texts.HintWord, word.ToUpperInvariant()), WordPair.NO_POINTS));

    /// <summary>A short line in the panel, such as why no hint was given.</summary>
    public void ShowNote(string note) => Queue(new WordPair(note, WordPair.NO_POINTS));

    public void Reset()
    {
        foreach (var panel in wordInfos)
        {
            panel.AnchoredPosition = Parked(waypoints[0], panel);
            if (LabelOf(panel) is { } label) label.Text = "";
            Dress(panel, null);
        }
    }

    private void Queue(WordPair pair)
    {
        pairs.Enqueue(pair);
        if (showRoutine is not { IsRunning: true }) showRoutine = StartRoutine(Display());
    }

    private IEnumerator Display()
    {
        while (pairs.Count > 0 && wordInfos.Count > 0)
        {
            var pair = pairs.Dequeue();
            var panel = wordInfos[0];
            wordInfos.RemoveAt(0);
            wordInfos.Add(panel);

            moving.Add(panel);
            panel.AnchoredPosition = Parked(waypoints[0], panel);
            if (LabelOf(panel) is { } label) label.Text = pair.score == WordPair.NO_POINTS ? pair.word : TextLanguage.Format(Texts.WordPanelScore, pair.word, pair.score);
            Dress(panel, pair.score == WordPair.NO_POINTS ? null : WordGloss.Of(pair.word, lexicon));
            panel.AnchorMoveTo(waypoints[1], 0.5f);
            yield return Wait.Seconds(0.5f);
            yield return Wait.Seconds(2f);
            panel.AnchorMoveTo(Parked(waypoints[2], panel), 0.5f);
            yield return Wait.Seconds(0.5f);
            moving.Remove(panel);
        }
        showRoutine = null;
    }

    /// <summary>
    /// An off-screen waypoint pushed out past the canvas's real edge: a window wider than the reference shows
    /// more canvas, and a panel parked just beyond the reference width would show at its edge.
    /// </summary>
    public static Vector2 Parked(Vector2 waypoint, UITransform panel)
    {
        if (panel.Canvas is not { } canvas || waypoint.X == 0) return waypoint;
        var reach = canvas.Size.X / 2 + panel.Size.X / 2 + 20f;
        return MathF.Abs(waypoint.X) >= reach ? waypoint : new Vector2(MathF.Sign(waypoint.X) * reach, waypoint.Y);
    }

    /// <summary>The meaning shown under the word, or the panel's one line when there is none: never an empty box.</summary>
    public void Dress(UITransform panel, string? gloss)
    {
        var glossLabel = GlossOf(panel);
        var shown = gloss is not null && glossLabel is not null;
        panel.Size = shown ? glossSize : wordSize;
        if (LabelOf(panel) is { } label)
        {
            label.Transform.LocalPosition = new Vector3(0, shown ? glossSize.Y / 2 - 62 : 0, 0);
            Fit(label, WORD_FONT, panel.Size.X - 40);
        }
        if (glossLabel is null) return;
        glossLabel.Text = gloss ?? "";
        glossLabel.Visible = shown;
        Fit(glossLabel, GLOSS_FONT, panel.Size.X - 60);
    }

    /// <summary>Narrows the panels to the room a narrow canvas leaves, and back to their built widths where it has room.</summary>
    public void FitWidth(float width)
    {
        builtWidths ??= new Vector2(wordSize.X, glossSize.X);
        room = width;
        wordSize.X = Math.Min(builtWidths.Value.X, width);
        glossSize.X = Math.Min(builtWidths.Value.Y, width);
    }

    // A narrowed panel's text keeps its words whole, smaller if it must.
    private void Fit(UIText text, float font, float width)
    {
        if (text.GetComponent<UITransform>() is not { } box) return;
        var narrowed = builtWidths is { } built && room < built.Y;
        box.Size = new Vector2(narrowed ? width : box.Size.X, box.Size.Y);
        text.FontSize = narrowed ? TextFit.Largest(text.Text, font, box.Size, text.Bold) : font;
    }

    private static UIText? LabelOf(UITransform panel) => panel.SceneObject.GetComponentInChildren<UIText>(includeInactive: true);

    private static UIText? GlossOf(UITransform panel) => panel.Transform.Find("Gloss")?.SceneObject.GetComponent<UIText>();
}
