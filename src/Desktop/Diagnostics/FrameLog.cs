// FrameLog: one row per frame for --frame-log: where the frame's time went (update and its engine step,
// collecting the scene, drawing it, the UI, presenting), the managed bytes (and the update's and the scene's shares), draw
// calls, meshes, particles, GC count, the scene and the time scale; kept in rows sized up front, written as CSV at exit.
using System.Globalization;

namespace Brawlsmith.Desktop.Diagnostics;

/// <summary>The figures of one frame, in milliseconds unless named otherwise.</summary>
internal struct FrameLogRow
{
    public double Update;

    /// <summary>The engine step alone (the rest of <see cref="Update"/> is window input).</summary>
    public double Step;
    public double Collect;
    public double Scene;
    public double Ui;
    public double Present;
    public double Frame;
    public long AllocatedBytes;

    /// <summary>The part of <see cref="AllocatedBytes"/> allocated by input and the engine step (the rest is drawing).</summary>
    public long UpdateAllocatedBytes;

    /// <summary>The part of <see cref="AllocatedBytes"/> allocated collecting and drawing the 3D scene (the rest, less the update's, is the UI and overlays).</summary>
    public long SceneAllocatedBytes;
    public int DrawCalls;
    public int Meshes;
    public int Particles;
    public int Collections;
    public float TimeScale;

    /// <summary>The active scene's name (a reference to the engine's own string: no copy).</summary>
    public string? SceneName;
}

/// <summary>Per-frame rows of a windowed run, for finding which frames are slow and why.</summary>
/// <remarks>
/// All rows are allocated when the log is made, so recording a frame allocates nothing and the log does
/// not change what it measures. Frames past <see cref="Capacity"/> are counted but not kept.
/// </remarks>
internal sealed class FrameLog
{
    /// <summary>Rows kept when the run's length is unknown (about five minutes at 120 frames a second).</summary>
    public const int DefaultCapacity = 36_000;

    /// <summary>The most rows kept whatever the run's length (a row is under 100 bytes).</summary>
    public const int MaxCapacity = 1_000_000;

    public const string Header =
        "frame,scene,timeScale,updateMs,stepMs,collectMs,sceneMs,uiMs,presentMs,frameMs,allocatedBytes,updateAllocatedBytes,sceneAllocatedBytes,drawCalls,meshes,particles,gcCount";

    readonly FrameLogRow[] rows;

    public FrameLog(int? frames) => rows = new FrameLogRow[Math.Clamp(frames ?? DefaultCapacity, 1, MaxCapacity)];

    public int Capacity => rows.Length;

    /// <summary>Frames recorded, kept or not.</summary>
    public int Frames { get; private set; }

    public void Record(in FrameLogRow row)
    {
        if (Frames < rows.Length) rows[Frames] = row;
        Frames++;
    }

    /// <summary>Writes the kept rows as CSV (invariant culture, one header line).</summary>
    public void WriteCsv(TextWriter writer)
    {
        writer.WriteLine(Header);
        var c = CultureInfo.InvariantCulture;
        int kept = Math.Min(Frames, rows.Length);
        for (int i = 0; i < kept; i++)
        {
            ref readonly var r = ref rows[i];
            writer.WriteLine(string.Create(c,
                $"{i},{Quote(r.SceneName)},{r.TimeScale:0.###},{r.Update:0.###},{r.Step:0.###},{r.Collect:0.###},{r.Scene:0.###},{r.Ui:0.###},{r.Present:0.###},{r.Frame:0.###},{r.AllocatedBytes},{r.UpdateAllocatedBytes},{r.SceneAllocatedBytes},{r.DrawCalls},{r.Meshes},{r.Particles},{r.Collections}"));
        }
    }

    // Scene names are authored text: a comma or quote in one must not shift the columns.
    static string Quote(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (text.AsSpan().IndexOfAny(",\"\n\r") < 0) return text;
        return "\"" + text.Replace("\"", "\"\"") + "\"";
    }
}
