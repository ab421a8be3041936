using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// A floating label over a house: its name and when its next leads are ready. A ripe house's tag turns gold,
/// says "COLLECT" and pulses, so the house to tap stands out from across the town.
/// </summary>
public class HouseLabel : SimpleFloater
{
    public static string COLLECT => Texts.TownCollect;

    public House? house;
    public UIText? nameLabel;
    public UIImage? timerBackground;
    public UIText? timerLabel;
    public Vector3 displacement;
    public Color growingColor = Color.White;
    public Color ripeColor = Color.White;

    private long shownSeconds = long.MinValue;
    private bool pulsing;

    protected override void Start()
    {
        if (house is not null && nameLabel is not null) nameLabel.Text = PlaceNames.Of(house.Name);
    }

    protected override void LateUpdate()
    {
        if (house is not { } h) return;
        var pool = h.houseData.storyLeadsPool;
        var ripe = pool.IsComplete;
        SetPosition(h.Transform.Position + displacement);
        ScreenEdges.KeepInside(UiTransform, Canvas);
        // The text changes once a second at most: no garbage every frame.
        var shown = ripe ? -1 : (long)pool.TimeToEnd.TotalSeconds;
        if (timerLabel is not null && shown != shownSeconds) timerLabel.Text = ripe ? COLLECT : TextLanguage.Countdown(pool.TimeToEnd);
        shownSeconds = shown;
        if (timerBackground is not null) timerBackground.Color = ripe ? ripeColor : growingColor;
        if (ripe == pulsing) return;
        pulsing = ripe;
        World.Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        if (ripe) Transform.ScaleTo(new Vector3(1.12f, 1.12f, 1), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
