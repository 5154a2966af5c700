// WeaponModels: the procedural meshes of the weapons, one merged mesh per weapon with its colours in the
// vertex colours, in the weapon's own space (grip at the origin, along +y, striking side toward +z).
using System.Numerics;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Weapons;

/// <summary>Builds a weapon's mesh by its name. Each call makes a new mesh (load time only).</summary>
/// <remarks>
/// Grips are about 4 cm thick, to sit in the rig's mitten hands. The colours are vertex colours, so one
/// white outlined material serves every weapon. "Fist" has no mesh: the fighter's own hand is the weapon.
/// </remarks>
public static class WeaponModels
{
    static readonly Vector4 Wood = C(0.56f, 0.36f, 0.2f), DarkWood = C(0.38f, 0.24f, 0.14f), Leather = C(0.32f, 0.18f, 0.11f);
    static readonly Vector4 Stone = C(0.6f, 0.6f, 0.62f), DarkStone = C(0.44f, 0.44f, 0.47f);
    static readonly Vector4 Bone = C(0.94f, 0.9f, 0.78f), OldBone = C(0.82f, 0.76f, 0.62f);
    static readonly Vector4 Iron = C(0.74f, 0.77f, 0.82f), DarkIron = C(0.4f, 0.42f, 0.47f), Gold = C(0.96f, 0.76f, 0.26f);
    static readonly Vector4 Crystal = C(0.45f, 0.9f, 1f), DeepCrystal = C(0.25f, 0.55f, 0.95f);
    static readonly Vector4 Ember = C(1f, 0.42f, 0.1f), Flame = C(1f, 0.84f, 0.3f), Blood = C(0.72f, 0.12f, 0.1f);
    static readonly Vector4 Night = C(0.2f, 0.22f, 0.55f), Star = C(0.96f, 0.96f, 1f);

    static readonly Mesh UnitCylinder = MeshBuilder.Cylinder(1f, 1f, 10);
    static readonly Mesh UnitBall = MeshBuilder.Sphere(1f, 12, 7);
    static readonly Mesh UnitBox = MeshBuilder.Box(Vector3.One);

    static Vector4 C(float r, float g, float b) => new(r, g, b, 1f);

