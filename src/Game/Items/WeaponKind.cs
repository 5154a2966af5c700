// WeaponKind: how a weapon is held and swung, which picks the fighter's animation set for it; the catalogue gives each weapon its kind.
namespace Brawlsmith.Game.Items;

/// <summary>The three ways a fighter fights: bare fists, one weapon in the right hand, or both hands at work.</summary>
public enum WeaponKind
{
    /// <summary>Punches; the weapon is the fighter's own hand.</summary>
    Fist,

    /// <summary>A club, sword or axe in the right hand, swung overhead and down.</summary>
    OneHanded,

    /// <summary>A heavy weapon gripped with both hands, or a pair of daggers (a mirrored copy in the left hand): both arms strike together.</summary>
    BothHands,
}
