// AudioDevice: opens raylib's audio device, or reports in one line that the game runs silently.
// The window host puts a RaylibAudioBackend on an open device.
using Brawlsmith.Platform.Services;
using Raylib_cs;

namespace Brawlsmith.Desktop.Audio;

/// <summary>The process's one audio device.</summary>
internal static class AudioDevice
{
    /// <summary>Tries to open the device; on failure logs one information line and returns false.</summary>
    public static bool TryOpen(Log log)
    {
        // raylib reports a missing device as a warning of its own; our one line says what it means.
        // The sound libraries below it print their own pages of errors straight to standard error.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using (QuietStandardError.Begin())
            Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            MixLimiter.Attach();
            return true;
        }
        log.Information("No audio device could be opened: the game runs silently.");
        return false;
    }

    public static void Close(bool opened)
    {
        if (!opened) return;
        MixLimiter.Detach();
        Raylib.CloseAudioDevice();
    }
}
