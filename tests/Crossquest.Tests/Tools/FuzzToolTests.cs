/*
 * Runs the fuzz command as a separate process with a fixed seed and judges it by its exit code and
 * the result row it prints.
 */
namespace Crossquest.Tests.Tools;

/// <summary>A short seeded fuzz run of every input kind finds no unhandled exception and no damaged input taken as good.</summary>
public class FuzzToolTests
{
    [Theory]
    [InlineData("saves", 400)]
    [InlineData("lexicon", 1000)]
    [InlineData("dictionary", 1000)]
    [InlineData("letters", 1000)]
    [InlineData("documents", 1000)]
    public void AShortRunFindsNothing(string target, int count)
    {
        var (exit, output, error) = ToolsProgram.Run("fuzz", "--target", target, "--count", count.ToString(), "--seed", "3");

        Assert.True(exit == 0, output + error);
        var row = output.Split('\n')[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(target, row[0]);
        Assert.Equal(count.ToString(), row[1]);
        // Whole-number division puts the bar at 133 for 400 inputs and 333 for 1000; a run with
        // too few damaged inputs would prove little.
        Assert.True(int.Parse(row[2]) > count / 3, "about half the inputs are damaged for sure");
        Assert.Equal(("0", "0"), (row[5], row[6]));
    }

    [Fact]
    public void AnUnknownTargetIsAUsageFault()
    {
        var (exit, _, error) = ToolsProgram.Run("fuzz", "--target", "music");
        Assert.Equal(2, exit);
        Assert.Contains("--target must be one of saves, lexicon, dictionary, letters, documents", error);
    }
}
