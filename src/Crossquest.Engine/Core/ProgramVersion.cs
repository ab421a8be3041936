using System.Reflection;

namespace Crossquest.Engine;

/// <summary>
/// What "--version" prints and the settings' About shows: the running program's informational version, worked out
/// from the newest release tag and carrying the commit it was built from.
/// </summary>
public static class ProgramVersion
{
    public static string Text =>
        (Assembly.GetEntryAssembly() ?? typeof(ProgramVersion).Assembly)
        .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The version without the commit: "0.9.1-alpha.0.4" of "0.9.1-alpha.0.4+9f2c…".</summary>
    public static string Short => Text.Split('+')[0];

    /// <summary>Built where no release tag could be seen (a shallow clone, a clone without tags, no git at all).</summary>
    public static bool Untagged => Text.StartsWith("0.0.0-", StringComparison.Ordinal) || Text == "unknown";

    /// <summary>The version with a word on where it came from when that was not a release tag.</summary>
    public static string Describe() =>
        Untagged ? $"{Text} (built without a release tag: the clone was shallow or had no tags)" : Text;
}
