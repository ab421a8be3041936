using System;

namespace Brindle.WorldGenerator.Noise;

/// <summary>Fractal noise of folded octaves (2|n| − 1): rounded lumps like clouds or rolling hills.</summary>
public sealed class Billow(double frequency = 1, double lacunarity = 2, double persistence = 0.5, int octaves = 6, int seed = 0,
    NoiseQuality quality = NoiseQuality.Medium) : FractalNoise(frequency, lacunarity, persistence, octaves, seed, quality)
{
    protected override double Shape(double signal) => 2 * Math.Abs(signal) - 1;

    // Folded octaves sit below zero on average; lift them back towards the middle of the range.
    protected override double Bias => 0.5;
}
