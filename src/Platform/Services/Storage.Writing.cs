// Storage.Writing: atomic whole-file writes (through links to their targets), copies that never replace, and
// the reasons for a failure in plain words.
using System.Text;

namespace Brawlsmith.Platform.Services;

public sealed partial class Storage
{
    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Name of the small file written and deleted again to learn whether the directory takes writes.</summary>
    public const string WriteCheckFileName = ".write-check";

    /// <summary>
    /// Creates the new file a write fills (never an existing one) and opens it for writing. The default makes it on
    /// disk; tests put a stream here that fails the way a disk does (full, no permission, cut off half-way), since
    /// those are hard to make for real. What it throws is handled like the disk's own failures.
    /// </summary>
    public Func<string, Stream> CreateNewFile { get; init; } = static path => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    /// <summary>
    /// Writes a whole file atomically: the text goes to a temporary file beside the target, which then
    /// replaces it, so a crash mid-write never leaves a torn file. Returns false (with a log line) on failure.
    /// </summary>
    public bool WriteText(string fileName, string text)
    {
        if (TryWriteText(fileName, text, out var problem)) return true;
        log.Error($"Could not write a file: {problem}.");
        return false;
    }

    /// <summary>Like <see cref="WriteText"/> but without a log line: <paramref name="problem"/> says in plain words what went wrong.</summary>
    public bool TryWriteText(string fileName, string text, out string problem)
    {
        var path = PathOf(fileName);
        if (path == null)
        {
            problem = $"\"{fileName}\" is not a plain file name";
            return false;
        }
        return WriteAtomically(path, Utf8NoBom.GetBytes(text), replace: true, out problem);
    }

    /// <summary>
    /// Copies a file to a new name in the directory, atomically, and never over an existing entry. The source is read
    /// with the same bounds as any read. False, with the reason in plain words, when it cannot be done.
    /// </summary>
    public bool TryCopy(string fromName, string toName, out string problem)
    {
        var from = PathOf(fromName);
        var to = PathOf(toName);
        if (from == null || to == null)
        {
            problem = "only plain file names inside the data directory can be copied";
            return false;
        }
        switch (ReadBounded(from, out var bytes, out problem))
        {
            case StorageRead.Missing:
                problem = $"{from} does not exist";
                return false;
            case StorageRead.Unreadable:
                return false;
        }
        return WriteAtomically(to, bytes, replace: false, out problem);
    }

    /// <summary>
    /// Creates the data directory when it is missing and checks that it takes a file, by writing and deleting
    /// <see cref="WriteCheckFileName"/>. False, with the reason in plain words, when saving there cannot work.
    /// </summary>
    public bool TryPrepareDirectory(out string problem)
    {
        if (!EnsureDirectory(out problem)) return false;
        var probe = Path.Combine(DataDirectory, WriteCheckFileName);
        try
        {
            ClearTemporary(probe);
            using (CreateNewFile(probe))
            {
            }
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = Describe(e, DataDirectory, DataDirectory);
            return false;
        }
    }

    /// <summary>Appends text to a file, creating the file (and the directory) when missing. Returns false (with a log line) on failure.</summary>
    public bool AppendText(string fileName, string text)
    {
        var path = PathOf(fileName);
        if (path == null || !CanAppendTo(path)) return false;
        try
        {
            File.AppendAllText(path, text, Utf8NoBom);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not append to {path}: {Describe(e, path, DataDirectory)}.");
            return false;
        }
    }

