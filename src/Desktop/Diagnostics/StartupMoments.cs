// StartupMoments: how long a cold start takes, from the moment the process was started: the first frame
// presented, Main's first finished frame on screen, and the first frame at which PLAY takes a click.
using System.Diagnostics;
using System.Text.Json;

namespace Brawlsmith.Desktop.Diagnostics;

internal sealed class StartupMoments
{
    readonly long clockAtProcessStart;

    /// <summary>Counts from the start of this process, as the operating system recorded it.</summary>
    public StartupMoments() : this(Stopwatch.GetTimestamp() - SinceProcessStart())
    {
    }

    /// <summary>Counts from <paramref name="clockAtStart"/>, a <see cref="Stopwatch"/> timestamp.</summary>
    public StartupMoments(long clockAtStart) => clockAtProcessStart = clockAtStart;

    /// <summary>Milliseconds from the process's start to its first presented frame; null until then.</summary>
    public double? FirstFrameMs { get; private set; }

    /// <summary>Milliseconds to the first presented frame that showed Main whole.</summary>
    public double? MainDrawnMs { get; private set; }

    /// <summary>Milliseconds to the first presented frame after which a click on PLAY starts the level.</summary>
    public double? PlayReadyMs { get; private set; }

    /// <summary>True once every moment is known: the host stops looking.</summary>
    public bool Complete => FirstFrameMs != null && MainDrawnMs != null && PlayReadyMs != null;

    /// <summary>Notes a presented frame at <paramref name="timestamp"/>; each moment is taken the first time it holds.</summary>
    public void FramePresented(long timestamp, bool mainDrawn, bool playReady)
    {
        double ms = Stopwatch.GetElapsedTime(clockAtProcessStart, timestamp).TotalMilliseconds;
        FirstFrameMs ??= ms;
        if (mainDrawn) MainDrawnMs ??= ms;
        if (playReady) PlayReadyMs ??= ms;
    }

    public void WriteJson(Utf8JsonWriter json, string name)
    {
        json.WriteStartObject(name);
        Write(json, "firstFrameMs", FirstFrameMs);
        Write(json, "mainDrawnMs", MainDrawnMs);
        Write(json, "playReadyMs", PlayReadyMs);
        json.WriteString("from", "the process's start");
        json.WriteEndObject();
    }

    static void Write(Utf8JsonWriter json, string name, double? ms)
    {
        if (ms is double value) json.WriteNumber(name, Math.Round(value, 1));
        else json.WriteNull(name);
    }

    // The process's own start time, as the system keeps it; when it cannot be read, counting starts now.
    static long SinceProcessStart()
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            var since = DateTime.Now - process.StartTime;
            return since > TimeSpan.Zero ? (long)(since.TotalSeconds * Stopwatch.Frequency) : 0;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }
}
