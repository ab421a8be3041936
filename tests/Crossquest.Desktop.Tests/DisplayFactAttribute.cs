namespace Crossquest.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, saying why, when there is no X display to open it on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display: DISPLAY is not set, so the window cannot open. Run the tests under xvfb-run (as .ci/run does) to draw the gallery.";
    }
}