    /// <summary>The mesh of the weapon named <paramref name="name"/>; null for "Fist"; a plain stick for an unknown name.</summary>
    public static Mesh? Build(string name) => name switch
    {
        WeaponDesigns.Fist => null,
        "Club" => Merge(name, Rod(-0.08f, 0.3f, 0.035f, DarkWood), Ball(new(0f, 0.48f, 0f), new(0.085f, 0.26f, 0.085f), Wood),
            Ball(new(0.04f, 0.56f, 0.05f), new(0.035f, 0.04f, 0.035f), DarkWood), Ball(new(-0.05f, 0.44f, -0.03f), new(0.03f, 0.035f, 0.03f), DarkWood)),
        "Stone Hammer" => Merge(name, Rod(-0.08f, 0.66f, 0.032f, Wood), Rod(-0.08f, 0.1f, 0.038f, Leather),
            Block(new(0f, 0.6f, 0.02f), new(0.16f, 0.15f, 0.36f), Stone), Block(new(0f, 0.6f, 0.2f), new(0.17f, 0.16f, 0.04f), DarkStone)),
        "Boulder Maul" => Merge(name, Rod(-0.5f, 0.9f, 0.04f, DarkWood), Rod(-0.5f, -0.2f, 0.046f, Leather),
            Ball(new(0f, 0.94f, 0f), new(0.2f, 0.19f, 0.21f), Stone), Ball(new(0.08f, 1.04f, 0.07f), new(0.11f, 0.1f, 0.12f), DarkStone),
            Ball(new(-0.1f, 0.88f, -0.06f), new(0.1f, 0.1f, 0.1f), DarkStone)),
        "Bone Club" => Merge(name, Rod(-0.08f, 0.62f, 0.04f, Bone),
            Ball(new(0.04f, 0.66f, 0f), new(0.07f, 0.08f, 0.07f), Bone), Ball(new(-0.04f, 0.66f, 0f), new(0.07f, 0.08f, 0.07f), OldBone),
            Ball(new(0.03f, -0.1f, 0f), new(0.05f, 0.05f, 0.05f), OldBone), Ball(new(-0.03f, -0.1f, 0f), new(0.05f, 0.05f, 0.05f), Bone)),
        "Bone Daggers" => Merge(name, Rod(-0.07f, 0.07f, 0.03f, Leather), Block(new(0f, 0.085f, 0f), new(0.05f, 0.03f, 0.14f), OldBone),
            Blade(0.1f, 0.38f, 0.07f, 0.022f, Bone)),
        "Iron Sword" => Sword(name, 0.8f, 0.075f, Iron, DarkIron, Leather),
        "Iron Axe" => Merge(name, Rod(-0.08f, 0.72f, 0.032f, Wood), Rod(-0.08f, 0.08f, 0.038f, Leather),
            Block(new(0f, 0.6f, 0.09f), new(0.03f, 0.13f, 0.16f), DarkIron), Block(new(0f, 0.6f, 0.2f), new(0.026f, 0.26f, 0.08f), Iron),
            Block(new(0f, 0.6f, -0.05f), new(0.05f, 0.07f, 0.08f), DarkIron)),
        "Iron Greatsword" => Sword(name, 1.15f, 0.11f, Iron, DarkIron, Leather, gripLength: 0.3f),
        "Bone Spear" => Merge(name, Rod(-0.6f, 1.2f, 0.03f, Wood), Rod(1.12f, 1.2f, 0.04f, Leather), Rod(-0.62f, -0.56f, 0.036f, OldBone),
            Blade(1.2f, 1.42f, 0.1f, 0.03f, Bone)),
        "Crystal Staff" => Merge(name, Rod(-0.45f, 0.98f, 0.032f, DarkWood), Rod(-0.1f, 0.1f, 0.037f, Leather),
            Claw(0.98f, DarkWood), Crystalline(new(0f, 1.1f, 0f), 0.1f, 0.16f, Crystal), Ball(new(0f, 1.1f, 0f), new(0.05f, 0.05f, 0.05f), DeepCrystal)),
        "Crystal Blade" => Sword(name, 0.85f, 0.085f, Crystal, DeepCrystal, DarkIron),
        "Ember Torch" => Merge(name, Rod(-0.1f, 0.5f, 0.034f, DarkWood), Rod(0.38f, 0.5f, 0.05f, Leather),
            Ball(new(0f, 0.58f, 0f), new(0.1f, 0.14f, 0.1f), Ember), Ball(new(0f, 0.64f, 0.01f), new(0.065f, 0.12f, 0.065f), Flame),
            Ball(new(0.03f, 0.74f, 0f), new(0.03f, 0.06f, 0.03f), Flame)),
        "Flame Sword" => Merge(name, SwordParts(0.86f, 0.085f, Ember, Gold, Blood, gripLength: 0.15f)
            .Append(Blade(0.3f, 0.8f, 0.04f, 0.028f, Flame)).ToArray()),
        "Dragonbone Axe" => Merge(name, Rod(-0.5f, 1.2f, 0.038f, Bone), Rod(-0.5f, -0.2f, 0.044f, Blood),
            Block(new(0f, 1.05f, 0.2f), new(0.03f, 0.4f, 0.24f), Blood), Block(new(0f, 1.05f, 0.33f), new(0.034f, 0.46f, 0.05f), OldBone),
            Block(new(0f, 1.05f, -0.14f), new(0.03f, 0.26f, 0.16f), Blood), Ball(new(0f, 1.05f, 0f), new(0.06f, 0.08f, 0.06f), OldBone),
            Blade(1.2f, 1.34f, 0.06f, 0.03f, Bone)),
        "Starforged Blade" => Merge(name, SwordParts(1.2f, 0.12f, Night, Gold, Leather, gripLength: 0.3f)
            .Append(Crystalline(new(0f, 0.36f, 0f), 0.04f, 0.05f, Star)).Append(Blade(0.42f, 1.38f, 0.03f, 0.032f, Star)).ToArray()),
        _ => Merge(name, Rod(-0.08f, 0.7f, 0.035f, Wood)),
    };

