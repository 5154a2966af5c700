// FighterLook: the colours, size and worn parts of one fighter (the player's look and the enemies').
using System.Numerics;

namespace Brawlsmith.Game.Fighters;

/// <summary>How one fighter looks: colours in RGBA 0..1, a uniform size and which optional parts it wears.</summary>
public sealed record FighterLook(
    Vector4 Skin, Vector4 Shirt, Vector4 Pants, Vector4 Shoes, Vector4 Hair,
    float Scale = 1f, bool WearsHair = true, bool WearsHat = false, bool WearsMustache = false, bool WearsGloves = false,
    Vector4? Hat = null, Vector4? Gloves = null)
{
    static Vector4 C(float r, float g, float b) => new(r, g, b, 1f);

    /// <summary>The player: warm skin, blue shirt, dark trousers, red shoes, brown hair.</summary>
    public static readonly FighterLook Player = new(
        C(0.98f, 0.76f, 0.6f), C(0.22f, 0.5f, 0.92f), C(0.2f, 0.22f, 0.32f), C(0.88f, 0.24f, 0.2f), C(0.4f, 0.24f, 0.13f));

    /// <summary>The common enemy: a bigger brute in red with a cap, a moustache and gloves.</summary>
    public static readonly FighterLook Enemy = new(
        C(0.86f, 0.62f, 0.46f), C(0.82f, 0.2f, 0.18f), C(0.28f, 0.22f, 0.18f), C(0.18f, 0.16f, 0.16f), C(0.16f, 0.12f, 0.1f),
        Scale: 1.12f, WearsHair: false, WearsHat: true, WearsMustache: true, WearsGloves: true,
        Hat: C(0.2f, 0.2f, 0.24f), Gloves: C(0.95f, 0.85f, 0.2f));
}
