// StatsFile: writes the --stats JSON summary and the --frame-log CSV at exit.
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Desktop.Diagnostics;

internal static class StatsFile
{
    /// <summary>Writes <paramref name="stats"/> to <paramref name="path"/>; false (with a log line) when it cannot.</summary>
    public static bool TryWrite(string path, FrameStats stats, Log log) =>
        TryWrite(path, "Frame statistics", log, file => stats.WriteJson(file));

    /// <summary>Writes the rows of <paramref name="frames"/> to <paramref name="path"/>; false (with a log line) when it cannot.</summary>
    public static bool TryWrite(string path, FrameLog frames, Log log) =>
        TryWrite(path, "The frame log", log, file =>
        {
            using var writer = new StreamWriter(file);
            frames.WriteCsv(writer);
        });

    static bool TryWrite(string path, string what, Log log, Action<Stream> write)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            using (var file = File.Create(full))
                write(file);
            log.Information($"{what} written to {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Could not write {what.ToLowerInvariant()} to {path}: {e.Message}");
            return false;
        }
    }
}
