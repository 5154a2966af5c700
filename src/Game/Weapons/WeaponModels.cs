// WeaponModels: the procedural meshes of the weapons, one merged mesh per weapon from its design's model recipe,
// with its colours in the vertex colours, in the weapon's own space (grip at the origin, along +y, striking side toward +z).
using System.Numerics;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Weapons;

/// <summary>Builds a weapon's mesh from its design. Each call makes a new mesh (load time only).</summary>
/// <remarks>
/// Grips are about 4 cm thick, to sit in the rig's mitten hands. The colours are vertex colours, so one
/// white outlined material serves every weapon. A design without shapes (the bare hand) has no mesh.
/// </remarks>
public static class WeaponModels
{
    static readonly Mesh UnitCylinder = MeshBuilder.Cylinder(1f, 1f, 10);
    static readonly Mesh UnitBall = MeshBuilder.Sphere(1f, 12, 7);
    static readonly Mesh UnitBox = MeshBuilder.Box(Vector3.One);

    /// <summary>The mesh of <paramref name="design"/>, named after the weapon, its shapes merged in recipe order; null when it has none.</summary>
    public static Mesh? Build(WeaponDesign design)
    {
        if (design.Model.Count == 0) return null;
        var parts = new List<MeshPart>();
        foreach (var shape in design.Model)
        {
            switch (shape)
            {
                case RodShape r: parts.Add(Rod(r.From, r.To, r.Radius, r.Color)); break;
                case BallShape b: parts.Add(Ball(b.Centre, b.Radii, b.Color)); break;
                case BlockShape b: parts.Add(Block(b.Centre, b.Size, b.Color)); break;
                case BladeShape b: parts.Add(Blade(b.From, b.To, b.Width, b.Thickness, b.Color)); break;
                case GemShape g: parts.Add(Crystalline(g.Centre, g.Radius, g.Height, g.Color)); break;
                case ClawShape c: parts.Add(Claw(c.At, c.Color)); break;
                case SwordShape w: parts.AddRange(SwordParts(w.BladeLength, w.Width, w.Color, w.GuardColor, w.GripColor, w.GripLength)); break;
            }
        }
        return Merge(design.Name, parts.ToArray());
    }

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
