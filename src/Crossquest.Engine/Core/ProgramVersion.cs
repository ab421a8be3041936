using System.Reflection;

namespace Crossquest.Engine;

/// <summary>What "--version" prints: the running program's informational version, which carries the commit it was built from.</summary>
public static class ProgramVersion
{
    public static string Text =>
        (Assembly.GetEntryAssembly() ?? typeof(ProgramVersion).Assembly)
        .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
