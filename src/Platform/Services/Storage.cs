// Storage: the persistent data directory and whole-file text access inside it.
// The host sets the directory; the default follows each platform's convention.
// Reading (bounded, never waiting on a FIFO) is in Storage.Reading.cs; atomic writing and plain-words failures in Storage.Writing.cs.
namespace Brawlsmith.Platform.Services;

/// <summary>How a read of one file in the data directory went.</summary>
public enum StorageRead
{
    /// <summary>The whole file was read.</summary>
    Read,

    /// <summary>There is no such file (a link that leads nowhere counts as none).</summary>
    Missing,

    /// <summary>Something is there but was not read: not a regular file, larger than <see cref="Storage.MaxFileBytes"/>, or not allowed.</summary>
    Unreadable,
}

/// <summary>Whole-file text access in the persistent data directory.</summary>
/// <remarks>
/// <para>File names are plain names inside the directory ("save.json"); a name that would leave the
/// directory (a separator, "..", a rooted path) is refused, so no outside input can redirect a write.
/// Text is UTF-8 without a byte-order mark.</para>
/// <para>Reads follow links and take only regular files of at most <see cref="MaxFileBytes"/>; a FIFO, a device,
/// a folder or a larger file is unreadable, and opening one never blocks. Writes replace the file atomically;
/// through a link they replace the link's target, in the target's folder, and the link stays a link.</para>
/// <para>Failures are described in plain words ("/x/y is a file, not a folder"), never as a framework message
/// where a plainer one is known. Main thread only; every call blocks until the disk has answered.</para>
/// </remarks>
public sealed partial class Storage
{
    /// <summary>The largest file any read or copy takes: far above any profile, far below what would stall a frame.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    static readonly char[] PathCharacters = { '/', '\\', ':' };

    readonly Log log;

    /// <summary>Storage in <paramref name="dataDirectory"/>, or in <see cref="DefaultDataDirectory"/> when null; failures go to <paramref name="log"/>.</summary>
    /// <remarks>Touches no disk: the directory is made when something is first written.</remarks>
    public Storage(Log log, string? dataDirectory = null)
    {
        this.log = log;
        DataDirectory = dataDirectory ?? DefaultDataDirectory();
    }

    /// <summary>The persistent data directory, without a trailing separator.</summary>
    public string DataDirectory { get; set; }

    /// <summary>The platform's conventional per-user data directory for Brawlsmith.</summary>
    public static string DefaultDataDirectory()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Brawlsmith");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Brawlsmith");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored like an unset one.
        var root = string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(root, "brawlsmith");
    }

    /// <summary>Full path of a file in the data directory, or null when the name is not a plain file name.</summary>
    public string? PathOf(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName is "." or ".." ||
            fileName.IndexOfAny(PathCharacters) >= 0 || Path.IsPathRooted(fileName))
        {
            log.Error($"Refused file name \"{fileName}\": only plain names inside the data directory are allowed.");
            return null;
        }
        return Path.Combine(DataDirectory, fileName);
    }

    /// <summary>True when an entry of that name exists that is not a folder (a file, a link, a FIFO).</summary>
    public bool Exists(string fileName)
    {
        var path = PathOf(fileName);
        return path != null && File.Exists(path);
    }

    /// <summary>The names of every entry in the data directory (files, folders, links), or none when it cannot be listed.</summary>
    public string[] ListNames()
    {
        try
        {
            if (!Directory.Exists(DataDirectory)) return Array.Empty<string>();
            var entries = Directory.GetFileSystemEntries(DataDirectory);
            var names = new string[entries.Length];
            for (int i = 0; i < entries.Length; i++) names[i] = Path.GetFileName(entries[i]);
            return names;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }

    /// <summary>Deletes a file (a link itself, never its target). False when it is missing, a folder, or cannot be deleted.</summary>
    public bool TryDelete(string fileName)
    {
        var path = PathOf(fileName);
        if (path == null || !File.Exists(path)) return false;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
