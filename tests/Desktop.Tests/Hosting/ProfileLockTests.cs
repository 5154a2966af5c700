// Tests of the one-game-per-profile lock: a second taker of the same data directory is refused until the
// first lets go, and a directory that cannot exist is reported rather than locked.
using Brawlsmith.Desktop.Hosting;
using Brawlsmith.Desktop.Tests.Support;

namespace Brawlsmith.Desktop.Tests.Hosting;

/// <summary>
/// Takes the lock through ProfileLock.TryTake, which gives a status, the held lock and a problem
/// text, and frees it by disposing the lock. xUnit builds a new instance for each test, so every
/// test works in its own temporary directory.
/// </summary>
public sealed class ProfileLockTests : IDisposable
{
    readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void ASecondTaker_IsRefused_UntilTheFirstLetsGo_AndTheProfileIsNotTouched()
    {
        Directory.CreateDirectory(data.Path);
        File.WriteAllText(data.File("save.json"), "{\"gold\":7}");

        Assert.Equal(ProfileLockStatus.Taken, ProfileLock.TryTake(data.Path, out var first, out _));
        // The second attempt comes from the same process, so the lock must refuse that too, not
        // just another running game.
        Assert.Equal(ProfileLockStatus.InUse, ProfileLock.TryTake(data.Path, out var second, out _));
        Assert.Null(second);

        first!.Dispose();
        Assert.Equal(ProfileLockStatus.Taken, ProfileLock.TryTake(data.Path, out var third, out _));
        third!.Dispose();
        Assert.Equal("{\"gold\":7}", File.ReadAllText(data.File("save.json")));
    }

    [Fact]
    public void AMissingDirectory_IsMade_AndLocked()
    {
        string nested = Path.Combine(data.Path, "a", "b");

        Assert.Equal(ProfileLockStatus.Taken, ProfileLock.TryTake(nested, out var held, out var problem));
        // The lock file is checked while the lock is held, and the lock is let go before Dispose
        // cleans up the directory.
        using (held)
        {
            Assert.Null(problem);
            Assert.True(File.Exists(Path.Combine(nested, ProfileLock.FileName)));
        }
    }

    [Fact]
    public void ADirectoryThatIsAFile_IsUnavailable_WithItsPathInTheReason()
    {
        // Writing a file at this path works only because TempDirectory has not created a folder
        // there.
        File.WriteAllText(data.Path, "not a folder");

        Assert.Equal(ProfileLockStatus.Unavailable, ProfileLock.TryTake(data.Path, out var held, out var problem));
        Assert.Null(held);
        Assert.Contains(data.Path, problem);
    }
}
