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

    private StageNumber? shown;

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
        SceneObject.FindFirst<LevelButtons>()?.ShowLevel(PlayerProgress.Current.Position);
    }

    public void Close() => root?.SetActive(false);

    public void Reset()
    {
        foreach (var view in views)
        {
            if (view.UiTransform is { } ui) ui.AnchoredPosition = waypoints[0];
            view.Reset();
        }
        shown = null;
    }

    /// <summary>Draws the card of the level at a place of the picker (0 is the first) with its best saved result.</summary>
    public void ShowLevel(int levelIndex)
    {
        if (levelIndex >= 0) ShowLevel(StageNumber.AtPosition(levelIndex));
    }

    /// <summary>Draws the card of a level with its best saved result.</summary>
    public void ShowLevel(StageNumber stage)
    {
        if (views.Count == 0 || stage < StageNumber.First) return;
        shown = stage;
        var view = views[0];
        if (view.UiTransform is { } ui) ui.AnchoredPosition = waypoints[0];
        var saved = SavedRecord(stage);
        view.Draw(saved ?? new LevelRecord(stage.Value, 0, 0));
        var locked = stage > PlayerProgress.Current;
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
        if (shown is { } stage && root is { ActiveInHierarchy: true }) ShowLevel(stage.Next);
    }

    public void SwipeRight(bool onUi)
    {
        if (shown is { IsFirst: false } stage && root is { ActiveInHierarchy: true }) ShowLevel(stage.Previous);
    }

    /// <summary>The best saved result of the level; none when it was never played.</summary>
    private static LevelRecord? SavedRecord(StageNumber stage)
    {
        var saved = SceneObject.FindFirst<GameData>(includeInactive: true)?.Data.records;
        var at = saved?.FindIndex(r => r.Stage == stage) ?? -1;
        return at >= 0 ? saved![at] : null;
    }
}
