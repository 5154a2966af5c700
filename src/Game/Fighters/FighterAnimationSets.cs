// FighterAnimationSets: the fighters' animation sets: the shared state machine and one override controller
// per fighting style (unarmed, fist, one-handed, both hands) with that style's clips.
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Animation;

namespace Brawlsmith.Game.Fighters;

/// <summary>The override controllers a fighter switches between as it takes up weapons.</summary>
/// <remarks>
/// All four play <see cref="Base"/>'s states ("Idle", "Run", "Attack", "Step Forward", "Step Back", "Hit",
/// "Death", "Celebrate") and parameters, so swapping one for another keeps the state, its time and the
/// parameters; the named state events (<see cref="FighterStateEvents"/>) belong on <see cref="Base"/>'s states.
/// <see cref="Unarmed"/> is the set a fighter starts with; <see cref="FighterAnimationSets.Fist"/> plays the same punch but is
/// another controller, so that taking up the bare hand as a weapon counts as a change of set and starts the attack.
/// Build once per run.
/// </remarks>
public sealed class FighterAnimationSets
{
    readonly IReadOnlyList<WeaponStats> weapons;

    /// <param name="weapons">The catalogue's weapons, whose sets <see cref="ForWeapon"/> finds by name.</param>
    public FighterAnimationSets(FighterAnimations animations, IReadOnlyList<WeaponStats>? weapons = null)
    {
        this.weapons = weapons ?? Array.Empty<WeaponStats>();
        Base = animations.Controller;
        Hit = FighterAttackClips.Hit();
        Unarmed = Make("Fighter Unarmed Set", WeaponKind.Fist, animations);
        Fist = Make("Fighter Fist Set", WeaponKind.Fist, animations);
        OneHanded = Make("Fighter One-Handed Set", WeaponKind.OneHanded, animations);
        BothHands = Make("Fighter Both-Hands Set", WeaponKind.BothHands, animations);
    }

    /// <summary>The state machine every set plays; attach the state events to its states.</summary>
    public AnimatorController Base { get; }

    /// <summary>The fighter's starting set (the default controller).</summary>
    public AnimatorOverrideController Unarmed { get; }

    public AnimatorOverrideController Fist { get; }

    public AnimatorOverrideController OneHanded { get; }

    public AnimatorOverrideController BothHands { get; }

    /// <summary>The hit reaction every set plays.</summary>
    public AnimationClip Hit { get; }

    /// <summary>Every set, the unarmed one first.</summary>
    public IReadOnlyList<AnimatorOverrideController> All => new[] { Unarmed, Fist, OneHanded, BothHands };

    /// <summary>The set of a weapon kind (the one a weapon of that kind carries).</summary>
    public AnimatorOverrideController For(WeaponKind kind) => kind switch
    {
        WeaponKind.OneHanded => OneHanded,
        WeaponKind.BothHands => BothHands,
        _ => Fist,
    };

    /// <summary>The set of the catalogue weapon named <paramref name="weaponName"/> (an unknown name gets the one-handed set, like its fallback design).</summary>
    public AnimatorOverrideController ForWeapon(string weaponName)
    {
        foreach (var weapon in weapons)
            if (string.Equals(weapon.Item.name, weaponName, StringComparison.Ordinal)) return For(weapon.Design.Kind);
        return For(WeaponKind.OneHanded);
    }

    AnimatorOverrideController Make(string name, WeaponKind kind, FighterAnimations a)
    {
        var set = new AnimatorOverrideController(Base, name);
        set[a.IdleClip] = FighterAttackClips.Idle(kind, a.IdleClip);
        set[a.RunClip] = FighterAttackClips.Run(kind, a.RunClip);
        set[a.AttackClip] = FighterAttackClips.Attack(kind);
        set[a.HitClip] = Hit;
        return set;
    }
}
