// GameTime: frame time scaled by the global time scale, unscaled time, elapsed times and the frame count.
namespace Brawlsmith.Platform.Core;

/// <summary>Time as the game sees it during a frame step.</summary>
/// <remarks>
/// <see cref="DeltaTime"/> is the real frame time clamped to <see cref="MaximumDeltaTime"/> and multiplied by
/// <see cref="TimeScale"/> (0 freezes the game: battle timers, physics, scaled tweens and routines stop).
/// Real-time waits and tweens use <see cref="UnscaledDeltaTime"/>. Inside a fixed physics step DeltaTime is
/// the fixed step. Owners that stop or slow time for a while (hit-stop, tutorial steps, the pause overlay) hold
/// a request in <see cref="ScaleRequests"/> instead of setting the scale, so that one ending never undoes another.
/// </remarks>
public sealed class GameTime
{
    float timeScale = 1f;

    /// <summary>Time at frame 0: scale 1, nothing elapsed, no requests held.</summary>
    public GameTime() => ScaleRequests = new TimeScaleRequests(this);

    /// <summary>The held time-scale requests; time runs at the lowest of them and <see cref="BaseTimeScale"/>.</summary>
    public TimeScaleRequests ScaleRequests { get; }
    internal bool inFixedStep;
    float frameDelta;

    /// <summary>The longest scaled frame step, so a long stall does not make the game jump.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Length of one fixed physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>At most this many fixed steps run in one frame; the rest of the backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>
    /// Global time scale, 0 or more: the lower of <see cref="BaseTimeScale"/> and the lowest held request.
    /// Setting it sets the base scale.
    /// </summary>
    public float TimeScale
    {
        get => MathF.Min(timeScale, ScaleRequests.Lowest);
        set => BaseTimeScale = value;
    }

    /// <summary>The scale set directly, without a request (1 unless game code changed it).</summary>
    public float BaseTimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled duration of the current frame step (the fixed step inside fixed updates).</summary>
    public float DeltaTime => inFixedStep ? FixedDeltaTime : frameDelta;

    /// <summary>Real duration of the current frame step.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start, including the current frame.</summary>
    public float ElapsedTime { get; private set; }

    /// <summary>Real seconds since start, including the current frame.</summary>
    public float UnscaledElapsedTime { get; private set; }

    /// <summary>Number of frame steps started so far (1 during the first step).</summary>
    public int FrameCount { get; private set; }

    /// <summary>The frame rate the game asks the host for (0 or less: the host's default).</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>True when the last frame hit the fixed-step cap and dropped simulation time.</summary>
    public bool IsRunningSlowly { get; internal set; }

    /// <summary>Screen size in pixels, kept up to date by the host (a portrait phone by default).</summary>
    public int ScreenWidth { get; set; } = 1080;

    /// <summary>Screen height in pixels, kept up to date by the host.</summary>
    public int ScreenHeight { get; set; } = 1920;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledElapsedTime += realDelta;
        ScaleRequests.BeginFrame(); // requests that ran out by now no longer hold this frame
        frameDelta = MathF.Min(realDelta, MaximumDeltaTime) * TimeScale;
        ElapsedTime += frameDelta;
    }
}
