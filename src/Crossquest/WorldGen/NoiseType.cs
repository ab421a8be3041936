namespace Brindle.WorldGenerator;

/// <summary>The noise a heat map or the noise preview is built from.</summary>
public enum NoiseType
{
    Perlin = 0,
    Billow = 1,
    RiggedMultifractal = 2,
    Voronoi = 3,
    Mix = 4,
}
