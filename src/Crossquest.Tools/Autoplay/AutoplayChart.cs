using Crossquest.Tools.Pictures;
using ScottPlot;

namespace Crossquest.Tools.Autoplay;

/// <summary>
/// The playability report as one picture a designer reads at a glance: the stars of every stage coloured by its
/// verdict with the share of the target reached over them, and under it the difficulty curve and the points per
/// square the target asks for.
/// </summary>
public static class AutoplayChart
{
    public const int Width = 1400;
    public const int Height = 1000;

    private static readonly Color WonColor = Color.FromHex("#4CAF50");
    private static readonly Color FailedColor = Color.FromHex("#E4572E");
    private static readonly Color RunningColor = Color.FromHex("#9E9E9E");
    private static readonly Color ReachedColor = Color.FromHex("#3D2C4E");
    private static readonly Color DifficultyColor = Color.FromHex("#F28C28");
    private static readonly Color PerSquareColor = Color.FromHex("#2E86AB");

    public static byte[] Png(IReadOnlyList<AutoplayResult> results, int seed)
    {
        ChartFonts.Register();
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        Stars(multiplot.GetPlot(0), results, seed);
        Curve(multiplot.GetPlot(1), results);
        foreach (var plot in multiplot.GetPlots()) plot.Axes.SetLimitsX(results[0].Stage - 0.6, results[^1].Stage + 0.6);
        return multiplot.Render(Width, Height).GetImageBytes(ImageFormat.Png);
    }

    private static void Stars(Plot plot, IReadOnlyList<AutoplayResult> results, int seed)
    {
        var won = results.Count(r => r.Won);
        plot.Title($"Autoplay, stages {results[0].Stage}-{results[^1].Stage}, seed {seed}: won {won} of {results.Count}");
        // A level with no star still shows its verdict: a short bar in its colour.
        plot.Add.Bars(results.Select(r => new Bar
        {
            Position = r.Stage,
            Value = Math.Max(r.Stars, 0.12),
            FillColor = !r.Ended ? RunningColor : r.Won ? WonColor : FailedColor,
            LineWidth = 0,
            Size = 0.8,
        }).ToList());
        var reached = plot.Add.Scatter(Stages(results), results.Select(r => r.Target == 0 ? 0 : 3.0 * r.Score / r.Target).ToArray());
        reached.Color = ReachedColor;
        reached.MarkerSize = results.Count > 60 ? 0 : 4;
        reached.LineWidth = 1.5f;
        plot.Add.HorizontalLine(3, 1, ReachedColor.WithAlpha(0.35), LinePattern.Dashed);
        plot.Axes.SetLimitsY(0, Math.Max(3.6, results.Max(r => r.Target == 0 ? 0 : 3.0 * r.Score / r.Target) + 0.2));
        plot.Axes.Left.Label.Text = "stars (line: score / target x 3)";
        plot.Axes.Bottom.Label.Text = "stage";
        if (won > 0) plot.Legend.ManualItems.Add(new LegendItem { LabelText = "won", FillColor = WonColor });
        if (results.Any(r => r.Ended && !r.Won)) plot.Legend.ManualItems.Add(new LegendItem { LabelText = "failed", FillColor = FailedColor });
        if (results.Any(r => !r.Ended)) plot.Legend.ManualItems.Add(new LegendItem { LabelText = "did not end", FillColor = RunningColor });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "target reached", LineColor = ReachedColor, LineWidth = 2 });
        plot.ShowLegend(Alignment.UpperRight);
    }

    /// <summary>
    /// The difficulty (left axis) and the points per square it asks for (right axis). The second follows from the
    /// first, so the axes are scaled to lay one over the other: where the lines part, the two disagree.
    /// </summary>
    private static void Curve(Plot plot, IReadOnlyList<AutoplayResult> results)
    {
        var stages = Stages(results);
        var d = results.Select(r => (double)LevelDifficulty.SampleDifficulty(r.Stage)).ToArray();
        var p = results.Select(r => (double)LevelDifficulty.SampleDifficultyPerTile(r.Stage)).ToArray();
        plot.Title("Difficulty and the target per square it sets");
        var difficulty = plot.Add.Scatter(stages, d);
        difficulty.Color = DifficultyColor.WithAlpha(0.45);
        difficulty.LineWidth = 9f;
        difficulty.MarkerSize = 0;
        difficulty.LegendText = "difficulty (left)";
        var perSquare = plot.Add.Scatter(stages, p);
        perSquare.Color = PerSquareColor;
        perSquare.LineWidth = 2f;
        perSquare.MarkerSize = results.Count > 60 ? 0 : 4;
        perSquare.LegendText = "target points per square (right)";
        perSquare.Axes.YAxis = plot.Axes.Right;

        var (dLow, dHigh) = (d.Min(), d.Max());
        var (pLow, pHigh) = (p.Min(), p.Max());
        var scale = dHigh > dLow ? (pHigh - pLow) / (dHigh - dLow) : 1;
        var pad = Math.Max(0.05, (dHigh - dLow) * 0.1);
        plot.Axes.SetLimitsY(dLow - pad, dHigh + pad, plot.Axes.Left);
        plot.Axes.SetLimitsY(pLow - pad * scale, pHigh + pad * scale, plot.Axes.Right);
        plot.Axes.Left.Label.Text = "difficulty";
        plot.Axes.Right.Label.Text = "points per square";
        plot.Axes.Bottom.Label.Text = "stage";
        plot.ShowLegend(Alignment.UpperLeft);
    }

    private static double[] Stages(IReadOnlyList<AutoplayResult> results) => results.Select(r => (double)r.Stage).ToArray();
}
