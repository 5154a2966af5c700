// Storage: the persistent data directory and whole-file text access inside it.
// Depends on: Log. The host sets the directory; the default follows each platform's convention.
using System.Text;

namespace Brawlsmith.Platform;

/// <summary>Whole-file text access in the persistent data directory.</summary>
/// <remarks>
/// File names are plain names inside the directory ("save.json"); a name that would leave the
/// directory (a separator, "..", a rooted path) is refused, so no outside input can redirect a write.
/// Text is UTF-8 without a byte-order mark.
/// </remarks>
public sealed class Storage
{
    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    static readonly char[] PathCharacters = { '/', '\\', ':' };

    readonly Log log;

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

    public bool Exists(string fileName)
    {
        var path = PathOf(fileName);
        return path != null && File.Exists(path);
    }

    /// <summary>Reads a whole file, or returns null (with a log line) when it cannot be read.</summary>
    public string? ReadText(string fileName)
    {
        var path = PathOf(fileName);
        if (path == null) return null;
        try
        {
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e)
        {
            log.Error($"Could not read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Writes a whole file atomically: the text goes to a temporary file beside the target, which then
    /// replaces it, so a crash mid-write never leaves a torn file. Returns false (with a log line) on failure.
    /// </summary>
    public bool WriteText(string fileName, string text) => WriteBytes(fileName, Utf8NoBom.GetBytes(text));

    bool WriteBytes(string fileName, byte[] bytes)
    {
        var path = PathOf(fileName);
        if (path == null) return false;
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(DataDirectory);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            log.Error($"Could not write {path}: {e.Message}");
            try
            {
                if (File.Exists(temporary)) File.Delete(temporary);
            }
            catch
            {
                // Leaving a stray temporary file is harmless; the next write replaces it.
            }
            return false;
        }
    }

    /// <summary>Appends text to a file, creating the file (and the directory) when missing. Returns false (with a log line) on failure.</summary>
    public bool AppendText(string fileName, string text)
    {
        var path = PathOf(fileName);
        if (path == null) return false;
        try
        {
            Directory.CreateDirectory(DataDirectory);
            File.AppendAllText(path, text, Utf8NoBom);
            return true;
        }
        catch (Exception e)
        {
            log.Error($"Could not append to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Copies a file to another name in the directory, replacing it. False on failure.</summary>
    public bool Copy(string fromName, string toName)
    {
        var from = PathOf(fromName);
        var to = PathOf(toName);
        if (from == null || to == null) return false;
        try
        {
            File.Copy(from, to, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            log.Error($"Could not copy {from} to {to}: {e.Message}");
            return false;
        }
    }
}
