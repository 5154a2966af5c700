// ModelShape: the shapes the catalogue's models are made of (weapons, materials, accessories), as their records list
// them: rods, balls, blocks, blades, gems, a staff's claw, a whole sword, tubes, capsules, cones and rings, each with
// its sizes, place, colour and an optional turn.
using System.Numerics;

namespace Brawlsmith.Game.Items;

/// <summary>The kinds of shape, as a model recipe names them (<c>"shape": "Rod"</c>).</summary>
public enum ModelShapeKind
{
    Rod,
    Ball,
    Block,
    Blade,
    Gem,
    Claw,
    Sword,
    Tube,
    Capsule,
    Cone,
    Ring,
}

/// <summary>
/// One shape of a model, in the model's own space: for a weapon the grip at the origin, the weapon along +y, its
/// striking side toward +z; for a material its middle near the origin; for an accessory the fighter's space, feet at
/// y = 0, facing +z.
/// </summary>
/// <param name="Color">The shape's vertex colour, RGBA in 0..1 (a sword's blade).</param>
public abstract record ModelShape(Vector4 Color)
{
    /// <summary>Degrees the shape is turned about x, then y, then z, round its own middle (see <see cref="ModelShapeMeshes"/>); zero for none.</summary>
    public Vector3 Turn { get; init; }
}

/// <summary>An upright cylinder from height <paramref name="From"/> to <paramref name="To"/>: a handle, a shaft, a wrapping.</summary>
public sealed record RodShape(float From, float To, float Radius, Vector4 Color) : ModelShape(Color);

/// <summary>An ellipsoid: a club's head, a boulder, a pommel, a flame.</summary>
public sealed record BallShape(Vector3 Centre, Vector3 Radii, Vector4 Color) : ModelShape(Color);

/// <summary>A box of full lengths <paramref name="Size"/>: a hammer's head, an axe's blade, a guard.</summary>
public sealed record BlockShape(Vector3 Centre, Vector3 Size, Vector4 Color) : ModelShape(Color);

/// <summary>A flat blade from one height to another, its last stretch narrowing to a point; <paramref name="Width"/> runs along z.</summary>
public sealed record BladeShape(float From, float To, float Width, float Thickness, Vector4 Color) : ModelShape(Color);

/// <summary>An upright diamond, taller than wide: a staff's crystal, a sword's jewel.</summary>
public sealed record GemShape(Vector3 Centre, float Radius, float Height, Vector4 Color) : ModelShape(Color);

/// <summary>Three prongs leaning out from height <paramref name="At"/>, holding a staff's crystal.</summary>
public sealed record ClawShape(float At, Vector4 Color) : ModelShape(Color);

/// <summary>
/// A whole sword: a grip from below the hand up to a cross-guard <paramref name="GripLength"/> less 7 cm above the
/// grip's origin, a pommel, the guard across the edge and the blade (<see cref="ModelShape.Color"/>) to its point.
/// </summary>
public sealed record SwordShape(float BladeLength, float Width, float GripLength, Vector4 Color, Vector4 GuardColor, Vector4 GripColor) : ModelShape(Color);

/// <summary>A cylinder with flat ends from one point to another: a log, a strap, a drum, a roll.</summary>
public sealed record TubeShape(Vector3 From, Vector3 To, float Radius, Vector4 Color) : ModelShape(Color);

/// <summary>A limb-like capsule with round ends from one point to another: a sleeve, a bone's shaft, a bedroll.</summary>
public sealed record CapsuleShape(Vector3 From, Vector3 To, float Radius, Vector4 Color) : ModelShape(Color);

/// <summary>A cone from a round base at <paramref name="From"/> to its point at <paramref name="To"/>: a pointed hat, a spike, an arrow's head.</summary>
public sealed record ConeShape(Vector3 From, Vector3 To, float Radius, Vector4 Color) : ModelShape(Color);

/// <summary>An upright cylinder filling a box of full lengths <paramref name="Size"/>, x and z its two diameters: a hat's band or brim, a belt, a lens.</summary>
public sealed record RingShape(Vector3 Centre, Vector3 Size, Vector4 Color) : ModelShape(Color);
