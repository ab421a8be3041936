namespace Crossquest.Desktop.Platform;

/// <summary>The kinds of system whose conventions decide where the game keeps its files.</summary>
internal enum HostSystem
{
    Linux,
    Windows,
    MacOS,
}
