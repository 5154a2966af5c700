// ProfileLock: one running game per data directory, held as an OS lock on "brawlsmith.lock" inside it for
// the whole run.
// The lock is the open file itself (FileShare.None: an advisory flock on Unix, a share lock on Windows), so the
// system lets go of it when the process ends, however it ends: a crashed game never leaves the profile stuck.
namespace Brawlsmith.Desktop.Hosting;

/// <summary>What became of the attempt to lock a data directory.</summary>
internal enum ProfileLockStatus
{
    /// <summary>This run holds the directory until the lock is disposed.</summary>
    Taken,

    /// <summary>Another running game holds it: this run must not touch the profile.</summary>
    InUse,

    /// <summary>The directory cannot be created or written, so there is nothing to lock (or to save into).</summary>
    Unavailable,
}

/// <summary>The held lock on a data directory; dispose (or exit) to release it.</summary>
internal sealed class ProfileLock : IDisposable
{
    public const string FileName = "brawlsmith.lock";

    // Errors the system gives for a file another process holds: EWOULDBLOCK on Linux (11) and macOS (35),
    // sharing and lock violations on Windows.
    static readonly int[] HeldElsewhereErrors = { 11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021) };

    readonly FileStream file;

    ProfileLock(FileStream file) => this.file = file;

    /// <summary>Tries to lock <paramref name="directory"/> (made when missing); never throws.</summary>
    /// <param name="held">The lock when <see cref="ProfileLockStatus.Taken"/>, else null.</param>
    /// <param name="problem">Why the directory cannot be used, in plain words, when it is <see cref="ProfileLockStatus.Unavailable"/>; else null.</param>
    public static ProfileLockStatus TryTake(string directory, out ProfileLock? held, out string? problem)
    {
        held = null;
        problem = null;
        string path;
        try
        {
            Directory.CreateDirectory(directory);
            path = Path.Combine(directory, FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = Brawlsmith.Platform.Services.Storage.FolderProblem(directory) ?? $"{directory} cannot be created: {e.Message}";
            return ProfileLockStatus.Unavailable;
        }

        try
        {
            held = new ProfileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return ProfileLockStatus.Taken;
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && Array.IndexOf(HeldElsewhereErrors, e.HResult) >= 0)
        {
            problem = null; // the caller says it in its own words
            return ProfileLockStatus.InUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path} cannot be written: {e.Message}";
            return ProfileLockStatus.Unavailable;
        }
    }

    public void Dispose() => file.Dispose();
}
