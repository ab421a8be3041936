using System;

namespace Brindle.WorldGenerator.Noise;

/// <summary>Multifractal noise of sharp ridges: each octave is an inverted, squared fold of gradient noise, weighted by
/// the octave before it so detail gathers on the ridges.</summary>
public sealed class RidgedMultifractal : NoiseModule
{
    private const double Offset = 1.0;
    private const double Gain = 2.0;
    private readonly double[] spectralWeights;

    public RidgedMultifractal(double frequency = 1, double lacunarity = 2, int octaves = 6, int seed = 0,
        NoiseQuality quality = NoiseQuality.Medium)
    {
        Frequency = frequency;
        Lacunarity = lacunarity;
        OctaveCount = octaves;
        Seed = seed;
        Quality = quality;
        // Higher octaves count for less: weight = (lacunarity^octave)^-1.
        spectralWeights = new double[Math.Max(0, octaves)];
        for (var octave = 0; octave < spectralWeights.Length; octave++) spectralWeights[octave] = Math.Pow(lacunarity, -octave);
    }

    public double Frequency { get; }
    public double Lacunarity { get; }
    public int OctaveCount { get; }
    public int Seed { get; }
    public NoiseQuality Quality { get; }

    public override double GetValue(double x, double y, double z)
    {
        x *= Frequency;
        y *= Frequency;
        z *= Frequency;
        double value = 0, weight = 1;
        for (var octave = 0; octave < spectralWeights.Length; octave++)
        {
            var signal = Offset - Math.Abs(CoherentNoise.GradientNoise(x, y, z, Seed + octave, Quality));
            signal *= signal * weight;
            weight = Math.Clamp(signal * Gain, 0, 1);
            value += signal * spectralWeights[octave];
            x *= Lacunarity;
            y *= Lacunarity;
            z *= Lacunarity;
        }
        return value * 1.25 - 1.0;
    }
}
