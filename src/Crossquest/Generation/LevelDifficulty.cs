using System;
using Crossquest.Engine;

/// <summary>
/// Turns a stage into a difficulty in [0, 1]. The curve repeats every 30 stages: a rising ramp, a cosine with three
/// peaks, and a smooth noise term fixed per block of 30. All arithmetic is in single precision.
/// </summary>
public static class LevelDifficulty
{
    public const float DIFFICULTY_INTERVAL = 30.0f;
    public const int FLUX_PEAKS = 3;

    /// <summary>How far the noise walks along its axis over one block.</summary>
    public const float perlinMultiplier = 4.0f;

    private const float PI = MathF.PI;
    private const float HALF_PI = MathF.PI / 2f;

    /// <summary>Points per square at difficulty 0.</summary>
    public static int easyDifficultyPerTile => 4;

    /// <summary>Points per square at difficulty 1.</summary>
    public static int hardDifficultyPerTile => 10;

    /// <summary>Where a stage lies in its block: 0 at its first stage, exactly 1 at its 30th.</summary>
    public static float SampleInterval(float x) => x % DIFFICULTY_INTERVAL / (DIFFICULTY_INTERVAL - 1f);

    public static float SampleRamp(float x, float weight) => SampleInterval(x) * weight;

    public static float SampleFlux(float x, float weight) =>
        (MathF.Sin(SampleInterval(x) * FLUX_PEAKS * 2f * PI + HALF_PI) * 0.5f + 0.5f) * weight;

    /// <summary>Every stage of a block reads the same noise line from the block's own random offset.</summary>
    public static float SamplePerlin(float x, float weight)
    {
        var seed = (int)MathF.Floor(x / DIFFICULTY_INTERVAL);
        var r = new Random(seed).NextDouble();
        var n = PerlinNoise.Noise((float)r * 20000f + SampleInterval(x) * perlinMultiplier, 0.5f);
        return (n + n - 1f) * weight;
    }

    public static float SampleDifficulty(float position, float rampWeight, float fluxWeight, float perlinWeigh) =>
        Math.Clamp(SampleRamp(position, rampWeight) + SampleFlux(position, fluxWeight) + SamplePerlin(position, perlinWeigh), 0f, 1f);

    public static float SampleDifficulty(int stage) => SampleDifficulty(stage, 0.5f, 0.25f, 0.25f);

    /// <summary>Points a square is worth at this stage: 4 at difficulty 0 to 10 at difficulty 1.</summary>
    public static float SampleDifficultyPerTile(int stage) =>
        easyDifficultyPerTile + (hardDifficultyPerTile - easyDifficultyPerTile) * SampleDifficulty(stage);

    /// <summary>Splits a level's total challenge into encounter ratings that follow the curve of one block.</summary>
    public static int[] GetChallengeRatings(int stage, int puzzleSquareCount, Random random)
    {
        var perTile = SampleDifficultyPerTile(stage);
        var total = Ceil(perTile * puzzleSquareCount);
        var c = Ceil(perTile * 0.25f * 3f);
        // With c = 3 the range is empty and the draw gives 3.
        var count = random.Next(3, Math.Max(3, c));
        var weights = new float[count];
        var sum = 0f;
        for (var i = 0; i < count; i++)
        {
            weights[i] = SampleDifficulty((float)i / count * DIFFICULTY_INTERVAL, 0.5f, 0.25f, 0.25f);
            sum += weights[i];
        }
        var ratings = new int[count];
        for (var i = 0; i < count; i++) ratings[i] = sum <= 0f ? 0 : Ceil(weights[i] / sum * total);
        return ratings;
    }

    /// <summary>The ceiling of a single-precision value as a 32-bit integer.</summary>
    public static int Ceil(float value) => (int)MathF.Ceiling(value);
}