    // Through a link, the file replaced is the link's final target, and the temporary file sits beside that target
    // so the rename stays within one folder (and one disk); the link itself is never touched.
    bool WriteAtomically(string path, byte[] bytes, bool replace, out string problem)
    {
        if (!EnsureDirectory(out problem)) return false;
        string target;
        try
        {
            target = FinalTarget(path);
        }
        catch (IOException)
        {
            problem = $"{path} is a link that leads round in a circle";
            return false;
        }
        var folder = Path.GetDirectoryName(target) ?? DataDirectory;
        switch (KindOf(target, out _, out _))
        {
            case FileKind.Directory:
                problem = $"{target} is a folder, not a file";
                return false;
            case FileKind.Fifo or FileKind.Device or FileKind.Socket:
                problem = $"{target} is not a regular file, so it is left alone";
                return false;
            case FileKind.Regular when !replace:
                problem = $"{target} already exists";
                return false;
        }
        var temporary = target + ".tmp";
        try
        {
            ClearTemporary(temporary);
            using (var stream = CreateNewFile(temporary))
            {
                stream.Write(bytes, 0, bytes.Length);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            File.Move(temporary, target, overwrite: replace);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = Describe(e, target, folder);
            try
            {
                if (File.Exists(temporary)) File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // A stray temporary file is harmless; the next write clears it first.
            }
            return false;
        }
    }

    // A leftover temporary entry is removed rather than opened: opening a FIFO left under that name would wait forever.
    static void ClearTemporary(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    bool EnsureDirectory(out string problem)
    {
        problem = "";
        if (FolderProblem(DataDirectory) is { } inTheWay)
        {
            problem = inTheWay;
            return false;
        }
        try
        {
            Directory.CreateDirectory(DataDirectory);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            problem = $"the folder {DataDirectory} can't be created (no permission)";
            return false;
        }
        catch (IOException e)
        {
            problem = Describe(e, DataDirectory, Path.GetDirectoryName(DataDirectory) ?? DataDirectory);
            return false;
        }
    }

    // Linux's limits: a whole path of 4096 bytes with its closing zero, one name of 255; macOS allows a path of 1024.
    const int LongestPathLinux = 4095;
    const int LongestPathMac = 1023;
    const int LongestName = 255;

    /// <summary>
    /// What stands in the way of <paramref name="folder"/> being a folder to write in, read from its path alone, in
    /// plain words: "/x/y is a file, not a folder", "/x/y is a link to nothing (/x/z)", "/x/y is a loop of links",
    /// "/x/y is longer than the system allows"; null when nothing on its path does (a folder still missing can be made).
    /// </summary>
    /// <remarks>The first entry on the way from the folder up to the root that is no folder is the one named.</remarks>
    public static string? FolderProblem(string folder)
    {
        if (TooLong(folder) is { } tooLong) return tooLong;
        for (var current = folder; !string.IsNullOrEmpty(current); current = Path.GetDirectoryName(current))
        {
            if (Directory.Exists(current)) return null;
            // A link that leads nowhere, or round in a circle, is no folder and "exists" only as the link.
            if (File.Exists(current)) return NotAFolder(current);
        }
        return null;
    }

    static string NotAFolder(string path)
    {
        FileSystemInfo? target;
        try
        {
            if (new FileInfo(path).LinkTarget == null) return $"{path} is a file, not a folder";
            target = File.ResolveLinkTarget(path, returnFinalTarget: true);
        }
        catch (IOException)
        {
            return $"{path} is a loop of links";
        }
        if (target == null || target.Exists) return $"{path} is a link to a file, not a folder";
        return $"{path} is a link to nothing ({target.FullName})";
    }

    static string? TooLong(string folder)
    {
        if (OperatingSystem.IsWindows()) return null;
        int longest = OperatingSystem.IsMacOS() ? LongestPathMac : LongestPathLinux;
        if (Encoding.UTF8.GetByteCount(folder) > longest) return $"{Shortened(folder)} is longer than the system allows ({longest} bytes)";
        foreach (var name in folder.Split(Path.DirectorySeparatorChar))
            if (Encoding.UTF8.GetByteCount(name) > LongestName)
                return $"{Shortened(folder)} holds a name longer than the system allows ({LongestName} bytes)";
        return null;
    }

    // A path of thousands of characters would bury the message it is in.
    static string Shortened(string path) => path.Length <= 120 ? path : $"{path[..60]}…{path[^60..]}";

    // errno values on Linux and macOS, and Windows error codes, for the failures a player can do something about.
    const int ErrnoNoSpace = 28;
    const int ErrnoReadOnlyFileSystem = 30;
    const int ErrnoQuotaLinux = 122;
    const int ErrnoQuotaMac = 69;
    const int WindowsDiskFull = 112;
    const int WindowsHandleDiskFull = 39;
    const int WindowsWriteProtected = 19;

    /// <summary>Why writing <paramref name="target"/> in <paramref name="folder"/> failed, in words a player can act on.</summary>
    static string Describe(Exception e, string target, string folder)
    {
        if (FolderProblem(folder) is { } inTheWay) return inTheWay;
        if (!Directory.Exists(folder)) return $"the folder {folder} does not exist";
        if (target != folder && Directory.Exists(target)) return $"{target} is a folder, not a file";
        if (e is UnauthorizedAccessException) return $"there is no permission to write in {folder}";
        int code = e.HResult & 0xFFFF;
        if (!OperatingSystem.IsWindows())
        {
            if (e.HResult == ErrnoNoSpace) return $"the disk holding {folder} is full";
            if (e.HResult == ErrnoReadOnlyFileSystem) return $"{folder} is on a read-only disk";
            if (e.HResult == ErrnoQuotaLinux && OperatingSystem.IsLinux() || e.HResult == ErrnoQuotaMac && OperatingSystem.IsMacOS())
                return $"the disk quota for {folder} is used up";
        }
        else if ((e.HResult & 0xFFFF0000) == 0x80070000)
        {
            if (code is WindowsDiskFull or WindowsHandleDiskFull) return $"the disk holding {folder} is full";
            if (code == WindowsWriteProtected) return $"{folder} is on a read-only disk";
        }
        return $"{target} could not be written ({e.Message})";
    }
}
