using System.Text.Json;

namespace Crossquest.Engine;

/// <summary>
/// A key-value store kept in one JSON file, with a copy of the last good save beside it (<c>path.bak</c>).
/// Every change is written at once and atomically (temporary file, flush to disk, rename), first the file and then
/// its copy, so a crash leaves each of them either old or new, never half written.
/// A file that cannot be read is moved aside, never deleted, and the copy is loaded instead; the store starts empty
/// only when the copy cannot be read either (it is then moved aside too).
/// The copy is kept key by key: a key takes its new value there only once the game has written it or marked it as
/// read back fine (<see cref="MarkGood"/>), so a record damaged in the file never replaces its good copy.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, string> values;
    private Dictionary<string, string> lastGood = new(StringComparer.Ordinal);
    private readonly HashSet<string> vouched = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public FileKeyValueStore(string path)
    {
        FilePath = System.IO.Path.GetFullPath(path);
        values = Load();
        // The file is back at once, so the next start reads it without a word.
        if (RestoredFromBackup) Save();
    }

    public string FilePath { get; }

    /// <summary>The copy of the last good save, loaded when the file itself cannot be read.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>Where an unreadable file was moved, when that happened at load.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Where an unreadable copy was moved, when the file and its copy both could not be read at load.</summary>
    public string? BackupSetAsidePath { get; private set; }

    /// <summary>The file could not be read at load and the values came from the copy of the last good save.</summary>
    public bool RestoredFromBackup { get; private set; }

    public bool HasKey(string key) { lock (gate) return values.ContainsKey(key); }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetString(string key, string value)
    {
        lock (gate) { values[key] = value; vouched.Add(key); Save(); }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            var known = lastGood.Remove(key);
            if (values.Remove(key) || known) Save();
        }
    }

    public void DeleteAll()
    {
        lock (gate) { values.Clear(); lastGood.Clear(); Save(); }
    }

    public bool TryGetLastGood(string key, out string value)
    {
        lock (gate) return lastGood.TryGetValue(key, out value!);
    }

    public void MarkGood(string key)
    {
        lock (gate) vouched.Add(key);
    }

    public IReadOnlyCollection<string> Keys { get { lock (gate) return values.Keys.ToList(); } }

    private Dictionary<string, string> Load()
    {
        // A missing file is a first start (or one the player asked for by deleting it): the copy is not consulted.
        if (!File.Exists(FilePath)) return new(StringComparer.Ordinal);
        if (TryRead(FilePath, out var read, out var fault))
        {
            if (File.Exists(BackupPath) && TryRead(BackupPath, out var copy, out _)) lastGood = copy;
            return read;
        }

        SetAsidePath = SetAside(FilePath);
        var lost = $"The saved data in {FilePath} could not be read ({fault}); it was kept as {SetAsidePath}";
        if (!File.Exists(BackupPath))
        {
            Log.Warning($"{lost} and the game starts with empty saved data.");
            return new(StringComparer.Ordinal);
        }
        if (TryRead(BackupPath, out var backup, out var backupFault))
        {
            RestoredFromBackup = true;
            Log.Warning($"{lost} and its last good copy {BackupPath} was loaded instead.");
            lastGood = new Dictionary<string, string>(backup, StringComparer.Ordinal);
            return backup;
        }
        BackupSetAsidePath = SetAside(BackupPath);
        Log.Warning($"{lost}. Its last good copy {BackupPath} could not be read either ({backupFault}); it was kept as {BackupSetAsidePath} and the game starts with empty saved data.");
        return new(StringComparer.Ordinal);
    }

    private static bool TryRead(string path, out Dictionary<string, string> read, out string fault)
    {
        try
        {
            var parsed = JsonSerializer.Deserialize<Dictionary<string, string?>>(File.ReadAllText(path))
                         ?? throw new JsonException("the file holds null");
            // A key whose value is null holds nothing readable: it reads as empty text, which no record parses.
            read = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, value) in parsed) read[key] = value ?? "";
            fault = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            read = new(StringComparer.Ordinal);
            fault = e.Message;
            return false;
        }
    }

    private static string SetAside(string path)
    {
        var aside = FreeAsidePath(path);
        File.Move(path, aside);
        return aside;
    }

    /// <summary>A name no earlier set-aside file has: two bad files in the same second must both be kept.</summary>
    private static string FreeAsidePath(string path)
    {
        var stem = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var candidate = stem;
        for (var n = 2; File.Exists(candidate); n++) candidate = $"{stem}-{n}";
        return candidate;
    }

    /// <summary>Hook for tests: runs between writing a temporary file and its rename, with the path it will replace.</summary>
    internal Action<string>? BeforeRename { get; set; }

    private void Save()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(FilePath)!);
        WriteAtomically(FilePath, JsonSerializer.SerializeToUtf8Bytes(values));
        // The copy follows only a complete save, so it always holds one that was read back fine or written whole.
        var copy = GoodCopy();
        WriteAtomically(BackupPath, JsonSerializer.SerializeToUtf8Bytes(copy));
        lastGood = copy;
    }

    /// <summary>Every key of the save; one the game has not yet written or found sound keeps the value of the last good copy.</summary>
    private Dictionary<string, string> GoodCopy()
    {
        var copy = new Dictionary<string, string>(values.Count, StringComparer.Ordinal);
        foreach (var (key, value) in values)
            copy[key] = !vouched.Contains(key) && lastGood.TryGetValue(key, out var good) ? good : value;
        return copy;
    }

    private void WriteAtomically(string path, byte[] bytes)
    {
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        BeforeRename?.Invoke(path);
        File.Move(temporary, path, overwrite: true);
    }
}
