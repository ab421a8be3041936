namespace Crossquest.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline and driven by it: appended one after another, joined to the
/// last one's start, or inserted at a time. A child reads its start values when the timeline reaches it.
/// Its length is where its last element ends. It plays linearly unless given an ease, and never backwards.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Element> elements = new();
    private float lastStart;
    private float intervalEnd;
    private float cursor;

    internal Sequence() : base(null, 0f) => Ease = Ease.Linear;

    public override float Duration
    {
        get
        {
            var end = intervalEnd;
            foreach (var e in elements) end = Math.Max(end, e.Start + (e.Tween?.TotalDuration ?? 0f));
            return end;
        }
    }

    /// <summary>Plays <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Plays <paramref name="tween"/> at the same time as the last appended or inserted element.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Plays <paramref name="tween"/> from <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.IsNested) throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (tween.HasStarted || !tween.IsAlive) throw new ArgumentException("Only a tween that has not played yet can join a sequence.", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("A tween that loops forever would never let the sequence end.", nameof(tween));
        tween.IsNested = true;
        Add(new Element(Math.Max(0f, time), tween, null));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when everything already in the sequence has played.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        Add(new Element(Math.Max(0f, time), null, callback));
        return this;
    }

    /// <summary>Leaves a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        lastStart = Duration;
        intervalEnd = lastStart + Math.Max(0f, seconds);
        return this;
    }

    protected override void Apply(float easedProgress)
    {
        var length = Duration;
        var time = Math.Max(cursor, Math.Clamp(easedProgress, 0f, 1f) * length);
        cursor = time;
        var atEnd = easedProgress >= 1f;
        // Sorted by start time, insertion order among equals: a callback appended after a tween runs after it ends.
        foreach (var e in elements)
        {
            if (time < e.Start && !atEnd) break;
            if (e.Callback is not null)
            {
                if (e.Fired) continue;
                e.Fired = true;
                try { e.Callback(); } catch (Exception ex) { Log.Error($"A sequence callback failed: {ex}"); }
                continue;
            }
            var tween = e.Tween!;
            if (!tween.IsAlive) continue;
            if (atEnd) tween.RunToEnd();
            else if (time - e.Start > tween.Elapsed || !tween.HasStarted) tween.AdvanceTo(time - e.Start);
        }
    }

    protected override void OnRewind()
    {
        cursor = 0f;
        foreach (var e in elements)
        {
            e.Fired = false;
            e.Tween?.Rewind();
        }
    }

    protected override void OnKilled()
    {
        foreach (var e in elements) e.Tween?.Kill();
    }

    private void Add(Element element)
    {
        var index = elements.FindLastIndex(e => e.Start <= element.Start) + 1;
        elements.Insert(index, element);
        lastStart = element.Start;
    }

    private sealed class Element(float start, Tween? tween, Action? callback)
    {
        public float Start { get; } = start;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public bool Fired { get; set; }
    }
}
