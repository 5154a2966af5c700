// HeadlessHost: runs the engine without a window or audio device, in the same frame loop as the window.
// Depends on: GameSession, FrameStats, TerminalInterrupt. Paces itself to the game's frame rate unless --fixed-dt is given.
// Audio stays on the null backend; the input system runs but nothing feeds it.
using System.Diagnostics;
using Brawlsmith.Desktop.Diagnostics;

namespace Brawlsmith.Desktop.Hosting;

/// <summary>The loop of a <c>--headless</c> run.</summary>
internal sealed class HeadlessHost
{
    readonly HostOptions options;
    readonly GameSession session;
    readonly FrameStats stats = new();

    public HeadlessHost(HostOptions options, GameSession session)
    {
        this.options = options;
        this.session = session;
    }

    public FrameStats Stats => stats;

    /// <summary>Runs until the frame count is reached (or Ctrl+C without one), then ends the session.</summary>
    public int Run()
    {
        using (var interrupt = new TerminalInterrupt())
            Loop(interrupt);
        session.End();
        return 0;
    }

    void Loop(TerminalInterrupt interrupt)
    {
        var engine = session.Engine;
        // No view: the game sees the window's default view size, as a windowed run starts with.
        engine.Time.ScreenWidth = WindowHost.DefaultWidth;
        engine.Time.ScreenHeight = WindowHost.DefaultHeight;
        long previous = Stopwatch.GetTimestamp();
        for (int frame = 0; !interrupt.Requested && (options.Frames is not int limit || frame < limit); frame++)
        {
            long frameStart = Stopwatch.GetTimestamp();
            float delta = options.FixedDeltaSeconds ?? (float)Stopwatch.GetElapsedTime(previous, frameStart).TotalSeconds;
            previous = frameStart;

            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            session.Input.System.Update();
            engine.Step(delta);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            stats.Record(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds, 0, allocated, 0);

            if (options.FixedDeltaSeconds == null)
                WaitForNextFrame(frameStart, engine.Time.TargetFrameRate);
        }
    }

    // With real frame time there is no display to pace us; sleep to the frame rate the game asks for
    // so an open-ended headless run does not spin a core.
    static void WaitForNextFrame(long frameStart, int targetFrameRate)
    {
        if (targetFrameRate <= 0) return;
        var budget = TimeSpan.FromSeconds(1.0 / targetFrameRate);
        var left = budget - Stopwatch.GetElapsedTime(frameStart);
        if (left > TimeSpan.FromMilliseconds(1)) Thread.Sleep(left - TimeSpan.FromMilliseconds(1));
        while (Stopwatch.GetElapsedTime(frameStart) < budget) Thread.SpinWait(64);
    }
}
