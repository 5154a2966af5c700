// EndScreenWatch: whether the end screen of a level stands still (everything shown, the continue button
// waiting, no tween running), asked once a frame by the window's pacing.
using Brawlsmith.Game.EndScreen;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Tweens;

namespace Brawlsmith.Desktop.Hosting;

internal sealed class EndScreenWatch
{
    // Looking for the end screen walks every loaded object: do it every few frames, not every one.
    const int FramesBetweenSearches = 15;

    EndUi? end;
    int framesToSearch;

    /// <summary>True while the end screen is shown whole and nothing on it moves.</summary>
    public bool IsAtRest(Engine engine)
    {
        if (end == null || !end.IsAlive)
        {
            end = null;
            if (--framesToSearch > 0) return false;
            framesToSearch = FramesBetweenSearches;
            end = engine.FindFirstObjectOfType<EndUi>();
            if (end == null) return false;
        }
        return end.IsActiveAndEnabled && end.CanContinue && TweenSystem.Of(engine).ActiveCount == 0;
    }
}
