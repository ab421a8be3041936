using System;

/// <summary>
/// The town's formulas: production per hour, upgrade costs and capacities by level. They work in single
/// precision on purpose; the rounding of each step decides where the values jump (level 5 makes 51 an hour).
/// </summary>
public static class Economy
{
    public const int MAX_LEVEL = 60;
    public const float PRODUCTION_TO_LEVEL_MULTIPLIER = 10.0f;
    public const float COST_TO_PRODUCTION_MULTIPLIER = 10.0f;

    private const double PI = 3.141592653589793;
    private const double THREE_QUARTER_PI = 2.356194490192345;

    /// <summary>An S-curve from 0.0089 at 0 through 0.5 at 0.5 to 0.9911 at 1.</summary>
    public static float TanhEaseInOut(float x)
    {
        var scaled = x * 1.5f;
        var d = scaled * PI - THREE_QUARTER_PI;
        return (float)Math.Tanh(d) * 0.5f + 0.5f;
    }

    public static float Approach(float v) => 1f - 1f / (v + v + 1f);

    public static float SampleApproach(float p) => 1f - 1f / (p / MAX_LEVEL * 2f + 1f);

    public static float ProductionPerHour(float p) => p * PRODUCTION_TO_LEVEL_MULTIPLIER;

    public static float UpgradeCost(float p) => TanhEaseInOut(p) * (SampleProductionPerHour(p) * COST_TO_PRODUCTION_MULTIPLIER);

    public static int SampleProductionPerHour(float level) =>
        (int)MathF.Ceiling(level / MAX_LEVEL * PRODUCTION_TO_LEVEL_MULTIPLIER * MAX_LEVEL);

    public static int SampleUpgradeCost(float level)
    {
        var l = level / MAX_LEVEL;
        return (int)MathF.Ceiling(TanhEaseInOut(l) * (SampleProductionPerHour(l) * COST_TO_PRODUCTION_MULTIPLIER) * MAX_LEVEL);
    }

    public static int SampleProductionCap(float level) =>
        (int)MathF.Ceiling(SampleProductionPerHour(level) * PRODUCTION_TO_LEVEL_MULTIPLIER);
}
