namespace Crossquest.Desktop.Tests;

/// <summary>A table of cases that each open a real window: skipped, saying why, when there is no X display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display: DISPLAY is not set, so the window cannot open. Run the tests under xvfb-run (as .ci/run does).";
    }
}
