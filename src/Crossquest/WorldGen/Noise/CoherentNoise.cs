using System;

namespace Brindle.WorldGenerator.Noise;

/// <summary>The lattice noise every generator is built from: gradient noise and value noise, both about −1 to 1.</summary>
public static class CoherentNoise
{
    // The twelve edge directions of a cube, with four repeated so a hash picks one with a mask.
    private static readonly double[] Gradients =
    {
        1, 1, 0, -1, 1, 0, 1, -1, 0, -1, -1, 0,
        1, 0, 1, -1, 0, 1, 1, 0, -1, -1, 0, -1,
        0, 1, 1, 0, -1, 1, 0, 1, -1, 0, -1, -1,
        1, 1, 0, -1, 1, 0, 0, -1, 1, 0, -1, -1,
    };

    /// <summary>Gradient noise: 0 on every lattice point, smooth in between.</summary>
    public static double GradientNoise(double x, double y, double z, int seed, NoiseQuality quality)
    {
        var x0 = Floor(x);
        var y0 = Floor(y);
        var z0 = Floor(z);
        double fx = x - x0, fy = y - y0, fz = z - z0;
        double u = Blend(fx, quality), v = Blend(fy, quality), w = Blend(fz, quality);

        var n000 = Corner(x0, y0, z0, seed, fx, fy, fz);
        var n100 = Corner(x0 + 1, y0, z0, seed, fx - 1, fy, fz);
        var n010 = Corner(x0, y0 + 1, z0, seed, fx, fy - 1, fz);
        var n110 = Corner(x0 + 1, y0 + 1, z0, seed, fx - 1, fy - 1, fz);
        var n001 = Corner(x0, y0, z0 + 1, seed, fx, fy, fz - 1);
        var n101 = Corner(x0 + 1, y0, z0 + 1, seed, fx - 1, fy, fz - 1);
        var n011 = Corner(x0, y0 + 1, z0 + 1, seed, fx, fy - 1, fz - 1);
        var n111 = Corner(x0 + 1, y0 + 1, z0 + 1, seed, fx - 1, fy - 1, fz - 1);

        var near = Lerp(Lerp(n000, n100, u), Lerp(n010, n110, u), v);
        var far = Lerp(Lerp(n001, n101, u), Lerp(n011, n111, u), v);
        return Lerp(near, far, w);
    }

    /// <summary>A value in [−1, 1] that belongs to one lattice cell.</summary>
    public static double ValueNoise(int x, int y, int z, int seed) => 1.0 - Hash(x, y, z, seed) / 1073741823.5;

    /// <summary>A value in [0, 1) that belongs to one lattice cell.</summary>
    public static double UnitNoise(int x, int y, int z, int seed) => Hash(x, y, z, seed) / 2147483648.0;

    public static int Floor(double value) => (int)Math.Floor(value);

    /// <summary>A well-mixed non-negative 31-bit hash of a lattice point and a seed.</summary>
    public static int Hash(int x, int y, int z, int seed)
    {
        unchecked
        {
            var h = (uint)seed * 0x27D4EB2Fu + (uint)x * 0x9E3779B1u + (uint)y * 0x85EBCA77u + (uint)z * 0xC2B2AE3Du;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (int)(h & 0x7FFFFFFF);
        }
    }

    private static double Corner(int ix, int iy, int iz, int seed, double dx, double dy, double dz)
    {
        var g = (Hash(ix, iy, iz, seed) & 15) * 3;
        return Gradients[g] * dx + Gradients[g + 1] * dy + Gradients[g + 2] * dz;
    }

    private static double Blend(double t, NoiseQuality quality) => quality switch
    {
        NoiseQuality.Low => t,
        NoiseQuality.Medium => t * t * (3 - 2 * t),
        _ => t * t * t * (t * (t * 6 - 15) + 10),
    };

    private static double Lerp(double a, double b, double t) => a + (b - a) * t;
}
