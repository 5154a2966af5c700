// EnemyLook: one enemy's appearance as enemy-looks.json gives it: a name for level data to refer to, the colours
// and size of the body, and the outfit pieces worn.
namespace Brawlsmith.Game.Fighters;

/// <summary>What an enemy wears on its head.</summary>
public enum Headgear
{
    None,
    /// <summary>The peaked cap of the fighters' own meshes.</summary>
    Cap,
    Helmet,
    HornedHelm,
    Crown,
    Headband,
}

/// <summary>One enemy's look. The headgear takes <see cref="FighterLook.Hat"/>'s colour, a beard the hair colour, shoulder pads the trousers' colour.</summary>
public sealed record EnemyLook(string Name, FighterLook Body, Headgear Headgear = Headgear.None, bool Beard = false, bool Eyepatch = false, bool ShoulderPads = false);
