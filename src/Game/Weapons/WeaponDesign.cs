// WeaponDesign: the authored make-up of one weapon: how it is held, where its striking volume lies and
// which impact sounds fit it.
using System.Numerics;

namespace Brawlsmith.Game.Weapons;

/// <summary>One weapon's design, in the weapon's own space: the grip at the origin, the weapon along +y, its striking side toward +z.</summary>
/// <param name="Name">The catalogue name of the weapon.</param>
/// <param name="Kind">How it is held and swung (the animation set).</param>
/// <param name="TriggerCenter">Centre of the striking volume (the blade, the head, the fist).</param>
/// <param name="TriggerSize">Full lengths of the striking volume's box; generous, since a blow only has to touch the opponent's hit boxes.</param>
/// <param name="ImpactSounds">Names of the synthesised sounds that fit a blow of this weapon (one is picked per blow).</param>
public sealed record WeaponDesign(string Name, WeaponKind Kind, Vector3 TriggerCenter, Vector3 TriggerSize, string[] ImpactSounds)
{
    /// <summary>Length of the weapon beyond the grip: the far end of its striking volume.</summary>
    public float Reach => TriggerCenter.Y + TriggerSize.Y * 0.5f;
}
