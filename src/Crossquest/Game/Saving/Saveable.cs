using Crossquest.Engine;

/// <summary>
/// A component that owns one saved record: loaded from its key on first use, a new record when there is
/// none or the stored record cannot be used (taken from the last good copy when that copy holds a sound one),
/// written back when the component is disabled and at quit. A record type checks its own ranges through
/// <see cref="ICheckedRecord"/>.
/// </summary>
public abstract class Saveable<T> : Behaviour where T : class
{
    protected T? data;

    /// <summary>The key in the key-value store.</summary>
    public abstract string saveKey { get; }

    /// <summary>The record, loaded on first read.</summary>
    public T Data => data ??= LoadGame();

    /// <summary>A new record with this component's defaults.</summary>
    public abstract T GetNew();

    /// <summary>False for a component refused a key of its own: it keeps its record in memory and never touches the store.</summary>
    protected virtual bool UsesStore => true;

    public T LoadGame()
    {
        if (!UsesStore) return GetNew();
        var store = KeyValueStore.Current;
        if (!store.HasKey(saveKey))
        {
            var fresh = GetNew();
            store.SetString(saveKey, Json.ToRecord(fresh));
            return fresh;
        }
        switch (StoredRecord.Load<T>(store, saveKey, Json.Records, out var record, out var fault))
        {
            case StoredRecordState.Sound:
                return record!;
            case StoredRecordState.Restored:
                Log.Warning("Failed loading data with " + Name);
                Log.Info(fault + "; it was restored from the last good copy.");
                SavedDataNotice.Tell(SavedDataNotice.RECORD_RESTORED);
                return record!;
            default:
                // The unreadable text stays until the next save replaces it; the copy of the last good save keeps its own.
                Log.Warning("Failed loading data with " + Name);
                Log.Info(fault);
                SavedDataNotice.Tell(SavedDataNotice.RECORD_LOST);
                return GetNew();
        }
    }

    public void SaveGame()
    {
        if (UsesStore) KeyValueStore.Current.SetString(saveKey, Json.ToRecord(Data));
    }

    public virtual void ResetSave()
    {
        data = GetNew();
        SaveGame();
    }

    protected override void OnDisable() => SaveGame();

    protected override void OnApplicationQuit() => SaveGame();
}
