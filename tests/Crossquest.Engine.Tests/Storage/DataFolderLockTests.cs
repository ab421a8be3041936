/*
 * Checks DataFolderLock.TryAcquire by what it returns: null means that another holder has the
 * folder, a lock object means that the caller may go on, and WriteFault on that object tells that
 * the folder could not be written. A lock is let go by disposing it, so the tests steer who holds
 * it with using blocks and Dispose calls. The read-only case runs on a MountedFolder instead of
 * the temporary folder, because permissions do not stop root.
 */
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Storage;

/// <summary>
/// The data folder's lock: one holder at a time, a start shortly after a killed game still gets it, and a folder that
/// cannot be written is not taken for another game.
/// </summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-lock-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ASecondHolderIsRefusedWhileTheFirstKeepsTheLockAndGetsItOnceLetGo()
    {
        using (var first = DataFolderLock.TryAcquire(folder, TimeSpan.Zero))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(folder, TimeSpan.FromMilliseconds(250)));
        }
        using var again = DataFolderLock.TryAcquire(folder, TimeSpan.Zero);
        Assert.NotNull(again);
    }

    [Fact]
    public async Task AStartWaitsForALockThatIsLetGoSoon()
    {
        // As a killed game's process is torn down a moment after the new one starts.
        var first = DataFolderLock.TryAcquire(folder, TimeSpan.Zero)!;
        // TryAcquire blocks the test's own thread, so the release has to come from another one,
        // about 300 ms into a wait of up to 10 s.
        var release = Task.Run(async () =>
        {
            await Task.Delay(300);
            first.Dispose();
        });
        using var second = DataFolderLock.TryAcquire(folder, TimeSpan.FromSeconds(10));
        Assert.NotNull(second);
        await release;
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReadOnlyFolderIsNotAnotherGameButALiveGameInItStillIs(bool lockFileLeftByAnEarlierRun)
    {
        using var mounted = MountedFolder.TryMount("1m", out var reason);
        Skip.If(mounted is null, reason);
        // Has to come before the remount, since no lock file can be created on the mount
        // afterwards.
        if (lockFileLeftByAnEarlierRun) DataFolderLock.TryAcquire(mounted!.Path, TimeSpan.Zero)!.Dispose();
        mounted!.MakeReadOnly();

        using var first = DataFolderLock.TryAcquire(mounted.Path, TimeSpan.Zero);

        Assert.NotNull(first);
        Assert.Contains("Read-only file system", first.WriteFault);
        if (lockFileLeftByAnEarlierRun) Assert.Null(DataFolderLock.TryAcquire(mounted.Path, TimeSpan.FromMilliseconds(250)));
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AFolderThePlayerMayNotWriteIsNotAnotherGame()
    {
        Skip.If(OperatingSystem.IsWindows() || Environment.UserName == "root", "Permissions do not stop root (nor work so on Windows); the probe in tools/ runs this as another user.");
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            using var held = DataFolderLock.TryAcquire(folder, TimeSpan.Zero);
            Assert.NotNull(held);
            Assert.NotNull(held.WriteFault);
        }
        finally
        {
            // Removing entries needs write permission on the folder, so it is given back before
            // Dispose deletes it, even when an assertion failed.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
