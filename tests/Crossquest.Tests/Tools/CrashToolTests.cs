namespace Crossquest.Tests.Tools;

/// <summary>A process killed while it saves leaves the old value or the new one, never a damaged or lost save.</summary>
public class CrashToolTests
{
    [Fact]
    public void AWriterKilledAtRandomMomentsLosesNothing()
    {
        var (exit, output, error) = ToolsProgram.Run("crash-test", "--kills", "6", "--seed", "5");

        Assert.True(exit == 0, output + error);
        var row = output.Split('\n')[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("6", row[0]);
        Assert.Equal(6, int.Parse(row[1]) + int.Parse(row[2]));
        Assert.Equal("0", row[3]);
    }
}
