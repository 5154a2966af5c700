// HitTimeStop: freezes the game for a moment on every blow, damage / 5000 s of real time, at most 0.25 s.
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Battle;

/// <summary>The hit-stop: one freeze at a time, held as a time-scale request that ends on its own.</summary>
/// <remarks>
/// Blows that land during a freeze add nothing, so freezes never stack into a longer one. The freeze is a
/// request of scale 0 with a real-time length: the engine ends it when the time is up, when this component is
/// disabled or destroyed, or when its object is deactivated, so time never stays stopped; and ending it never
/// undoes another owner's stop (a tutorial step or the pause overlay keep theirs).
/// </remarks>
public sealed class HitTimeStop : Behaviour
{
    /// <summary>Seconds of real time per point of damage.</summary>
    public const float SecondsPerDamage = 1f / 5000f;

    /// <summary>The longest freeze, whatever the damage.</summary>
    public const float MaxFreezeSeconds = 0.25f;

    TimeScaleRequest freeze;
    Action<float>? freezeHandler; // made once, so enabling allocates no new delegate

    /// <summary>True while a freeze holds.</summary>
    public bool isStoppingTime => IsAlive && Engine.Time.ScaleRequests.IsActive(freeze);

    /// <summary>The length of the freeze for a blow of <paramref name="damage"/>.</summary>
    public static float FreezeSeconds(float damage) =>
        damage > 0f ? MathF.Min(damage * SecondsPerDamage, MaxFreezeSeconds) : 0f; // NaN and negatives: 0

    // The handlers are made with the component, when its scene is built: not on its first enable, which for a
    // wave's fighter falls in the middle of a level.
    public HitTimeStop()
    {
        freezeHandler = FreezeTime;
    }

    protected override void OnEnabled()
    {
        Weapon.Events.Of(Engine).OnApplyDamage += freezeHandler;
    }

    protected override void OnDisabled()
    {
        Weapon.Events.Of(Engine).OnApplyDamage -= freezeHandler;
        if (IsAlive) Engine.Time.ScaleRequests.Release(freeze);
        freeze = default;
    }

    /// <summary>Starts a freeze for this blow unless one is running.</summary>
    public void FreezeTime(float damage)
    {
        if (!IsActiveAndEnabled || isStoppingTime) return;
        freeze = Engine.Time.ScaleRequests.Request(this, 0f, FreezeSeconds(damage));
    }
}
