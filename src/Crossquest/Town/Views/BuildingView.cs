using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// A floating label over a building: its name, and for a producer its production timer and a button that
/// collects. A building without a producer shows a faint name and no timer.
/// </summary>
public class BuildingView : SimpleFloater
{
    public static string READY => Texts.TownReady;
    public const float FAINT_ALPHA = 0.25f;

    public UIButton? button;
    public SceneObject? building;
    public UIText? nameLabel;
    public SceneObject? timerElement;
    public UIText? timerLabel;

    /// <summary>Optional: what the producer has in store, e.g. "33 Bread".</summary>
    public UIText? storeLabel;
    public Vector3 displacement;
    public ResourceProducer? resources;

    private string? namedAfter;
    private long shownSeconds = long.MinValue;
    private int shownStore = -1;

    protected override void Start()
    {
        if (building is null)
        {
            if (nameLabel is not null) nameLabel.Text = Texts.TownNone;
            return;
        }
        resources = building.GetComponent<ResourceProducer>();
        if (nameLabel is not null) nameLabel.Text = PlaceNames.Of(building.Name);
    }

    protected override void LateUpdate() => Draw();

    /// <summary>Collects the producer's goods, as its button does.</summary>
    public void Collect() => resources?.OnClick();

    public void Draw()
    {
        if (building is null) return;
        var hasProducer = resources is not null;
        if (nameLabel is not null) nameLabel.Alpha = hasProducer ? 1f : FAINT_ALPHA;
        // Named once per change of the building's name, and the timer's text once a second: no garbage every frame.
        if (!ReferenceEquals(namedAfter, building.Name))
        {
            namedAfter = building.Name;
            if (nameLabel is not null) nameLabel.Text = PlaceNames.Of(namedAfter);
            SceneObject.Name = "BuildingView_" + namedAfter;
        }
        timerElement?.SetActive(hasProducer);
        // A growing producer answers a tap too (it says when it is ready).
        if (button is not null) button.Interactable = hasProducer;
        SetPosition(building.Transform.Position + displacement);
        ScreenEdges.KeepInside(UiTransform, Canvas);
        if (resources is { } producer)
        {
            var left = producer.Timer.TimeToEnd;
            var shown = producer.Timer.IsComplete ? -1 : (long)left.TotalSeconds;
            if (timerLabel is not null && shown != shownSeconds) timerLabel.Text = shown < 0 ? READY : TextLanguage.Countdown(left);
            shownSeconds = shown;
            var stored = producer.Data.collected;
            if (storeLabel is not null && stored != shownStore) storeLabel.Text = PlaceNames.Counted("Store", producer.Timer.name, stored);
            shownStore = stored;
        }
        else resources = building.GetComponent<ResourceProducer>();
    }
}
