// Storage.Appending: appends to a file through a handle kept open from its first append, so a line appended in
// the middle of play (an analytics report at a game end, the frame of a death blow) opens nothing and allocates
// nothing. The checks of a plain append (a plain name, a folder, a regular file) run when the handle is opened.
using Microsoft.Win32.SafeHandles;

namespace Brawlsmith.Platform.Services;

public sealed partial class Storage
{
    readonly Dictionary<string, SafeFileHandle> appenders = new(StringComparer.Ordinal);

    /// <summary>
    /// Appends bytes to a file, creating the file (and the directory) when missing. The file stays open for the next
    /// append until <see cref="CloseAppends"/>. Returns false (with a log line) on failure.
    /// </summary>
    /// <remarks>
    /// Bytes go to the end of the file as it is at each append. The file opened first is the one appended to: one
    /// moved or deleted meanwhile is not followed (a failed write drops the handle, and the next append opens again).
    /// </remarks>
    public bool AppendBytes(string fileName, ReadOnlySpan<byte> bytes)
    {
        if (!appenders.TryGetValue(fileName, out var handle) || handle.IsClosed)
        {
            handle = OpenAppender(fileName);
            if (handle == null) return false;
            appenders[fileName] = handle;
        }
        try
        {
            RandomAccess.Write(handle, bytes, RandomAccess.GetLength(handle));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            log.Error($"Could not append to {PathOf(fileName)}: {Describe(e, PathOf(fileName) ?? fileName, DataDirectory)}.");
            handle.Dispose();
            appenders.Remove(fileName);
            return false;
        }
    }

    /// <summary>Closes the files kept open by <see cref="AppendBytes"/> (the engine does at its shutdown).</summary>
    public void CloseAppends()
    {
        foreach (var handle in appenders.Values) handle.Dispose();
        appenders.Clear();
    }

    SafeFileHandle? OpenAppender(string fileName)
    {
        var path = PathOf(fileName);
        if (path == null || !CanAppendTo(path)) return null;
        try
        {
            return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not append to {path}: {Describe(e, path, DataDirectory)}.");
            return null;
        }
    }

    // The checks of every append, logged when one fails: the folder exists (or is made) and the name is a file or free.
    bool CanAppendTo(string path)
    {
        if (!EnsureDirectory(out var problem))
        {
            log.Error($"Could not append to {path}: {problem}.");
            return false;
        }
        // Appending to a FIFO would wait for a reader, and to a device would feed it: only files are appended to.
        var kind = KindOf(path, out _, out _);
        if (kind is not (FileKind.Missing or FileKind.Regular or FileKind.Unknown))
        {
            log.Error($"Could not append to {path}: it is not a regular file.");
            return false;
        }
        return true;
    }
}
