namespace Crossquest.Engine;

/// <summary>
/// Smooth two-dimensional gradient noise with values from 0 to 1 (0.5 on the integer lattice).
/// The same point always gives the same value; the pattern repeats every 256 units on each axis.
/// </summary>
public static class PerlinNoise
{
    private static readonly byte[] Permutation = BuildPermutation();

    public static float Noise(float x, float y)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var ix = (int)((long)fx & 255);
        var iy = (int)((long)fy & 255);
        x -= fx;
        y -= fy;

        var u = Fade(x);
        var v = Fade(y);
        var bottom = Lerp(Gradient(Hash(ix, iy), x, y), Gradient(Hash(ix + 1, iy), x - 1, y), u);
        var top = Lerp(Gradient(Hash(ix, iy + 1), x, y - 1), Gradient(Hash(ix + 1, iy + 1), x - 1, y - 1), u);
        var n = Lerp(bottom, top, v);
        return Math.Clamp(0.5f + 0.5f * n, 0f, 1f);
    }

    private static int Hash(int ix, int iy) => Permutation[(Permutation[ix & 255] + iy) & 255];

    // Eight directions: the four diagonals (which set the range to about -1..1) and the four axes.
    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // A fixed shuffle of 0..255 from a small xorshift generator, so the noise never changes with the runtime.
    private static byte[] BuildPermutation()
    {
        var table = new byte[256];
        for (var i = 0; i < 256; i++) table[i] = (byte)i;
        var state = 0x9E3779B9u;
        for (var i = 255; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var j = (int)(state % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }
        return table;
    }
}
