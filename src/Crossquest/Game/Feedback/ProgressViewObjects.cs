/*
 * Turns score changes into a counting bar, point labels and lighting stars. A level start resets
 * the bar and subscribes to its board; each found word then starts a tween that writes the bar's
 * value, and each change of that value raises the event that brings control back to Refresh. Awake
 * must have found the bar before a level starts, or only the points label is reset.
 */
using System;
using System.Numerics;
using Crossquest.Engine;

/// <summary>The score bar's labels and its three stars, which light up as the score passes each third of the target.</summary>
public class ProgressViewObjects : Behaviour
{
    public Color starInactiveColor = new Color(0.35f, 0.3f, 0.45f);
    public Color starActiveColor = Color.White;
    public UIText? targetScoreLabel;
    public UIText? currentScoreLabel;
    public UIImage[] stars = Array.Empty<UIImage>();
    public ProgressView? progressSlider;
    public Level? currentLevel;

    private Tween? countUp;

    protected override void Awake()
    {
        progressSlider = GetComponent<ProgressView>();
        // The stars follow the bar during play, not only at a level's start.
        if (progressSlider is not null) progressSlider.OnValueChanged += Refresh;
        if (LevelManager.instance is { } manager) manager.OnLevelStarted += OnLevelStart;
    }

    public void OnLevelStart(Level level)
    {
        if (currentScoreLabel is not null) currentScoreLabel.Text = TextLanguage.Format(Texts.Points, 0);
        currentLevel = level;
        // A count still running from the level before would go on writing its old score over the
        // reset bar.
        countUp?.Kill();
        if (progressSlider is not null && level.puzzle is { } board)
        {
            progressSlider.maxValue = board.TargetScore;
            progressSlider.value = 0;
            board.OnWordFound += OnWordFound;
            // Called directly because a bar already at 0 raises no event, and setting the maximum
            // never does.
            Refresh(progressSlider);
        }
    }

    public void OnWordFound(PuzzleWord word)
    {
        if (progressSlider is not { } bar || currentLevel?.puzzle is not { } board) return;
        countUp?.Kill();
        World.Audio.Play(GameSounds.WORD, pitch: GameSounds.WordPitch((int)word.score));
        // Counts from the value now shown to the board's total, so quick finds merge: at 40 on the
        // way to 50, a total of 70 runs 40 to 70.
        countUp = Tweens.To(bar.value, (float)board.Score, 1f, n =>
        {
            bar.value = n;
            if (currentScoreLabel is not null) currentScoreLabel.Text = TextLanguage.Format(Texts.Points, MathF.Round(n));
        }).SetTarget(this);
    }

    public void Refresh(ProgressView view)
    {
        if (targetScoreLabel is not null) targetScoreLabel.Text = TextLanguage.Format(Texts.Points, MathF.Round(view.maxValue));
        for (var i = 1; i <= stars.Length; i++)
        {
            var star = stars[i - 1];
            var lit = view.value >= StarThreshold(view.maxValue, i);
            // The star's colour is the only record of its state, so the punch and sound come once
            // per crossing, not on every step of the count.
            var wasLit = star.Color == starActiveColor;
            star.Color = lit ? starActiveColor : starInactiveColor;
            if (lit && !wasLit && view.value > 0)
            {
                star.Transform.PunchScale(new Vector3(0.5f, 0.5f, 0), 0.5f);
                World.Audio.Play(GameSounds.STAR);
            }
        }
    }

    /// <summary>The score that lights star <paramref name="i"/> (1 to 3): a third, two thirds and all of the target.</summary>
    public static float StarThreshold(float maximum, int i) => MathF.Floor(maximum / 3f * i);
}
