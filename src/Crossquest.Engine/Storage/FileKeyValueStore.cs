using System.Text.Json;

namespace Crossquest.Engine;

/// <summary>
/// A key-value store kept in one JSON file, with a copy of the last good save beside it (<c>path.bak</c>).
/// Every change is written at once and atomically (temporary file, flush to disk, rename), first the file and then
/// its copy, so a crash leaves each of them either old or new, never half written.
/// A file that cannot be read is moved aside, never deleted, and the copy is loaded instead; the store starts empty
/// only when the copy cannot be read either (it is then moved aside too).
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, string> values;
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
        lock (gate) { values[key] = value; Save(); }
    }

    public void DeleteKey(string key)
    {
        lock (gate) { if (values.Remove(key)) Save(); }
    }

    public void DeleteAll()
    {
        lock (gate) { values.Clear(); Save(); }
    }

    public IReadOnlyCollection<string> Keys { get { lock (gate) return values.Keys.ToList(); } }

    private Dictionary<string, string> Load()
    {
        // A missing file is a first start (or one the player asked for by deleting it): the copy is not consulted.
        if (!File.Exists(FilePath)) return new(StringComparer.Ordinal);
        if (TryRead(FilePath, out var read, out var fault)) return read;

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
            var parsed = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))
                         ?? throw new JsonException("the file holds null");
            read = new Dictionary<string, string>(parsed, StringComparer.Ordinal);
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
        var bytes = JsonSerializer.SerializeToUtf8Bytes(values);
        WriteAtomically(FilePath, bytes);
        // The copy follows only a complete save, so it always holds one that was read back fine or written whole.
        WriteAtomically(BackupPath, bytes);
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
