namespace Brindle.WorldGenerator.Noise;

/// <summary>A coherent-noise generator: a smooth value for every point of space, the same for the same settings.</summary>
public abstract class NoiseModule
{
    public abstract double GetValue(double x, double y, double z);
}
