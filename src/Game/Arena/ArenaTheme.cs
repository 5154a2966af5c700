// ArenaTheme: one look of a level's stage as themes.json gives it: the palette, the light and sky, and the props
// that dress it.
using System.Numerics;

namespace Brawlsmith.Game.Arena;

/// <summary>One look of an arena; a key themes.json leaves out (or gets wrong) keeps the value here.</summary>
/// <remarks>The palette's roles: <see cref="Ground"/> the open ground, <see cref="GroundEdge"/> its rim, the field
/// beyond and the far hills, <see cref="Stone"/> the fighting floor's rim and the road's edges, <see cref="Floor"/>
/// the floor and the road the fight travels, <see cref="Accent"/> banners and flags, <see cref="Foliage"/> what grows,
/// <see cref="Wood"/> trunks and posts. Props may name these roles instead of a colour.</remarks>
public sealed record ArenaTheme(string Name)
{
    public Vector4 Ground { get; init; } = C(0.42f, 0.68f, 0.32f);
    public Vector4 GroundEdge { get; init; } = C(0.33f, 0.55f, 0.25f);
    public Vector4 Stone { get; init; } = C(0.62f, 0.6f, 0.58f);
    public Vector4 Floor { get; init; } = C(0.78f, 0.66f, 0.46f);
    public Vector4 Accent { get; init; } = C(0.85f, 0.3f, 0.25f);
    public Vector4 Foliage { get; init; } = C(0.3f, 0.58f, 0.28f);
    public Vector4 Wood { get; init; } = C(0.42f, 0.29f, 0.19f);

    public Vector4 SkyTop { get; init; } = C(0.38f, 0.62f, 0.92f);
    public Vector4 SkyBottom { get; init; } = C(0.86f, 0.93f, 0.98f);

    /// <summary>Light every lit surface gets from all round.</summary>
    public Vector4 Ambient { get; init; } = C(0.42f, 0.45f, 0.5f);

    /// <summary>The sun's turn in degrees: how far it looks down (x) and round (y).</summary>
    public Vector2 SunAngles { get; init; } = new(50f, 35f);
    public Vector4 SunColor { get; init; } = C(1f, 0.96f, 0.88f);
    public float SunIntensity { get; init; } = 1.05f;

    /// <summary>What dresses the stage, in the order it is placed.</summary>
    public IReadOnlyList<PropPlacement> Props { get; init; } = Array.Empty<PropPlacement>();

    /// <summary>The colour a palette role names ("stone"), or null for a name that is no role.</summary>
    public Vector4? Role(string role) => role switch
    {
        "ground" => Ground,
        "groundEdge" => GroundEdge,
        "stone" => Stone,
        "floor" => Floor,
        "accent" => Accent,
        "foliage" => Foliage,
        "wood" => Wood,
        _ => null,
    };

    /// <summary>The palette's role names, as props and messages give them.</summary>
    public static readonly string[] Roles = { "ground", "groundEdge", "stone", "floor", "accent", "foliage", "wood" };

    static Vector4 C(float r, float g, float b) => new(r, g, b, 1f);
}
