/*
 * Runs the autoplay and board tools through ToolsProgram.Run and then opens the files they wrote,
 * so the tools are judged by their output alone. The autoplay test reads the table first and uses
 * its verdicts to decide which bar colours the chart must contain. The board test takes the board
 * printed on the console as the truth and compares the PNG with it cell by cell. Both write into a
 * temporary folder that belongs to one test and is deleted in Dispose.
 */
using Crossquest.Engine;
using SkiaSharp;

namespace Crossquest.Tests.Board;

/// <summary>The pictures and tables the designer tools write, read back as a designer's viewer would.</summary>
public sealed class ToolPicturesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-pictures-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AutoplayWritesItsChartAndItsRows()
    {
        // Nothing here creates the "charts" folder, so the tool has to make it before it can save
        // the picture.
        var chart = Path.Combine(folder, "charts", "play.png");
        var csv = Path.Combine(folder, "play.csv");

        var run = ToolsProgram.Run("autoplay", "--stages", "5-7", "--seed", "11", "--chart", chart, "--csv=" + csv);

        Assert.Equal((0, ""), (run.Exit, run.Error));
        var rows = File.ReadAllLines(csv);
        Assert.Equal(4, rows.Length);
        Assert.StartsWith("stage,result,stars,score,target", rows[0]);
        Assert.Matches(@"^5,(won|failed),\d+,\d+,\d+,", rows[1]);
        Assert.Equal(["5", "6", "7"], rows[1..].Select(r => r.Split(',')[0]));

        using var image = SKBitmap.Decode(chart);
        Assert.Equal((1400, 1000), (image.Width, image.Height));
        // Each stage's bar is drawn in its verdict's colour.
        var verdicts = rows[1..].Select(r => r.Split(',')[1]).ToHashSet();
        // The test does not fix who wins, so a colour is only demanded for a verdict that occurs
        // in the rows.
        if (verdicts.Contains("won")) Assert.True(Has(image, new SKColor(0x4C, 0xAF, 0x50)), "no bar of a won level");
        if (verdicts.Contains("failed")) Assert.True(Has(image, new SKColor(0xE4, 0x57, 0x2E)), "no bar of a failed level");
    }

    [Fact]
    public void TheBoardPictureHasASquareForEverySquareOfTheBoard()
    {
        var png = Path.Combine(folder, "board.png");

        var run = ToolsProgram.Run("board", "--stage", "29", "--png", png);

        Assert.Equal((0, ""), (run.Exit, run.Error));
        // Board lines are the indented, non-blank ones made up only of dots, hashes, letters,
        // digits and spaces.
        var picture = run.Output.Split('\n').Where(l => l.StartsWith("  ") && l.Trim().All(c => c is '.' or '#' or ' ' || char.IsLetterOrDigit(c)) && l.Trim().Length > 0).ToList();
        using var image = SKBitmap.Decode(png);
        var columns = picture[0].Trim().Split(' ').Length;
        Assert.Equal(64 + 2 * 28 + picture.Count * 72, image.Height);
        var left = (image.Width - columns * 72) / 2;
        for (var row = 0; row < picture.Count; row++)
        {
            var marks = picture[row].Trim().Split(' ');
            for (var column = 0; column < marks.Length; column++)
            {
                // The top-left inside of each cell: the square's colour, or the cream page where there is none.
                var pixel = image.GetPixel(left + column * 72 + 10, 64 + 28 + row * 72 + 10);
                // The check works both ways: a "." must be cream, and any other mark must not be.
                var cream = pixel == new SKColor(0xFF, 0xF4, 0xE2);
                Assert.True(cream == (marks[column] == "."), $"cell ({column}, {row}) '{marks[column]}' is {pixel}");
            }
        }
    }

    /// <summary>
    /// Only every second pixel of every second row is read, so an area of 2 by 2 pixels is found
    /// but a thinner line may be missed.
    /// </summary>
    private static bool Has(SKBitmap image, SKColor color)
    {
        for (var y = 0; y < image.Height; y += 2)
            for (var x = 0; x < image.Width; x += 2)
                if (image.GetPixel(x, y) == color) return true;
        return false;
    }
}
