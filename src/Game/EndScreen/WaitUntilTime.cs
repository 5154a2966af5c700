// WaitUntilTime: a routine wait that ends at a moment of scaled game time, reused for every step of a sequence.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.EndScreen;

/// <summary>Waits until the engine's scaled elapsed time reaches a deadline.</summary>
/// <remarks>
/// A sequence that sets each deadline from its own start time (start + 3.5 s, start + 3.75 s...) keeps its
/// timeline: waits of fixed length would each add up to a frame of lateness. One instance serves a whole
/// routine, so the steps allocate nothing.
/// </remarks>
internal sealed class WaitUntilTime : YieldInstruction
{
    float deadline;

    public WaitUntilTime At(float time)
    {
        deadline = time;
        return this;
    }

    protected override bool KeepWaiting(Engine engine) => engine.Time.ElapsedTime < deadline - 1e-5f;
}
