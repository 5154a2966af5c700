// ModelShapeMeshes: turns the shapes of a catalogue model (a weapon's, a material's, an accessory's) into placed,
// vertex-coloured mesh parts, and merges them into one mesh.
using System.Numerics;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Items;

/// <summary>The one place that knows how each <see cref="ModelShapeKind"/> looks as a mesh. Load time only: every call allocates.</summary>
/// <remarks>
/// A shape's <see cref="ModelShape.Turn"/> turns it round its own middle: a ball's, block's, gem's or ring's centre, the
/// point halfway along a rod, blade, tube, capsule or cone, a claw's base and a sword's grip. Balls are as round as the
/// fighters' heads and limbs, so clothes laid over the body keep an even gap all round; small ones are coarser.
/// </remarks>
public static class ModelShapeMeshes
{
    static readonly Mesh UnitCylinder = MeshBuilder.Cylinder(1f, 1f, 12);
    static readonly Mesh UnitRing = MeshBuilder.Cylinder(1f, 1f, 18);
    static readonly Mesh UnitBall = MeshBuilder.Sphere(1f, 14, 8);
    static readonly Mesh SmallUnitBall = MeshBuilder.Sphere(1f, 8, 5);

    // Balls no wider than this (buttons, studs, pommels) are a few pixels on screen: a coarser ball keeps a fighter's vertices down.
    const float SmallBallRadius = 0.05f;
    static readonly Mesh UnitBox = MeshBuilder.Box(Vector3.One);
    static readonly Mesh UnitCone = Cone(14);

    /// <summary>One unskinned mesh named <paramref name="name"/> of <paramref name="shapes"/>, merged in order; null when there are none.</summary>
    public static Mesh? Merge(string name, IReadOnlyList<ModelShape> shapes)
    {
        if (shapes.Count == 0) return null;
        var parts = new List<MeshPart>();
        foreach (var shape in shapes) AddParts(parts, shape);
        return MeshBuilder.Merge(name, parts.ToArray());
    }

    /// <summary>Adds the parts of <paramref name="shape"/>, every vertex bound to <paramref name="bone"/> (-1: no bone).</summary>
    public static void AddParts(List<MeshPart> parts, ModelShape shape, int bone = -1)
    {
        int first = parts.Count;
        switch (shape)
        {
            case RodShape r: parts.Add(Rod(r.From, r.To, r.Radius, r.Color)); break;
            case BallShape b: parts.Add(Ball(b.Centre, b.Radii, b.Color)); break;
            case BlockShape b: parts.Add(Block(b.Centre, b.Size, b.Color)); break;
            case BladeShape b: parts.Add(Blade(b.From, b.To, b.Width, b.Thickness, b.Color)); break;
            case GemShape g: parts.Add(Crystalline(g.Centre, g.Radius, g.Height, g.Color)); break;
            case ClawShape c: parts.Add(Claw(c.At, c.Color)); break;
            case SwordShape w: parts.AddRange(SwordParts(w.BladeLength, w.Width, w.Color, w.GuardColor, w.GripColor, w.GripLength)); break;
            case TubeShape t: parts.Add(Between(UnitCylinder, t.From, t.To, t.Radius, centred: true, t.Color)); break;
            case CapsuleShape c: parts.Add(Capsule(c.From, c.To, c.Radius, c.Color)); break;
            case ConeShape c: parts.Add(Between(UnitCone, c.From, c.To, c.Radius, centred: false, c.Color)); break;
            case RingShape r: parts.Add(new MeshPart(UnitRing, Matrix4x4.CreateScale(r.Size.X * 0.5f, r.Size.Y, r.Size.Z * 0.5f) * Matrix4x4.CreateTranslation(r.Centre), r.Color)); break;
        }
        var turn = shape.Turn == Vector3.Zero ? Matrix4x4.Identity : TurnAbout(Middle(shape), shape.Turn);
        if (turn.IsIdentity && bone < 0) return;
        for (int i = first; i < parts.Count; i++)
            parts[i] = new MeshPart(parts[i].mesh, parts[i].transform * turn, parts[i].color, bone);
    }

    static Vector3 Middle(ModelShape shape) => shape switch
    {
        RodShape r => new(0f, (r.From + r.To) * 0.5f, 0f),
        BallShape b => b.Centre,
        BlockShape b => b.Centre,
        BladeShape b => new(0f, (b.From + b.To) * 0.5f, 0f),
        GemShape g => g.Centre,
        ClawShape c => new(0f, c.At, 0f),
        TubeShape t => (t.From + t.To) * 0.5f,
        CapsuleShape c => (c.From + c.To) * 0.5f,
        ConeShape c => (c.From + c.To) * 0.5f,
        RingShape r => r.Centre,
        _ => Vector3.Zero,
    };

