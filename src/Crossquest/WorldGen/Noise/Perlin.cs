namespace Brindle.WorldGenerator.Noise;

/// <summary>Fractal gradient noise: octaves of rising frequency (× lacunarity) and falling amplitude (× persistence).</summary>
public sealed class Perlin : NoiseModule
{
    public Perlin(double frequency = 1, double lacunarity = 2, double persistence = 0.5, int octaves = 6, int seed = 0,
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
            value += CoherentNoise.GradientNoise(x, y, z, Seed + octave, Quality) * amplitude;
            x *= Lacunarity;
            y *= Lacunarity;
            z *= Lacunarity;
            amplitude *= Persistence;
        }
        return value;
    }
}
