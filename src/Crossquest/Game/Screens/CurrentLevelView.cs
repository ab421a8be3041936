using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The level picker's panel. Showing a level draws its card from the saved records; swipes step to the
/// neighbouring level.
/// </summary>
public class CurrentLevelView : Behaviour
{
    public SceneObject? root;
    public List<LevelView> views = new List<LevelView>();
    public Vector2[] waypoints = new Vector2[1];
    /// <summary>Stands in for the score on the card of a level with no saved result.</summary>
    public UIText? noteLabel;

    public static string NOT_PLAYED => Texts.PickerNotPlayed;
    public static string LOCKED => Texts.PickerLocked;

    private int shownLevel = -1;

    protected override void Awake() => root?.SetActive(false);

    protected override void OnEnable()
    {
        GestureInput.OnSwipeRight += SwipeRight;
        GestureInput.OnSwipeLeft += SwipeLeft;
    }

    protected override void OnDisable()
    {
        GestureInput.OnSwipeRight -= SwipeRight;
        GestureInput.OnSwipeLeft -= SwipeLeft;
    }

    public void Open()
    {
        root?.SetActive(true);
        // The grid opens on the player's own row.
        SceneObject.FindFirst<LevelButtons>()?.ShowLevel(PlayerProgress.CurrentLevel - 1);
    }

    public void Close() => root?.SetActive(false);

    public void Reset()
    {
        foreach (var view in views)
        {
            if (view.UiTransform is { } ui) ui.AnchoredPosition = waypoints[0];
            view.Reset();
        }
        shownLevel = -1;
    }

    /// <summary>Draws the card of a level (0 is the first) with its best saved result.</summary>
    public void ShowLevel(int levelIndex)
    {
        if (views.Count == 0 || levelIndex < 0) return;
        shownLevel = levelIndex;
        var view = views[0];
        if (view.UiTransform is { } ui) ui.AnchoredPosition = waypoints[0];
        var saved = SavedRecord(levelIndex);
        view.Draw(saved ?? new LevelRecord(levelIndex, 0, 0));
        var locked = levelIndex > PlayerProgress.CurrentLevel - 1;
        if (noteLabel is not null)
        {
            noteLabel.Visible = saved is null;
            // A level beyond the player's reach is not merely unplayed: say what opens it, as its lock shows.
            noteLabel.Text = locked ? LOCKED : NOT_PLAYED;
        }
        if (view.playButton is not null)
        {
            view.playButton.SceneObject.SetActive(!locked);
            view.playButton.Interactable = !locked;
        }
        if (view.highScoreLabel is not null) view.highScoreLabel.Visible = saved is not null;
        view.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
        view.Transform.ScaleTo(Vector3.One, 0.25f).SetEase(Ease.OutBack);
    }

    public void SwipeLeft(bool onUi)
    {
        if (shownLevel >= 0 && root is { ActiveInHierarchy: true }) ShowLevel(shownLevel + 1);
    }

    public void SwipeRight(bool onUi)
    {
        if (shownLevel > 0 && root is { ActiveInHierarchy: true }) ShowLevel(shownLevel - 1);
    }

    /// <summary>The best saved result of the level, counted from 0 as the card shows it; none when it was never played.</summary>
    private static LevelRecord? SavedRecord(int levelIndex)
    {
        var saved = SceneObject.FindFirst<GameData>(includeInactive: true)?.Data.records;
        var at = saved?.FindIndex(r => r.stage == levelIndex + 1) ?? -1;
        return at >= 0 ? new LevelRecord(levelIndex, saved![at].score, saved[at].starsCollected) : null;
    }
}
