using System.Text.Json;

namespace Crossquest.Engine;

/// <summary>
/// A key-value store kept in one JSON file. Every change is written at once and atomically
/// (temporary file, flush to disk, rename), so a crash leaves either the old file or the new one.
/// A file that cannot be read is moved aside, never deleted, and the store starts empty.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, string> values;
    private readonly object gate = new();

    public FileKeyValueStore(string path)
    {
        FilePath = System.IO.Path.GetFullPath(path);
        values = Load(FilePath);
    }

    public string FilePath { get; }

    /// <summary>Where an unreadable file was moved, when that happened at load.</summary>
    public string? SetAsidePath { get; private set; }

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

    private Dictionary<string, string> Load(string path)
    {
        if (!File.Exists(path)) return new(StringComparer.Ordinal);
        try
        {
            var text = File.ReadAllText(path);
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(text)
                       ?? throw new JsonException("the file holds null");
            return new Dictionary<string, string>(read, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            SetAsidePath = FreeAsidePath(path);
            File.Move(path, SetAsidePath);
            Log.Warning($"The saved data in {path} could not be read ({e.Message}); it was kept as {SetAsidePath} and the game starts with empty saved data.");
            return new(StringComparer.Ordinal);
        }
    }

    /// <summary>A name no earlier set-aside file has: two bad files in the same second must both be kept.</summary>
    private static string FreeAsidePath(string path)
    {
        var stem = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var candidate = stem;
        for (var n = 2; File.Exists(candidate); n++) candidate = $"{stem}-{n}";
        return candidate;
    }

    /// <summary>Hook for tests: runs between writing the temporary file and the rename.</summary>
    internal Action? BeforeRename { get; set; }

    private void Save()
    {
        var directory = System.IO.Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(directory);
        var temporary = FilePath + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, values);
            stream.Flush(flushToDisk: true);
        }
        BeforeRename?.Invoke();
        File.Move(temporary, FilePath, overwrite: true);
    }
}
