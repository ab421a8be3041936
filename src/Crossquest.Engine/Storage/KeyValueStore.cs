namespace Crossquest.Engine;

/// <summary>The store the game saves into: in memory until the window installs the file-backed one.</summary>
public static class KeyValueStore
{
    public static IKeyValueStore Current { get; set; } = new MemoryKeyValueStore();
}
