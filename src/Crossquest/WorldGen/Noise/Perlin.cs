namespace Brindle.WorldGenerator.Noise;

/// <summary>Fractal gradient noise: the octaves as they are.</summary>
public sealed class Perlin(double frequency = 1, double lacunarity = 2, double persistence = 0.5, int octaves = 6, int seed = 0,
    NoiseQuality quality = NoiseQuality.Medium) : FractalNoise(frequency, lacunarity, persistence, octaves, seed, quality)
{
    protected override double Shape(double signal) => signal;
}
