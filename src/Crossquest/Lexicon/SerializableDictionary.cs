using System.IO;
using System.Collections.Generic;

namespace Words;

/// <summary>
/// An insertion-ordered map that can also be stored as two parallel lists, for storage that keeps lists but not maps.
/// </summary>
public class SerializableDictionary<TKey, TValue> : OrderedDictionary<TKey, TValue> where TKey : notnull
{
    public List<TKey> keys = new();
    public List<TValue> values = new();

    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (var pair in this)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    public void OnAfterDeserialize()
    {
        Clear();
        if (keys.Count != values.Count) throw new InvalidDataException(MismatchMessage(keys.Count, values.Count));
        for (var i = 0; i < keys.Count; i++) Add(keys[i], values[i]);
    }

    internal static string MismatchMessage(int keyCount, int valueCount) =>
        $"there are {keyCount} keys and {valueCount} values after deserialization. Make sure that both key and value types are serializable.";
}
