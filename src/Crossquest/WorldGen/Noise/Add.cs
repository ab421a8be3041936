/*
 * Samples both modules at the same point and returns the plain sum, neither averaged nor clamped:
 * 0.8 and 0.7 give 1.5.
 */
namespace Brindle.WorldGenerator.Noise;

/// <summary>The sum of two generators.</summary>
public sealed class Add : NoiseModule
{
    public Add(NoiseModule first, NoiseModule second)
    {
        First = first;
        Second = second;
    }

    public NoiseModule First { get; }
    public NoiseModule Second { get; }

    public override double GetValue(double x, double y, double z) => First.GetValue(x, y, z) + Second.GetValue(x, y, z);
}
