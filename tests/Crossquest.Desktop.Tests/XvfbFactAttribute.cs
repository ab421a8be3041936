namespace Crossquest.Desktop.Tests;

/// <summary>A test that starts an X server of its own: skipped, saying why, when Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public const string Server = "/usr/bin/Xvfb";

    public XvfbFactAttribute()
    {
        if (!File.Exists(Server)) Skip = "Xvfb is not installed, so no X server of the test's own can be started (.ci/run installs it).";
    }
}