    static Matrix4x4 TurnAbout(Vector3 middle, Vector3 degrees)
    {
        const float ToRadians = MathF.PI / 180f;
        return Matrix4x4.CreateTranslation(-middle) * Matrix4x4.CreateRotationX(degrees.X * ToRadians) * Matrix4x4.CreateRotationY(degrees.Y * ToRadians)
            * Matrix4x4.CreateRotationZ(degrees.Z * ToRadians) * Matrix4x4.CreateTranslation(middle);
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

    static MeshPart Rod(float from, float to, float radius, Vector4 color) =>
        new(UnitCylinder, Matrix4x4.CreateScale(radius, to - from, radius) * Matrix4x4.CreateTranslation(0f, (from + to) * 0.5f, 0f), color);

    static MeshPart Ball(Vector3 centre, Vector3 radii, Vector4 color) =>
        new(MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z)) <= SmallBallRadius ? SmallUnitBall : UnitBall,
            Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(centre), color);

    static MeshPart Block(Vector3 centre, Vector3 size, Vector4 color) =>
        new(UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), color);

    // A flat blade from one height to another, its last stretch narrowing to a point (a squashed diamond).
    static MeshPart Blade(float from, float to, float width, float thickness, Vector4 color)
    {
        var body = Block(new(0f, (from + to) * 0.5f - width * 0.25f, 0f), new(thickness, to - from - width * 0.5f, width), color);
        var tip = new MeshPart(UnitBox,
            Matrix4x4.CreateScale(thickness, width * 0.7071f, width * 0.7071f) * Matrix4x4.CreateRotationX(MathF.PI / 4f)
            * Matrix4x4.CreateScale(1f, 1.6f, 1f) * Matrix4x4.CreateTranslation(0f, to - width * 0.55f, 0f), color);
        return new MeshPart(MeshBuilder.Merge("Blade", body, tip), Matrix4x4.Identity);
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
        return new MeshPart(MeshBuilder.Merge("Claw", parts), Matrix4x4.Identity);
    }

    // Round ends centred on both points, like a limb between two joints; made to measure, since a stretched capsule's ends would not stay round.
    static MeshPart Capsule(Vector3 from, Vector3 to, float radius, Vector4 color)
    {
        float length = Vector3.Distance(from, to);
        return new MeshPart(MeshBuilder.Capsule(radius, length + 2f * radius, 12, 3), Upright(to - from) * Matrix4x4.CreateTranslation((from + to) * 0.5f), color);
    }

    // A unit mesh along +y (centred on the origin, or standing on it) stretched from one point to the other.
    static MeshPart Between(Mesh unit, Vector3 from, Vector3 to, float radius, bool centred, Vector4 color)
    {
        float length = Vector3.Distance(from, to);
        return new MeshPart(unit, Matrix4x4.CreateScale(radius, length, radius) * Upright(to - from) * Matrix4x4.CreateTranslation(centred ? (from + to) * 0.5f : from), color);
    }

    // The turn that lays +y along the direction.
    static Matrix4x4 Upright(Vector3 direction)
    {
        float length = direction.Length();
        if (length < 1e-6f) return Matrix4x4.Identity;
        var up = direction / length;
        float cos = Math.Clamp(up.Y, -1f, 1f);
        if (cos > 0.99999f) return Matrix4x4.Identity;
        if (cos < -0.99999f) return Matrix4x4.CreateRotationX(MathF.PI);
        return Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, up)), MathF.Acos(cos));
    }

    // A cone of radius 1 standing on the origin with its point at y = 1, its base closed.
    static Mesh Cone(int segments)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments, mid = (a0 + a1) * 0.5f;
            var p0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var p1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            // The side leans in at 45 degrees: its normal is the outward direction tipped up by as much.
            int side = positions.Count;
            positions.AddRange(new[] { p0, p1, Vector3.UnitY });
            normals.AddRange(new[] { Vector3.Normalize(p0 + Vector3.UnitY), Vector3.Normalize(p1 + Vector3.UnitY), Vector3.Normalize(new Vector3(MathF.Sin(mid), 1f, MathF.Cos(mid))) });
            triangles.AddRange(new[] { side, side + 1, side + 2 });
            int floor = positions.Count;
            positions.AddRange(new[] { Vector3.Zero, p1, p0 });
            normals.AddRange(new[] { -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY });
            triangles.AddRange(new[] { floor, floor + 1, floor + 2 });
        }
        var colours = new Vector4[positions.Count];
        Array.Fill(colours, Vector4.One);
        return new Mesh("Cone")
        {
            vertices = positions.ToArray(),
            normals = normals.ToArray(),
            colors = colours,
            uv = new Vector2[positions.Count],
            triangles = triangles.ToArray(),
        };
    }
}
