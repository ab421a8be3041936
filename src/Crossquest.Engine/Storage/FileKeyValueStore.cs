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
/// The files are the owner's only (they hold the session key), and no link planted at a temporary or copy path is
/// followed. When the folder cannot be written (read-only, full, or the file is a link), the values stay in memory,
/// <see cref="SaveFault"/> says why, every later change tries again, and no temporary file is left behind.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, string> values;
    private Dictionary<string, string> lastGood = new(StringComparer.Ordinal);
    private readonly HashSet<string> vouched = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private readonly Action<string, string>? beforeChange;

    // Unreadable files that could not be moved aside yet: nothing is written over them until they are.
    private bool fileToSetAside, backupToSetAside;

    // The save is a link the player made; writing would replace it, so the store only reads through it.
    private readonly string? linkTarget;

    public FileKeyValueStore(string path) : this(path, null)
    {
    }

    /// <summary>For tests: <paramref name="beforeChange"/> runs before every change on disk ("create", "write", "move", "delete") with its path, and may throw.</summary>
    internal FileKeyValueStore(string path, Action<string, string>? beforeChange)
    {
        FilePath = System.IO.Path.GetFullPath(path);
        this.beforeChange = beforeChange;
        if (new FileInfo(FilePath).LinkTarget is not null)
        {
            linkTarget = new FileInfo(FilePath).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? "";
            SaveFault = $"{System.IO.Path.GetFileName(FilePath)} is a link to another file";
            SaveFaultKind = Engine.SaveFaultKind.LinkedFile;
            Log.Warning($"The saved data {FilePath} is a link to {linkTarget}; it is read but never written, so progress is not saved. Replace the link with the file itself.");
        }
        values = Load();
        // A crash between writing a temporary file and its rename leaves it behind; it never holds anything the files lack.
        if (linkTarget is null) foreach (var leftover in new[] { FilePath + ".tmp", BackupPath + ".tmp" }) TryDelete(leftover);
        // The file is back at once, so the next start reads it without a word.
        if (RestoredFromBackup || fileToSetAside || backupToSetAside) Save();
    }

    public string FilePath { get; }

    /// <summary>The copy of the last good save, loaded when the file itself cannot be read.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>Where an unreadable file was moved, when that happened at load (the file itself while it could not be moved yet).</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Where an unreadable copy was moved, when the file and its copy both could not be read at load.</summary>
    public string? BackupSetAsidePath { get; private set; }

    /// <summary>The file could not be read at load and the values came from the copy of the last good save.</summary>
    public bool RestoredFromBackup { get; private set; }

    /// <summary>Why the latest changes are not on disk (the data folder cannot be written, the disk is full), or none when they are.</summary>
    public string? SaveFault { get; private set; }

    /// <summary>The kind of <see cref="SaveFault"/>, or none when the changes are on disk.</summary>
    public SaveFaultKind? SaveFaultKind { get; private set; }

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

    public IReadOnlyCollection<string> Keys { get { lock (gate) return values.Keys.ToList(); } }

    public bool TryGetLastGood(string key, out string value)
    {
        lock (gate) return lastGood.TryGetValue(key, out value!);
    }

    public void MarkGood(string key)
    {
        lock (gate) vouched.Add(key);
    }

    /// <summary>Writes what is in memory now, so a folder known to refuse it shows at once; true when it is on disk.</summary>
    public bool SaveNow()
    {
        lock (gate)
        {
            Save();
            return SaveFault is null;
        }
    }

    /// <summary>Writes what is in memory when the last save failed; true when everything is on disk now.</summary>
    public bool RetrySave()
    {
        lock (gate)
        {
            if (SaveFault is null) return true;
            Save();
            return SaveFault is null;
        }
    }

    private Dictionary<string, string> Load()
    {
        // A missing file is a first start (or one the player asked for by deleting it): the copy is not consulted.
        if (!File.Exists(FilePath)) return new(StringComparer.Ordinal);
        if (TryRead(FilePath, out var read, out var fault))
        {
            if (TryReadBackup(out var copy, out _)) lastGood = copy;
            return read;
        }

        SetAsidePath = SetAside(FilePath, out fileToSetAside);
        var lost = $"The saved data in {FilePath} could not be read ({fault}); it was kept as {SetAsidePath}";
        if (!File.Exists(BackupPath))
        {
            Log.Warning($"{lost} and the game starts with empty saved data.");
            return new(StringComparer.Ordinal);
        }
        if (TryReadBackup(out var backup, out var backupFault))
        {
            RestoredFromBackup = true;
            Log.Warning($"{lost} and its last good copy {BackupPath} was loaded instead.");
            lastGood = new Dictionary<string, string>(backup, StringComparer.Ordinal);
            return backup;
        }
        BackupSetAsidePath = SetAside(BackupPath, out backupToSetAside);
        Log.Warning($"{lost}. Its last good copy {BackupPath} could not be read either ({backupFault}); it was kept as {BackupSetAsidePath} and the game starts with empty saved data.");
        return new(StringComparer.Ordinal);
    }

    /// <summary>The copy is only ever a file of ours: a link planted in its place is not read.</summary>
    private bool TryReadBackup(out Dictionary<string, string> read, out string fault)
    {
        if (File.Exists(BackupPath) && new FileInfo(BackupPath).LinkTarget is null) return TryRead(BackupPath, out read, out fault);
        read = new(StringComparer.Ordinal);
        fault = File.Exists(BackupPath) ? "it is a link" : "it is missing";
        return false;
    }

    private static bool TryRead(string path, out Dictionary<string, string> read, out string fault)
    {
        try
        {
            var parsed = JsonSerializer.Deserialize(File.ReadAllText(path), StoreJson.Default.DictionaryStringString)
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

    /// <summary>Moves an unreadable file aside; when the folder will not let it move, it stays where it is, untouched.</summary>
    private string SetAside(string path, out bool stillToMove)
    {
        var aside = FreeAsidePath(path);
        try
        {
            Change("move", path);
            File.Move(path, aside);
            KeepPrivate(aside);
            stillToMove = false;
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Note(e);
            stillToMove = true;
            return path;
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

    private void Save()
    {
        if (linkTarget is not null) return;
        try
        {
            // Files that could not be moved aside at load go first, so no save is ever written over them.
            if (fileToSetAside) SetAsidePath = MoveAsideNow(FilePath, ref fileToSetAside);
            if (backupToSetAside) BackupSetAsidePath = MoveAsideNow(BackupPath, ref backupToSetAside);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(FilePath)!);
            WriteAtomically(FilePath, JsonSerializer.SerializeToUtf8Bytes(values, StoreJson.Default.DictionaryStringString));
            // The copy follows only a complete save, so it always holds one that was read back fine or written whole.
            var copy = GoodCopy();
            WriteAtomically(BackupPath, JsonSerializer.SerializeToUtf8Bytes(copy, StoreJson.Default.DictionaryStringString));
            lastGood = copy;
            if (SaveFault is not null) Log.Info($"The saved data is written to {FilePath} again.");
            SaveFault = null;
            SaveFaultKind = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Note(e);
        }
    }

    private string MoveAsideNow(string path, ref bool stillToMove)
    {
        var aside = FreeAsidePath(path);
        Change("move", path);
        File.Move(path, aside);
        KeepPrivate(aside);
        stillToMove = false;
        return aside;
    }

    /// <summary>A file set aside may hold a session key too; an older game may have left it readable by others.</summary>
    private static void KeepPrivate(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try { File.SetUnixFileMode(path, OwnerOnly); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The first failure of a run of failures is logged in full; the player sees the short reason.</summary>
    private void Note(Exception e)
    {
        var (kind, reason) = e is UnauthorizedAccessException ? (Engine.SaveFaultKind.FolderNotWritable, "the data folder cannot be written")
            : e.Message.Contains("space", StringComparison.OrdinalIgnoreCase) || e.Message.Contains("disk full", StringComparison.OrdinalIgnoreCase) ? (Engine.SaveFaultKind.DiskFull, "the disk is full")
            : e.Message.Contains("read-only", StringComparison.OrdinalIgnoreCase) ? (Engine.SaveFaultKind.ReadOnly, "the data folder is read-only")
            : (Engine.SaveFaultKind.FolderNotWritable, "the data folder cannot be written");
        if (SaveFault is null) Log.Warning($"The saved data cannot be written to {FilePath} ({e.Message}); the game plays on and tries again at the next change.");
        SaveFault = reason;
        SaveFaultKind = kind;
    }

    /// <summary>Every key of the save; one the game has not yet written or found sound keeps the value of the last good copy.</summary>
    private Dictionary<string, string> GoodCopy()
    {
        var copy = new Dictionary<string, string>(values.Count, StringComparer.Ordinal);
        foreach (var (key, value) in values)
            copy[key] = !vouched.Contains(key) && lastGood.TryGetValue(key, out var good) ? good : value;
        return copy;
    }

    private static readonly UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private void WriteAtomically(string path, byte[] bytes)
    {
        var temporary = path + ".tmp";
        // A leftover of a crash, or a link someone planted: removed, never written through.
        Change("delete", temporary);
        File.Delete(temporary);
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
            Change("create", temporary);
            using (var stream = new FileStream(temporary, options))
            {
                Change("write", temporary);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            Change("move", path);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private void Change(string operation, string path) => beforeChange?.Invoke(operation, path);
}
