using System.Collections.Generic;
using Crossquest.Engine;

/// <summary>
/// The move summary: the move's words and their total, and a word of praise for a long word; or, for a drop that
/// spelt something that does not count, what and why. A hint, a shuffle or an undo clears it.
/// </summary>
public class ComboView : Behaviour
{
    public UIText? comboText;
    public Color summaryColor = Color.White;
    public Color refusedColor = Color.White;

    /// <summary>The largest and the smallest glyph height the line is drawn at.</summary>
    public float largestFont = 40f;
    public float smallestFont = 22f;

    // A bold glyph's width, as a share of its height, with room to spare.
    private const float GLYPH_WIDTH = 0.56f;
    private const float LINE_HEIGHT = 1.45f;

    protected override void Awake()
    {
        SetShown(false);
        if (LevelManager.instance is not { } manager) return;
        manager.OnLevelStarted += OnLevelStart;
        manager.OnHandChanged += Clear;
        manager.OnHintAsked += Clear;
    }

    public void OnLevelStart(Level level)
    {
        // A restarted level starts without the last level's summary.
        if (comboText is not null) World.Tweens.Kill(comboText.Transform);
        SetShown(false);
        if (level.puzzle is not { } board) return;
        board.OnWordsFound += ShowCombo;
        board.OnWordRefused += ShowRefused;
    }

    /// <summary>
    /// Sizes the text to the room its holder is given (the framing sets it to the gap between board and tray, clear
    /// of the pouch's count), so no line wraps past it or runs onto the tray; every frame, as a resized window
    /// changes the room.
    /// </summary>
    protected override void LateUpdate()
    {
        if (comboText is not { SceneObject.ActiveSelf: true } text || GetComponent<UITransform>() is not { } holder) return;
        var room = holder.Size;
        var lines = text.Text.Split('\n');
        var longest = 1;
        foreach (var line in lines) longest = System.Math.Max(longest, line.Length);
        var font = System.Math.Min(room.X / (longest * GLYPH_WIDTH), room.Y / (lines.Length * LINE_HEIGHT));
        text.FontSize = System.Math.Clamp(font, smallestFont, largestFont);
        if (text.SceneObject.GetComponent<UITransform>() is { } box) box.Size = room;
    }

    /// <summary>Takes the line away: what it said is no longer about the board.</summary>
    public void Clear() => SetShown(false);

    /// <summary>The refused letters flash and shake, and the line says what they spell and why it does not count.</summary>
    public void ShowRefused(RefusedWord refused)
    {
        if (comboText is null) return;
        var reason = refused.Reason == RefusedWord.NOT_TOUCHING ? Texts.RefusedNotTouching : Texts.RefusedNotAWord;
        comboText.Text = TextLanguage.Format(Texts.ComboRefused, refused.Text.ToUpperInvariant(), reason);
        comboText.Color = refusedColor;
        SetShown(true);
        comboText.Transform.LocalScale = System.Numerics.Vector3.One;
        comboText.Transform.PunchPosition(new System.Numerics.Vector3(18f, 0, 0), 0.4f, vibrato: 12);
        if (LevelManager.instance?.currentLevel?.puzzle is not { } board) return;
        foreach (var slot in refused.Slots)
            if (slot >= 0 && slot < board.Squares.Length && board.Squares[slot]?.Piece is LetterPiece { IsMovable: true } piece) piece.FlashRefused();
    }

    public void ShowCombo(List<PuzzleWord> words)
    {
        SetShown(false);
        if (comboText is null) return;
        comboText.Text = Summary(words);
        comboText.Color = summaryColor;
        SetShown(true);
        // A little pop so the line is noticed; the text stays until the next move that finds words.
        comboText.Transform.LocalScale = System.Numerics.Vector3.One;
        comboText.Transform.PunchScale(new System.Numerics.Vector3(0.25f, 0.25f, 0), 0.4f);
    }

    /// <summary>"CATS + ACT: 10 points\nGreat!": the move's words and their points, then the praise for its longest word.</summary>
    public static string Summary(IReadOnlyList<PuzzleWord> words)
    {
        var points = 0;
        var longest = 0;
        var names = new System.Text.StringBuilder();
        foreach (var word in words)
        {
            points += (int)word.score;
            if (word.Value.Length > longest) longest = word.Value.Length;
            if (names.Length > 0) names.Append(" + ");
            names.Append(word.Value.ToUpperInvariant());
        }
        var praise = Praise(longest);
        var line = TextLanguage.Format(points == 1 ? Texts.ComboPointsOne : Texts.ComboPointsOther, names, points);
        return praise.Length > 0 ? line + "\n" + praise : line;
    }

    public static string Praise(int longestWord) => longestWord switch
    {
        <= 3 => "",
        4 => Texts.PraiseSmart,
        5 => Texts.PraiseGreat,
        6 => Texts.PraiseAwesome,
        _ => Texts.PraiseLegendary,
    };

    private void SetShown(bool shown)
    {
        if (comboText is not null) comboText.SceneObject.SetActive(shown);
    }
}
