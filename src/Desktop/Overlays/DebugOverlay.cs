// DebugOverlay: the F3 panel with frames per second, update and draw milliseconds, draw calls, managed
// bytes allocated per frame and the last haptic request.
using System.Numerics;
using Brawlsmith.Desktop.Diagnostics;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Desktop.Text;
using Brawlsmith.Platform.Haptics;
using Raylib_cs;

namespace Brawlsmith.Desktop.Overlays;

/// <summary>The developer's frame-cost panel, toggled with F3.</summary>
/// <remarks>
/// The text is rebuilt at most four times a second, so the overlay itself barely shows up in the
/// allocation figures it reports.
/// </remarks>
internal sealed class DebugOverlay
{
    const double RefreshSeconds = 0.25;
    static readonly Color Backdrop = new(0, 0, 0, 170);
    static readonly Color TextColour = new(120, 255, 140, 255);

    readonly string[] lines = new string[5];
    double lastRefresh = double.NegativeInfinity;

    public bool IsOpen { get; set; }

    /// <summary>The session's haptics backend, whose last request the panel shows; null shows "none".</summary>
    public RecordingHapticsBackend? Haptics { get; set; }

    /// <summary>The haptics line's text: the newest request, when it came and how many came in all.</summary>
    public static string DescribeHaptic(HapticRequest? last, int total)
    {
        if (last is not { } request) return "haptic none";
        string rumble = request.AlsoRumble ? $", rumble pad {request.ControllerId}" : "";
        return $"haptic {request.Preset} at frame {request.Frame}{rumble} ({total} in all)";
    }

    /// <summary>Draws the panel at the view's top-left.</summary>
    public void Draw(Letterbox box, UiFont font, FrameStats stats, double now)
    {
        if (!IsOpen) return;
        if (now - lastRefresh >= RefreshSeconds)
        {
            lastRefresh = now;
            lines[0] = $"{Raylib.GetFPS()} fps";
            lines[1] = $"update {stats.LastUpdateMilliseconds:0.00} ms  draw {stats.LastDrawMilliseconds:0.00} ms";
            lines[2] = $"draw calls {stats.LastDrawCalls}";
            lines[3] = $"alloc {stats.LastAllocatedBytes} B/frame (avg {stats.MeanAllocatedBytes:0} over {stats.AllocationFrames})";
            lines[4] = DescribeHaptic(Haptics?.LastRequest, Haptics?.TotalCount ?? 0);
        }
        float size = Math.Max(12f, 18f * box.Unit);
        float padding = size * 0.5f;
        Raylib.DrawRectangle(box.X, box.Y, (int)(box.Width * 0.9f), (int)(lines.Length * size * 1.2f + padding * 2), Backdrop);
        for (int i = 0; i < lines.Length; i++)
            font.Draw(lines[i], new Vector2(box.X + padding, box.Y + padding + i * size * 1.2f), size, TextColour);
    }
}
