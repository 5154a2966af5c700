// FightProgress: one wave badge of the battle HUD: its reached and locked looks and the connector to the next.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.WaveBar;

/// <summary>A badge of the wave bar.</summary>
public sealed class FightProgress : Behaviour
{
    public SceneObject? activeBadge;
    public SceneObject? lockedBadge;

    /// <summary>The connector drawn after the badge toward the next one.</summary>
    public SceneObject? progress;

    /// <summary>The last wave's badge has no connector.</summary>
    public void SetAsLast() => progress?.SetActive(false);

    /// <summary>Switches the badge to its reached look.</summary>
    public void SetActive()
    {
        activeBadge?.SetActive(true);
        lockedBadge?.SetActive(false);
    }
}
