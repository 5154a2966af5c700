// StatsFile: writes the --stats JSON summary at exit. Depends on: FrameStats, Log.
using Brawlsmith.Platform;

namespace Brawlsmith.Desktop.Diagnostics;

internal static class StatsFile
{
    /// <summary>Writes <paramref name="stats"/> to <paramref name="path"/>; false (with a log line) when it cannot.</summary>
    public static bool TryWrite(string path, FrameStats stats, Log log)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            using (var file = File.Create(full))
                stats.WriteJson(file);
            log.Information($"Frame statistics written to {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Could not write frame statistics to {path}: {e.Message}");
            return false;
        }
    }
}
