using System.Collections.Generic;
using Crossquest.Engine;

/// <summary>The move summary: the points of the move and a word of praise for a long word.</summary>
public class ComboView : Behaviour
{
    public UIText? comboText;

    protected override void Awake()
    {
        SetShown(false);
        if (LevelManager.instance is { } manager) manager.OnLevelStarted += OnLevelStart;
    }

    public void OnLevelStart(Level level)
    {
        // A restarted level starts without the last level's summary.
        if (comboText is not null) World.Tweens.Kill(comboText.Transform);
        SetShown(false);
        if (level.puzzle is { } board) board.OnWordsFound += ShowCombo;
    }

    public void ShowCombo(List<PuzzleWord> words)
    {
        SetShown(false);
        if (comboText is null) return;
        comboText.Text = Summary(words);
        SetShown(true);
        // A little pop so the line is noticed; the text stays until the next move that finds words.
        comboText.Transform.LocalScale = System.Numerics.Vector3.One;
        comboText.Transform.PunchScale(new System.Numerics.Vector3(0.25f, 0.25f, 0), 0.4f);
    }

    /// <summary>"10 points\nGreat!": the move's points, then the praise for its longest word.</summary>
    public static string Summary(IReadOnlyList<PuzzleWord> words)
    {
        var points = 0;
        var longest = 0;
        foreach (var word in words)
        {
            points += (int)word.score;
            if (word.Value.Length > longest) longest = word.Value.Length;
        }
        return points + " points\n" + Praise(longest);
    }

    public static string Praise(int longestWord) => longestWord switch
    {
        <= 3 => "",
        4 => "Smart!",
        5 => "Great!",
        6 => "Awesome!",
        _ => "Legendary!",
    };

    private void SetShown(bool shown)
    {
        if (comboText is not null) comboText.SceneObject.SetActive(shown);
    }
}
