using System.Diagnostics;

namespace Crossquest.Desktop.Tests;

/// <summary>
/// A window test starts the game as on a machine set to English, whatever this machine's language: the game follows
/// the system's, and LC_ALL or LC_MESSAGES would outrank a LANG the test gives. A test that wants another sets LANG.
/// </summary>
internal static class EnglishSystem
{
    public static void Apply(ProcessStartInfo start)
    {
        start.Environment.Remove("LC_ALL");
        start.Environment.Remove("LC_MESSAGES");
        start.Environment["LANG"] = "en_US.UTF-8";
    }
}
