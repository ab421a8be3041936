using System;

namespace Brindle.WorldGenerator.Noise;

/// <summary>Fractal noise of folded octaves (2|n| − 1): rounded lumps like clouds or rolling hills.</summary>
public sealed class Billow : NoiseModule
{
    public Billow(double frequency = 1, double lacunarity = 2, double persistence = 0.5, int octaves = 6, int seed = 0,
        NoiseQuality quality = NoiseQuality.Medium)
    {
        Frequency = frequency;
        Lacunarity = lacunarity;
        Persistence = persistence;
        OctaveCount = octaves;
        Seed = seed;
        Quality = quality;
    }

    public double Frequency { get; }
    public double Lacunarity { get; }
    public double Persistence { get; }
    public int OctaveCount { get; }
    public int Seed { get; }
    public NoiseQuality Quality { get; }

    public override double GetValue(double x, double y, double z)
    {
        x *= Frequency;
        y *= Frequency;
        z *= Frequency;
        double value = 0, amplitude = 1;
        for (var octave = 0; octave < OctaveCount; octave++)
        {
            var signal = CoherentNoise.GradientNoise(x, y, z, Seed + octave, Quality);
            value += (2 * Math.Abs(signal) - 1) * amplitude;
            x *= Lacunarity;
            y *= Lacunarity;
            z *= Lacunarity;
            amplitude *= Persistence;
        }
        // Folded octaves sit below zero on average; lift them back towards the middle of the range.
        return value + 0.5;
    }
}
