// HeadlessRunner: steps an engine without a window, for tests, bots, benchmarks and --headless.
namespace Brawlsmith.Platform.Core;

/// <summary>Drives an engine frame by frame with a given delta.</summary>
public sealed class HeadlessRunner
{
    /// <summary>A runner for <paramref name="engine"/>.</summary>
    public HeadlessRunner(Engine engine) => Engine = engine;

    /// <summary>The engine this runner steps.</summary>
    public Engine Engine { get; }

    /// <summary>Runs <paramref name="frames"/> frame steps of <paramref name="deltaSeconds"/> each.</summary>
    public void Step(int frames = 1, float deltaSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Engine.Step(deltaSeconds);
    }

    /// <summary>Runs frame steps of <paramref name="deltaSeconds"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public int RunFor(float seconds, float deltaSeconds = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / deltaSeconds - 1e-4f);
        Step(frames, deltaSeconds);
        return frames;
    }

    /// <summary>Steps until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000, float deltaSeconds = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Step(deltaSeconds);
        }
        return condition();
    }
}
