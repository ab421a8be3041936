using System;

namespace Brindle.WorldGenerator.Noise;

/// <summary>Cells around seed points, one jittered point per unit cube: every point takes its nearest seed's value
/// (scaled by the displacement), plus, with the distance term on, how far it lies from that seed.</summary>
public sealed class Voronoi : NoiseModule
{
    private static readonly double Sqrt3 = Math.Sqrt(3);

    public Voronoi(double frequency = 1, double displacement = 1, int seed = 0, bool enableDistance = true)
    {
        Frequency = frequency;
        Displacement = displacement;
        Seed = seed;
        EnableDistance = enableDistance;
    }

    public double Frequency { get; }
    public double Displacement { get; }
    public int Seed { get; }
    public bool EnableDistance { get; }

    public override double GetValue(double x, double y, double z)
    {
        x *= Frequency;
        y *= Frequency;
        z *= Frequency;
        int cx = CoherentNoise.Floor(x), cy = CoherentNoise.Floor(y), cz = CoherentNoise.Floor(z);

        var best = double.MaxValue;
        int bestX = cx, bestY = cy, bestZ = cz;
        for (var k = cz - 2; k <= cz + 2; k++)
            for (var j = cy - 2; j <= cy + 2; j++)
                for (var i = cx - 2; i <= cx + 2; i++)
                {
                    // A cell whose whole cube is farther than the best seed so far cannot hold a nearer one.
                    if (GapSquared(x, i) + GapSquared(y, j) + GapSquared(z, k) >= best) continue;
                    var dx = i + CoherentNoise.UnitNoise(i, j, k, Seed) - x;
                    var dy = j + CoherentNoise.UnitNoise(i, j, k, Seed + 1) - y;
                    var dz = k + CoherentNoise.UnitNoise(i, j, k, Seed + 2) - z;
                    var distance = dx * dx + dy * dy + dz * dz;
                    if (distance < best) (best, bestX, bestY, bestZ) = (distance, i, j, k);
                }

        var value = EnableDistance ? Math.Sqrt(best) * Sqrt3 - 1.0 : 0.0;
        return value + Displacement * CoherentNoise.ValueNoise(bestX, bestY, bestZ, Seed);
    }

    private static double GapSquared(double coordinate, int cell)
    {
        var gap = coordinate < cell ? cell - coordinate : coordinate > cell + 1 ? coordinate - cell - 1 : 0;
        return gap * gap;
    }
}
