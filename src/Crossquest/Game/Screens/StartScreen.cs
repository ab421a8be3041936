/*
 * Plays the level banner as a routine: Awake hides it and subscribes to level starts, each start
 * replaces a routine still running, and Reset restores the hidden state before and after the
 * slides.
 */
using System.Collections;
using System.Numerics;
using Crossquest.Engine;

/// <summary>The banner that announces a level as it begins: slides in, stays, slides out.</summary>
public class StartScreen : Behaviour
{
    /// <summary>
    /// Entry, resting and exit positions, in that order; the code indexes 0 to 2, so a shorter
    /// array throws.
    /// </summary>
    public Vector2[] waypoints = new Vector2[3];
    public UITransform? root;
    public UIText? levelLabel;

    private Routine? banner;

    protected override void Awake()
    {
        Reset();
        if (LevelManager.instance is { } manager) manager.OnLevelStarted += OnLevelStart;
    }

    public void OnLevelStart(Level level)
    {
        StopRoutine(banner);
        banner = StartRoutine(Banner(level.Stage));
    }

    /// <summary>
    /// Kills the slide but not the routine, which OnLevelStart stops separately.
    /// </summary>
    public void Reset()
    {
        if (levelLabel is not null) levelLabel.Text = "";
        if (root is null) return;
        World.Tweens.Kill(root);
        root.SceneObject.SetActive(false);
        root.AnchoredPosition = waypoints[0];
    }

    private IEnumerator Banner(int stage)
    {
        Reset();
        if (root is null) yield break;
        if (levelLabel is not null) levelLabel.Text = TextLanguage.Format(Texts.LevelNumber, stage);
        root.AnchoredPosition = waypoints[0];
        root.SceneObject.SetActive(true);
        root.AnchorMoveTo(waypoints[1], 0.3f).SetEase(Ease.OutBack);
        // Counts from the start of the slide in, so the banner rests for 3.3 - 0.3 = 3 seconds.
        yield return Wait.Seconds(3.3f);
        root.AnchorMoveTo(waypoints[2], 0.3f).SetEase(Ease.InBack);
        yield return Wait.Seconds(0.3f);
        Reset();
    }
}
