/*
 * Sorts its colour keys once, then blends the two neighbours of a requested time, holding the end
 * colours outside the range.
 */
namespace Crossquest.Engine;

/// <summary>Colours at positions in [0, 1], blended linearly between them.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] keys;

    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one colour.");
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public Color Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Color;
        if (time >= keys[^1].Time) return keys[^1].Color;
        // The time lies strictly inside the range here, so the search finds a key and t1 exceeds
        // t0.
        var i = 1;
        while (keys[i].Time < time) i++;
        var (t0, c0) = keys[i - 1];
        var (t1, c1) = keys[i];
        return Color.Lerp(c0, c1, (time - t0) / (t1 - t0));
    }
}
