namespace Crossquest.Engine;

/// <summary>
/// Holds a data folder for one running game: an exclusive lock on a file in it, kept while the game runs and let go
/// by the system when the process ends, however it ends. A second game on the same folder does not get it.
/// Only a lock a live game holds counts as another game: a folder that cannot be written (read-only, not the
/// player's) gives a lock with <see cref="WriteFault"/> set, held on the lock file read-only when there is one.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "crossquest.lock";

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream, string? writeFault)
    {
        this.stream = stream;
        WriteFault = writeFault;
    }

    /// <summary>Why the folder cannot be written (the system's words), or none when the lock file could be written.</summary>
    public string? WriteFault { get; }

    /// <summary>
    /// How long a start waits for the lock: a game that was just killed or crashed holds it until the system has
    /// torn the process down, which takes a second or two, and a restart at once should not be told it is open.
    /// </summary>
    public static readonly TimeSpan ReleaseWait = TimeSpan.FromSeconds(3);

    /// <summary>The lock on <paramref name="folder"/>, or none when another game holds it.</summary>
    public static DataFolderLock? TryAcquire(string folder) => TryAcquire(folder, ReleaseWait);

    /// <summary>The lock on <paramref name="folder"/>, asked again for up to <paramref name="wait"/>; none when another game keeps it.</summary>
    public static DataFolderLock? TryAcquire(string folder, TimeSpan wait)
    {
        var path = Path.Combine(folder, FileName);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            string fault;
            try
            {
                // The lock file is ours: a link planted in its place is removed, not followed.
                if (new FileInfo(path).LinkTarget is not null) File.Delete(path);
                return new DataFolderLock(Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite), null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                fault = e.Message;
            }
            // The same exclusive lock, asked on a read-only handle, tells a live game from a folder we may not write.
            if (!File.Exists(path)) return new DataFolderLock(null, fault);
            try
            {
                return new DataFolderLock(Open(path, FileMode.Open, FileAccess.Read), fault);
            }
            catch (UnauthorizedAccessException)
            {
                return new DataFolderLock(null, fault);
            }
            catch (IOException) when (waited.Elapsed < wait)
            {
                Thread.Sleep(100);
            }
            catch (IOException)
            {
                return null;
            }
        }
    }

    private static FileStream Open(string path, FileMode mode, FileAccess access)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = FileShare.None };
        if (!OperatingSystem.IsWindows() && mode != FileMode.Open) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(path, options);
    }

    public void Dispose() => stream?.Dispose();
}
