/*
 * Runs the tools' first-hour simulation for five minutes in its own process and checks the printed
 * timeline.
 */
namespace Crossquest.Tests.Tools;

public class FirstHourTests
{
    [Fact]
    public void TheFirstMinutesOfANewPlayerHaveALevelATownAndQuestsAndNoWaiting()
    {
        var (exit, output, error) = ToolsProgram.Run("first-hour", "--minutes", "5");

        Assert.Equal((0, ""), (exit, error));
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.Contains("level 1: won"));
        Assert.Contains(lines, l => l.Contains("quest book: read \"library-window\""));
        // The trailing space keeps "minute 50" from matching; Single fails on none or several.
        var minute5 = Assert.Single(lines, l => l.StartsWith("minute 5 "));
        Assert.Contains("can: play level 2", minute5);
        Assert.DoesNotContain(lines, l => l.Contains("nothing to do: waits"));
        // TrimEnd drops the carriage return that splitting on '\n' can leave.
        Assert.EndsWith("longest wait with nothing to do: 0 s", lines[^1].TrimEnd());
    }
}
