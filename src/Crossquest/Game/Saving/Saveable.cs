using Crossquest.Engine;

/// <summary>
/// A component that owns one saved record: loaded from its key on first use, a new record when there is
/// none or the stored text cannot be read, written back when the component is disabled and at quit.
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
        try
        {
            return Json.FromRecord<T>(store.GetString(saveKey), saveKey);
        }
        catch (JsonDataException e)
        {
            // The unreadable text stays until the next save replaces it.
            Log.Warning("Failed loading data with " + Name);
            Log.Info(e.Message);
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
