// FontLocator: finds a TrueType sans font on the system through fontconfig (fc-match).
using System.Diagnostics;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Desktop.Text;

/// <summary>Asks fontconfig for the system's sans font file.</summary>
internal static class FontLocator
{
    /// <summary>How long fc-match may take before we give up on it (a cold font cache can be slow).</summary>
    const int TimeoutMilliseconds = 3000;

    /// <summary>The path of a .ttf or .otf sans font, or null (with an information line) when none is found.</summary>
    public static string? FindSans(Log log)
    {
        string? path = RunFcMatch();
        if (path != null && File.Exists(path) &&
            (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
            return path;
        log.Information("No TrueType sans font found through fontconfig; text uses the built-in font.");
        return null;
    }

    static string? RunFcMatch()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans");
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TimeoutMilliseconds))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this system (Windows, a bare container): the built-in font serves.
            return null;
        }
    }
}
