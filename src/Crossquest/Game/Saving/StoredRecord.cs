using System.Text.Json;
using Crossquest.Engine;

/// <summary>How a stored record came back: as it was, from the copy of the last good save, or not at all.</summary>
public enum StoredRecordState
{
    Sound,
    Restored,
    Unreadable,
}

/// <summary>
/// Reads one record from the key-value store and checks it before anyone uses it. A text that does not parse, or a
/// record with a missing member or a value out of range, is taken from the copy of the last good save when that copy
/// holds a sound one (written back at once); otherwise the caller starts afresh, and the copy keeps what it had.
/// </summary>
public static class StoredRecord
{
    public static StoredRecordState Load<T>(IKeyValueStore store, string key, JsonSerializerOptions options, out T? record, out string fault)
        where T : class
    {
        if (TryRead(store.GetString(key), key, options, out record, out fault))
        {
            store.MarkGood(key);
            return StoredRecordState.Sound;
        }
        if (store.TryGetLastGood(key, out var good) && TryRead(good, key, options, out record, out _))
        {
            store.SetString(key, good);
            return StoredRecordState.Restored;
        }
        record = null;
        return StoredRecordState.Unreadable;
    }

    /// <summary>Parses and checks a stored text; the fault says what is wrong when it cannot be used.</summary>
    public static bool TryRead<T>(string? text, string source, JsonSerializerOptions options, out T? record, out string fault)
        where T : class
    {
        record = null;
        try
        {
            var parsed = Json.Parse<T>(text ?? "", source, options);
            if (RecordCheck.FindFault(parsed) is { } problem)
            {
                fault = $"{source}: {problem}";
                return false;
            }
            record = parsed;
            fault = "";
            return true;
        }
        catch (JsonDataException e)
        {
            fault = e.Message;
            return false;
        }
    }
}
