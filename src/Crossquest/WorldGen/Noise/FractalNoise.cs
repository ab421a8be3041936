namespace Brindle.WorldGenerator.Noise;

/// <summary>Octaves of gradient noise summed: each octave at lacunarity times the frequency and persistence times the
/// amplitude of the one before, shaped by the kind of noise.</summary>
public abstract class FractalNoise : NoiseModule
{
    protected FractalNoise(double frequency, double lacunarity, double persistence, int octaves, int seed, NoiseQuality quality)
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

    public sealed override double GetValue(double x, double y, double z)
    {
        x *= Frequency;
        y *= Frequency;
        z *= Frequency;
        double value = 0, amplitude = 1;
        for (var octave = 0; octave < OctaveCount; octave++)
        {
            value += Shape(CoherentNoise.GradientNoise(x, y, z, Seed + octave, Quality)) * amplitude;
            x *= Lacunarity;
            y *= Lacunarity;
            z *= Lacunarity;
            amplitude *= Persistence;
        }
        return value + Bias;
    }

    /// <summary>What one octave adds for a gradient-noise signal.</summary>
    protected abstract double Shape(double signal);

    protected virtual double Bias => 0;
}
