// WeaponDesigns: the design of every weapon of the catalogue, by name, with a fallback for a name the table
// does not know.
using System.Numerics;
using Brawlsmith.Game.Sounds;

namespace Brawlsmith.Game.Weapons;

/// <summary>The weapons' designs. "Fist" is the bare hand; every crafted weapon of the catalogue has an entry.</summary>
/// <remarks>
/// Sizes suit the fighter rig's hand (a grip about 4 cm thick). Two-handed weapons and the daggers share
/// the both-hands swing; the daggers are the only pair (the catalogue marks them to be held in both hands).
/// </remarks>
public static class WeaponDesigns
{
    public const string Fist = "Fist";

    static readonly string[] Light = { SoundNames.Hit1, SoundNames.Hit2 };
    static readonly string[] Medium = { SoundNames.Hit2, SoundNames.Hit3 };
    static readonly string[] Heavy = { SoundNames.HeavyHit, SoundNames.Hit3 };

    static WeaponDesign D(string name, WeaponKind kind, float from, float to, float width, float depth, string[] sounds) =>
        new(name, kind, new Vector3(0f, (from + to) * 0.5f, 0f), new Vector3(width, to - from, depth), sounds);

    /// <summary>Every design, "Fist" first, then the crafted weapons in catalogue order.</summary>
    public static readonly IReadOnlyList<WeaponDesign> All = new[]
    {
        // The fist's volume is the knuckles: a ball of about a hand and a half around the palm.
        new WeaponDesign(Fist, WeaponKind.Fist, new Vector3(0f, 0.02f, 0.02f), new Vector3(0.3f, 0.3f, 0.3f), Light),
        D("Club", WeaponKind.OneHanded, 0.2f, 0.72f, 0.26f, 0.26f, Medium),
        D("Stone Hammer", WeaponKind.OneHanded, 0.45f, 0.74f, 0.24f, 0.4f, Heavy),
        D("Boulder Maul", WeaponKind.BothHands, 0.7f, 1.18f, 0.44f, 0.48f, Heavy),
        D("Bone Club", WeaponKind.OneHanded, 0.2f, 0.74f, 0.24f, 0.24f, Medium),
        D("Bone Daggers", WeaponKind.BothHands, 0.06f, 0.42f, 0.18f, 0.2f, Light),
        D("Iron Sword", WeaponKind.OneHanded, 0.14f, 0.92f, 0.16f, 0.22f, Medium),
        D("Iron Axe", WeaponKind.OneHanded, 0.4f, 0.78f, 0.18f, 0.42f, Heavy),
        D("Iron Greatsword", WeaponKind.BothHands, 0.3f, 1.42f, 0.18f, 0.26f, Heavy),
        D("Bone Spear", WeaponKind.BothHands, 0.6f, 1.46f, 0.18f, 0.2f, Medium),
        D("Crystal Staff", WeaponKind.BothHands, 0.7f, 1.24f, 0.3f, 0.3f, Medium),
        D("Crystal Blade", WeaponKind.OneHanded, 0.14f, 0.99f, 0.16f, 0.24f, Medium),
        D("Ember Torch", WeaponKind.OneHanded, 0.38f, 0.8f, 0.26f, 0.26f, Medium),
        D("Flame Sword", WeaponKind.OneHanded, 0.14f, 0.98f, 0.16f, 0.24f, Heavy),
        D("Dragonbone Axe", WeaponKind.BothHands, 0.8f, 1.37f, 0.2f, 0.7f, Heavy),
        D("Starforged Blade", WeaponKind.BothHands, 0.3f, 1.5f, 0.2f, 0.3f, Heavy),
    };

    /// <summary>The design for an unknown name: a plain one-handed stick, so a weapon added to the catalogue without art still fights.</summary>
    public static WeaponDesign Fallback(string name) => D(name, WeaponKind.OneHanded, 0.2f, 0.72f, 0.24f, 0.24f, Medium);

    /// <summary>The design of <paramref name="name"/>; false (with <paramref name="design"/> the fallback) when the table has no such weapon.</summary>
    public static bool TryGet(string? name, out WeaponDesign design)
    {
        foreach (var d in All)
        {
            if (!string.Equals(d.Name, name, StringComparison.Ordinal)) continue;
            design = d;
            return true;
        }
        design = Fallback(name ?? "");
        return false;
    }
}
