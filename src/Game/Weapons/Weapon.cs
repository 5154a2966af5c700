// Weapon: the component on a weapon template that a fighter holds. Delivers contact blows through its trigger
// during a damage window and area blows on request, shows the impact effect, plays the impact sound and
// announces every blow.
using Brawlsmith.Game.Effects;
using Brawlsmith.Game.Pools;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Platform.Animation;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;

namespace Brawlsmith.Game.Weapons;

/// <summary>A held weapon: damage, cooldown, animation set, effects, and the two ways it lands a blow.</summary>
/// <remarks>
/// The trigger (<see cref="myTrigger"/>) sits on the weapon's own object, where contacts are heard. It is
/// closed after creation and after every contact blow, so one damage window lands at most one contact blow.
/// </remarks>
public sealed partial class Weapon : Behaviour, ITriggerListener, IPoolUser
{
    /// <summary>The visual model; the fighter mirrors it (negative x scale) for a left-hand copy.</summary>
    public SceneObject? model;

    /// <summary>Damage of one blow.</summary>
    public float damage;

    /// <summary>The blade's contact volume, enabled only during damage windows.</summary>
    public Collider? myTrigger;

    /// <summary>Effect shown at the point of contact.</summary>
    public VfxController? hitEffectTemplate;

    Component? IPoolUser.PooledTemplate => hitEffectTemplate;

    /// <summary>Whether this weapon may push at all; the fighter sets it to its own isPlayer when equipping.</summary>
    public bool enablePush = true;

    /// <summary>Plays the impact sound; may be empty.</summary>
    public SoundEffectController? soundEffectController;

    /// <summary>The attack animation set the fighter switches to when it equips this weapon.</summary>
    public AnimatorOverrideController? animatorController;

    /// <summary>Attack cooldown in seconds.</summary>
    public float cooldown = 1f;

    /// <summary>Layers this weapon may hit; the fighter sets it to its opponent's layers.</summary>
    public LayerMask targetLayerMask;

    /// <summary>Whether the current attack phase pushes; switched by the fighter during attacks.</summary>
    public bool canPush;

    /// <summary>The fighter equips a second, mirrored copy in the left hand.</summary>
    public bool useBothHands;

    // Reused by every area blow, so a blow allocates nothing.
    readonly List<Collider> overlapResults = new();

    public SceneObject? Model => model;

    protected override void OnCreated() => DisableDamage();

    public void SetTargetLayerMask(LayerMask targetLayerMask) => this.targetLayerMask = targetLayerMask;

    /// <summary>Opens the damage window: the trigger is switched on.</summary>
    public void EnableDamage()
    {
        if (myTrigger == null || myTrigger.Enabled) return;
        myTrigger.Enabled = true;
        Events.Of(Engine).RaiseSwing(this);
    }

    public void DisableDamage()
    {
        if (myTrigger != null) myTrigger.Enabled = false;
    }

    public void SwitchPush(bool push) => enablePush = push;

    public void EnablePush() => canPush = true;

    public void DisablePush() => canPush = false;

    /// <summary>A collider entered the trigger: the first damageable on a target layer takes the blow.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (other == null || !IsLayerInLayerMask(other.SceneObject.Layer, targetLayerMask)) return;
        var target = other.GetComponent<IDamageable>();
        if (target == null) return;
        target.TakeDamage(damage);
        if (canPush && enablePush) target.Knockback();
        ShowHitEffect(other);
        Events.Of(Engine).RaiseApplyDamage(damage);
        soundEffectController?.PlaySound();
        DisableDamage();
    }

    /// <summary>
    /// One area blow: the first damageable collider on a layer of <paramref name="layerMask"/> inside the
    /// trigger's box takes the damage, without knock-back or sound.
    /// </summary>
    /// <remarks>
    /// The box is centred on the trigger's world bounds with half-sizes equal to their extents, turned like the
    /// weapon. It is measured whether or not the damage window is open, and the trigger is left as it is.
    /// </remarks>
    public void ApplyDamage(LayerMask layerMask)
    {
        if (myTrigger == null) return;
        var bounds = myTrigger.Bounds;
        var world = PhysicsWorld.Of(Engine);
        world.OverlapBox(bounds.Center, bounds.Extents, Transform.Rotation, layerMask, overlapResults);
        for (int i = 0; i < overlapResults.Count; i++)
        {
            var hit = overlapResults[i];
            var target = hit.GetComponent<IDamageable>();
            if (target == null) continue;
            target.TakeDamage(damage);
            ShowHitEffect(hit);
            Events.Of(Engine).RaiseApplyDamage(damage);
            break;
        }
        overlapResults.Clear(); // hold no colliders between blows
    }

    void ShowHitEffect(Collider other)
    {
        if (hitEffectTemplate == null) return;
        var reservoir = Reservoir.Of(Engine);
        if (reservoir == null) return;
        if (reservoir.GetFromReservoir(hitEffectTemplate) is not VfxController effect) return;
        effect.Transform.Position = other.ClosestPoint(Transform.Position);
        effect.SceneObject.SetActive(true);
        effect.StartEffect(VfxController.StrengthOf(damage)); // a heavier blow bursts bigger
    }

    /// <summary>True when bit <paramref name="layer"/> of the mask is set; false for a layer outside 0..31.</summary>
    static bool IsLayerInLayerMask(int layer, LayerMask layerMask) => layerMask.Contains(layer);
}
