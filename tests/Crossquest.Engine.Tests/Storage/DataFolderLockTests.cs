using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Storage;

/// <summary>The data folder's lock: one holder at a time, and a start shortly after a killed game still gets it.</summary>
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
        var release = Task.Run(async () =>
        {
            await Task.Delay(300);
            first.Dispose();
        });
        using var second = DataFolderLock.TryAcquire(folder, TimeSpan.FromSeconds(10));
        Assert.NotNull(second);
        await release;
    }
}
