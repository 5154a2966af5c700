// Storage.Reading: bounded reads of regular files that never block, whatever the data directory holds.
using System.Text;

namespace Brawlsmith.Platform.Services;

public sealed partial class Storage
{
    /// <summary>Reads a whole file as text (UTF-8; a byte-order mark is dropped), or returns null when it is missing or unreadable (unreadable with a log line).</summary>
    public string? ReadText(string fileName)
    {
        var outcome = TryReadText(fileName, out var text, out var problem);
        if (outcome == StorageRead.Unreadable) log.Error($"Could not read a file: {problem}.");
        return outcome == StorageRead.Read ? text : null;
    }

    /// <summary>Reads a whole file as text without logging; <paramref name="problem"/> says in plain words why it was not read.</summary>
    public StorageRead TryReadText(string fileName, out string text, out string problem)
    {
        text = "";
        var outcome = TryReadBytes(fileName, out var bytes, out problem);
        if (outcome == StorageRead.Read) text = Decode(bytes);
        return outcome;
    }

    /// <summary>Reads a whole file's bytes without logging; <paramref name="problem"/> says in plain words why it was not read.</summary>
    public StorageRead TryReadBytes(string fileName, out byte[] bytes, out string problem)
    {
        bytes = Array.Empty<byte>();
        var path = PathOf(fileName);
        if (path == null)
        {
            problem = $"\"{fileName}\" is not a plain file name";
            return StorageRead.Unreadable;
        }
        // Nothing can be inside a data directory that is no folder (a loop of links, say): what is wrong is the folder.
        if (FolderProblem(DataDirectory) is { } notAFolder)
        {
            problem = notAFolder;
            return StorageRead.Missing;
        }
        return ReadBounded(path, out bytes, out problem);
    }

    // Text editors may have saved the file with a byte-order mark, in UTF-8 or UTF-16; bytes that are no valid
    // UTF-8 become replacement characters rather than an exception.
    static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Reads the regular file at <paramref name="path"/> (after following links) when it holds at most
    /// <see cref="MaxFileBytes"/>. A FIFO, a device, a folder or a larger file is refused without reading it.
    /// </summary>
    static StorageRead ReadBounded(string path, out byte[] bytes, out string problem)
    {
        bytes = Array.Empty<byte>();
        problem = "";
        var kind = KindOf(path, out long length, out var error);
        switch (kind)
        {
            case FileKind.Missing:
                return StorageRead.Missing;
            case FileKind.Directory:
                problem = $"{path} is a folder, not a file";
                return StorageRead.Unreadable;
            case FileKind.Fifo:
                problem = $"{path} is a pipe (FIFO), not a regular file";
                return StorageRead.Unreadable;
            case FileKind.Device:
                problem = $"{path} is a device, not a regular file";
                return StorageRead.Unreadable;
            case FileKind.Socket:
                problem = $"{path} is a socket, not a regular file";
                return StorageRead.Unreadable;
            case FileKind.Unknown when error != null:
                problem = $"{path} could not be examined ({error})";
                return StorageRead.Unreadable;
        }
        if (length > MaxFileBytes)
        {
            problem = TooLarge(path);
            return StorageRead.Unreadable;
        }
        try
        {
            using var handle = UnixFiles.OpenForReadingWithoutWaiting(path) ?? File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            // Where the type could not be asked for, a pipe or terminal still shows itself by refusing to seek.
            if (!stream.CanSeek)
            {
                problem = $"{path} is not a regular file";
                return StorageRead.Unreadable;
            }
            if (!ReadAtMost(stream, length, out bytes))
            {
                problem = TooLarge(path);
                return StorageRead.Unreadable;
            }
            return StorageRead.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return StorageRead.Missing;
        }
        catch (UnauthorizedAccessException)
        {
            problem = $"{path} may not be read (permission denied)";
            return StorageRead.Unreadable;
        }
        catch (IOException e)
        {
            problem = $"{path} could not be read ({e.Message})";
            return StorageRead.Unreadable;
        }
    }

    static string TooLarge(string path) => $"{path} is larger than {MaxFileBytes / (1024 * 1024)} MiB";

    // Reads to the end, but never more than the bound plus one byte: a file that keeps giving (a device that
    // looks regular, a file growing under us) is refused instead of filling memory.
    static bool ReadAtMost(Stream stream, long expected, out byte[] bytes)
    {
        const int limit = MaxFileBytes + 1;
        var buffer = new byte[(int)Math.Clamp(expected + 1, 4096, limit)];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length == limit) break;
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, limit));
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        if (total > MaxFileBytes)
        {
            bytes = Array.Empty<byte>();
            return false;
        }
        bytes = total == buffer.Length ? buffer : buffer[..total];
        return true;
    }

    /// <summary>The kind and size of what <paramref name="path"/> names after following links; the system's reason in <paramref name="error"/> when it cannot tell.</summary>
    internal static FileKind KindOf(string path, out long length, out string? error)
    {
        var kind = UnixFiles.Inspect(path, out length, out error);
        if (kind != FileKind.Unknown || error != null) return kind;
        // .NET's view, where the system could not be asked: it knows folders, and on Windows devices.
        try
        {
            var target = FinalTarget(path);
            if (Directory.Exists(target)) return FileKind.Directory;
            if (!File.Exists(target)) return FileKind.Missing;
            if ((File.GetAttributes(target) & FileAttributes.Device) != 0) return FileKind.Device;
            length = new FileInfo(target).Length;
            return FileKind.Regular;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return FileKind.Unknown;
        }
    }

    /// <summary>The path a link leads to in the end (the path itself when it is no link). Throws IOException for a loop of links.</summary>
    internal static string FinalTarget(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget == null) return path;
        return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
    }
}