    static Mesh Sword(string name, float bladeLength, float width, Vector4 blade, Vector4 guard, Vector4 grip, float gripLength = 0.15f) =>
        Merge(name, SwordParts(bladeLength, width, blade, guard, grip, gripLength).ToArray());

    // A grip from below the hand to the guard, a cross-guard across the edge, a pommel and the blade up to its point.
    static IEnumerable<MeshPart> SwordParts(float bladeLength, float width, Vector4 blade, Vector4 guard, Vector4 grip, float gripLength)
    {
        float guardAt = gripLength - 0.07f;
        yield return Rod(-0.08f, guardAt, 0.03f, grip);
        yield return Ball(new(0f, -0.1f, 0f), new(0.04f, 0.04f, 0.04f), guard);
        yield return Block(new(0f, guardAt + 0.015f, 0f), new(0.05f, 0.035f, width * 2.6f), guard);
        yield return Blade(guardAt + 0.03f, guardAt + 0.03f + bladeLength, width, 0.024f, blade);
    }

    static Mesh Merge(string name, params MeshPart[] parts) => MeshBuilder.Merge(name, parts);

    static MeshPart Rod(float from, float to, float radius, Vector4 color) =>
        new(UnitCylinder, Matrix4x4.CreateScale(radius, to - from, radius) * Matrix4x4.CreateTranslation(0f, (from + to) * 0.5f, 0f), color);

    static MeshPart Ball(Vector3 centre, Vector3 radii, Vector4 color) =>
        new(UnitBall, Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(centre), color);

    static MeshPart Block(Vector3 centre, Vector3 size, Vector4 color) =>
        new(UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), color);

    // A flat blade from one height to another, its last stretch narrowing to a point (a squashed diamond).
    static MeshPart Blade(float from, float to, float width, float thickness, Vector4 color)
    {
        var body = Block(new(0f, (from + to) * 0.5f - width * 0.25f, 0f), new(thickness, to - from - width * 0.5f, width), color);
        var tip = new MeshPart(UnitBox,
            Matrix4x4.CreateScale(thickness, width * 0.7071f, width * 0.7071f) * Matrix4x4.CreateRotationX(MathF.PI / 4f)
            * Matrix4x4.CreateScale(1f, 1.6f, 1f) * Matrix4x4.CreateTranslation(0f, to - width * 0.55f, 0f), color);
        return Merge("Blade", body, tip) is { } mesh ? new MeshPart(mesh, Matrix4x4.Identity) : body;
    }

    // A gem: an upright diamond (a box turned on its corner), taller than wide.
    static MeshPart Crystalline(Vector3 centre, float radius, float height, Vector4 color) =>
        new(UnitBox, Matrix4x4.CreateScale(radius * 1.2f, radius * 1.2f, radius * 1.2f) * Matrix4x4.CreateRotationX(MathF.PI / 4f)
            * Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateScale(1f, height / radius * 0.8f, 1f) * Matrix4x4.CreateTranslation(centre), color);

    // Three prongs at the top of a staff, holding its crystal.
    static MeshPart Claw(float at, Vector4 color)
    {
        var parts = new MeshPart[3];
        for (int i = 0; i < 3; i++)
        {
            float angle = i * MathF.Tau / 3f;
            var lean = Matrix4x4.CreateRotationZ(0.45f) * Matrix4x4.CreateRotationY(angle);
            parts[i] = new MeshPart(UnitCylinder, Matrix4x4.CreateScale(0.016f, 0.16f, 0.016f) * Matrix4x4.CreateTranslation(0f, 0.08f, 0f) * lean
                * Matrix4x4.CreateTranslation(0f, at, 0f), color);
        }
        return new MeshPart(Merge("Claw", parts), Matrix4x4.Identity);
    }
}
