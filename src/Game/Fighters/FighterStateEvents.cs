// FighterStateEvents: the named moments of the fighters' animator states, at which the fight logic is called
// back: damage windows, pushes, the end of an attack, the player's hit and the enemy's cooldown.
//
// Event names and what the fighter does on each:
//   "PushOn"        the blow may push the opponent back          (Character.EnableWeaponsPush)
//   "DamageOn"      open the damage window: the weapons' triggers (Character.EnableWeaponsDamage)
//   "Strike"        one area blow at every weapon's trigger       (Character.ExecuteAttack)
//   "DamageOff"     close the damage window                       (Character.DisableWeaponsDamage)
//   "PushOff"       the blow stops pushing                        (Character.DisableWeaponsPush)
//   "AttackEnd"     the attack is over                            (Character.HandleAttackEnd)
//   "CooldownReset" an enemy may count down to its next attack    (AiBrain.ResetCooldown)
//   "Stun"          an enemy's attack is cut off, its next waits   (AiBrain.Stun)
//   "HitStart"      the player is reeling: fight slots lock        (Character.HitStart)
//   "HitEnd"        the player has recovered: fight slots unlock   (Character.HitEnd)
// Every fighter plays the same states, so every fighter fires every event; a fighter maps only the names
// that concern it (an enemy has no fight slots, the player has no brain).


namespace Brawlsmith.Game.Fighters;

/// <summary>The table of named state events, shared by every animation set.</summary>
/// <remarks>
/// Every weapon kind plays its attack through the one "Attack" state of the shared state machine (the kinds
/// are overrides of its clips), so the events sit on the state and the kinds' clips are timed to them in
/// normalized time: the wind-up ends and the swing starts where the damage window opens, the swing is past
/// the opponent where it closes. The blow lands by contact during the window; "Strike" is not placed on the
/// attack, since an area blow in the same swing would land the damage twice. The window opens at least
/// 0.34 s into every attack: a newly equipped weapon joins its fighter's weapons only after 0.3 s.
/// </remarks>
public static class FighterStateEvents
{
    public const string PushOn = "PushOn", DamageOn = "DamageOn", Strike = "Strike", DamageOff = "DamageOff", PushOff = "PushOff";
    public const string AttackEnd = "AttackEnd", CooldownReset = "CooldownReset", Stun = "Stun", HitStart = "HitStart", HitEnd = "HitEnd";

    /// <summary>Where the damage window opens and closes in the attack state's normalized time.</summary>
    public const float DamageOnTime = 0.38f, DamageOffTime = 0.62f;

    /// <summary>Where the attack ends (after the follow-through, while the fighter settles back on guard).</summary>
    public const float AttackEndTime = 0.88f;

    /// <summary>Where the hit reaction lets the player fight again.</summary>
    public const float HitEndTime = 0.8f;

    /// <summary>Every event, state by state, each state's events in time order.</summary>
    public static readonly IReadOnlyList<FighterStateEvent> All = new FighterStateEvent[]
    {
        new(FighterAnimations.Attack, PushOn, 0.36f),
        new(FighterAnimations.Attack, DamageOn, DamageOnTime),
        new(FighterAnimations.Attack, DamageOff, DamageOffTime),
        new(FighterAnimations.Attack, PushOff, 0.64f),
        new(FighterAnimations.Attack, AttackEnd, AttackEndTime),
        new(FighterAnimations.Attack, CooldownReset, 0.9f),
        // A knock-back cuts the attack off before its end events: the hit ends it instead.
        new(FighterAnimations.Hit, HitStart, 0f),
        new(FighterAnimations.Hit, Stun, 0f),
        new(FighterAnimations.Hit, HitEnd, HitEndTime),
    };

    /// <summary>The events of one state, in time order (empty for a state without events).</summary>
    public static IEnumerable<FighterStateEvent> Of(string stateName) => All.Where(e => e.StateName == stateName);
}
