namespace Brindle.WorldGenerator.Noise;

/// <summary>How smoothly coherent noise blends between lattice points: linearly, with a cubic curve, or with a
/// quintic curve whose second derivative is continuous too.</summary>
public enum NoiseQuality
{
    Low,
    Medium,
    High,
}
