namespace Crossquest.Engine;

/// <summary>
/// Holds a data folder for one running game: an exclusive lock on a file in it, kept while the game runs and let go
/// by the system when the process ends, however it ends. A second game on the same folder does not get it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "crossquest.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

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
        // The lock file is ours: a link planted in its place is removed, not followed.
        if (new FileInfo(path).LinkTarget is not null) File.Delete(path);
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new DataFolderLock(new FileStream(path, options));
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

    public void Dispose() => stream.Dispose();
}
