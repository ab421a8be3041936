/*
 * Keeps strings in memory only, without a last good copy: TryGetLastGood falls to the interface's
 * default, which returns false.
 */
namespace Crossquest.Engine;

public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => values.ContainsKey(key);
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) => values[key] = value;
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    /// <summary>
    /// A copy, so callers may delete keys while looping over it.
    /// </summary>
    public IReadOnlyCollection<string> Keys => values.Keys.ToList();
}
