namespace Crossquest.Engine;

/// <summary>
/// The shared unseeded random source: floats in [0, 1] and integers in [a, b).
/// Tests seed it to make tie-breaks repeatable; seeded game results use System.Random(seed) instead.
/// </summary>
public static class EngineRandom
{
    private static Random source = new();

    public static void Seed(int seed) => source = new Random(seed);

    public static void Unseed() => source = new Random();

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (float)(source.Next(0, 16777217) / 16777216.0);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;
}
