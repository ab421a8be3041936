namespace Crossquest.Engine;

/// <summary>
/// What a punch or a shake becomes with reduced motion: nothing moves, the object and its children dim at once and
/// brighten back over the punch's time, so the moment is still seen. Only alpha is touched: colours set meanwhile
/// are kept, and an alpha set meanwhile becomes the one it returns to. A new blink of the same object first ends
/// the one still running on it.
/// </summary>
internal sealed class BlinkTween : Tween
{
    /// <summary>How dim the object starts, as a share of its own alpha.</summary>
    public const float DIMMEST = 0.4f;

    private readonly Transform transform;
    private readonly List<Channel> channels = new();

    public BlinkTween(Transform transform, float duration) : base(transform, duration)
    {
        this.transform = transform;
        Ease = Ease.Linear;
    }

    /// <summary>One visual's alpha: its own value, and what the blink last wrote there.</summary>
    private sealed class Channel(Func<Color> read, Action<Color> write)
    {
        private float own;
        private float written = float.NaN;

        public void Begin() => own = read().A;

        public void Set(float share)
        {
            var now = read();
            // Someone else set the alpha since: that is the value to come back to.
            if (now.A != written) own = now.A;
            written = own * share;
            write(now.WithAlpha(written));
        }
    }

    protected override void OnStart()
    {
        var playing = World.Current?.Tweens.Playing ?? [];
        for (var i = 0; i < playing.Count; i++)
            if (playing[i] is BlinkTween b && b != this && b.HasStarted && b.IsAlive && ReferenceEquals(b.Target, Target))
                b.Kill(complete: true);
        var o = transform.SceneObject;
        foreach (var s in o.GetComponentsInChildren<SpriteRenderer>()) channels.Add(new Channel(() => s.Color, c => s.Color = c));
        foreach (var l in o.GetComponentsInChildren<TextLabel>()) channels.Add(new Channel(() => l.Color, c => l.Color = c));
        foreach (var i in o.GetComponentsInChildren<UIImage>()) channels.Add(new Channel(() => i.Color, c => i.Color = c));
        foreach (var t in o.GetComponentsInChildren<UIText>()) channels.Add(new Channel(() => t.Color, c => t.Color = c));
        foreach (var c in channels) c.Begin();
    }

    // Dim at once, then back with an easing out: read as a flash, whether the object was there or has just appeared.
    protected override void Apply(float progress)
    {
        var rest = 1f - Math.Clamp(progress, 0f, 1f);
        var share = 1f - (1f - DIMMEST) * rest * rest;
        foreach (var c in channels) c.Set(share);
    }

    protected override void OnKilled()
    {
        if (!transform.IsDestroyed) foreach (var c in channels) c.Set(1f);
    }
}
