namespace Crossquest.Engine;

/// <summary>A persistent store of strings by key.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>The value the copy of the last good save holds for <paramref name="key"/>, when the store keeps such a copy.</summary>
    bool TryGetLastGood(string key, out string value)
    {
        value = "";
        return false;
    }

    /// <summary>
    /// The value under <paramref name="key"/> was read back and found sound, so the copy of the last good save may take it.
    /// Until a key is marked or written, the copy keeps what it held for it: a damaged value never replaces a good one there.
    /// </summary>
    void MarkGood(string key)
    {
    }
}
