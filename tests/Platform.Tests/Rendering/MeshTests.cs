/*
 * Checks mesh data, the builders that make basic shapes, and who owns a mesh or material once
 * components share it. The first tests work on Mesh and MeshBuilder alone, comparing counts,
 * bounds and winding with values that follow from the shape. The last two need an Engine, because
 * there MeshFilter and MeshRenderer hand out either the shared asset or a private copy. In those
 * tests the order of reads matters: the first read of mesh or material makes the copy.
 */
using System.Numerics;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Platform.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void Clone_IsIndependentOfTheOriginal()
    {
        var original = MeshBuilder.Box(new Vector3(2, 4, 6));
        var copy = original.Clone();
        // This writes into the array itself and does not go through the vertices setter, so the
        // bounds have to be recalculated by hand below.
        copy.vertices[0] = new Vector3(9, 9, 9);
        copy.colors = new Vector4[copy.vertexCount];
        copy.RecalculateBounds();

        Assert.NotEqual(original.vertices[0], copy.vertices[0]);
        Assert.Equal(Vector4.One, original.colors[0]);
        Assert.Equal(new Vector3(2, 4, 6), original.bounds.Size);
        // The box reached only (1, 2, 3), so the moved vertex alone sets the new maximum.
        Assert.Equal(new Vector3(9, 9, 9), copy.bounds.Max);
    }

    [Fact]
    public void Setters_BumpTheVersion_AndVerticesRecomputeBounds()
    {
        var mesh = new Mesh();
        int v0 = mesh.Version;
        mesh.vertices = new[] { new Vector3(-1, 0, 2), new Vector3(3, -2, 4) };
        Assert.True(mesh.Version > v0);
        // The bounds are taken per axis: the lowest x comes from the first vertex and the lowest y
        // from the second, so the corner need not be a vertex.
        Assert.Equal(new Vector3(-1, -2, 2), mesh.bounds.Min);
        Assert.Equal(new Vector3(3, 0, 4), mesh.bounds.Max);
        int v1 = mesh.Version;
        // Raises the version with no array assigned, which is what code that edits an array in
        // place needs.
        mesh.MarkChanged();
        Assert.True(mesh.Version > v1);
    }

    /// <summary>
    /// The names are passed instead of the meshes, so each case shows up readably. A name added
    /// here also needs its own arm in Build, whose default makes a plane.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "sphere", "capsule", "cylinder", "plane" };

    static Mesh Build(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(Vector3.One),
        "sphere" => MeshBuilder.Sphere(0.5f),
        "capsule" => MeshBuilder.Capsule(0.5f, 2f),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 1f),
        _ => MeshBuilder.Plane(2f, 2f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Builders_WindTrianglesClockwiseSeenFromOutside(string shape)
    {
        var mesh = Build(shape);
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Equal(mesh.vertexCount, mesh.colors.Length);
        // A length that divides by 3 also keeps the i + 1 and i + 2 reads in the loop within the
        // array.
        Assert.True(mesh.triangles.Length > 0 && mesh.triangles.Length % 3 == 0);
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // Clockwise front faces in a left-handed frame: (b - a) x (c - a) points out of the surface.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The sum of the corner normals stands for the outward direction on curved shapes. Its
            // length does not matter, as only the sign of the dot product is tested. A triangle
            // without area gives a zero cross product and fails as well.
            var normal = mesh.normals[t[i]] + mesh.normals[t[i + 1]] + mesh.normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape} triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Box_HasFourVerticesPerFace_AndTheBoundsOfItsSize()
    {
        var box = MeshBuilder.Box(new Vector3(1, 2, 3));
        // Six faces of four vertices make 24, and two triangles per face make 6 * 2 * 3 = 36
        // indices.
        Assert.Equal(24, box.vertexCount);
        Assert.Equal(36, box.triangles.Length);
        Assert.Equal(new Vector3(1, 2, 3), box.bounds.Size);
        Assert.Equal(Vector3.Zero, box.bounds.Center);
    }

    [Fact]
    public void Merge_PlacesPartsAndKeepsTheirBones()
    {
        // The unit boxes are moved to heights 1 and 3, so they span 0.5 to 1.5 and 2.5 to 3.5. The
        // merged bounds must therefore run from 0.5 to 3.5.
        var merged = MeshBuilder.Merge("Body",
            new MeshPart(MeshBuilder.Box(Vector3.One), Matrix4x4.CreateTranslation(0, 1, 0), boneIndex: 0),
            new MeshPart(MeshBuilder.Box(Vector3.One), Matrix4x4.CreateTranslation(0, 3, 0), new Vector4(1, 0, 0, 1), boneIndex: 1));
        Assert.Equal(48, merged.vertexCount);
        Assert.Equal(72, merged.triangles.Length);
        // X and Z are set to zero because only the height is compared here.
        Assert.Equal(new Vector3(0, 0.5f, 0), merged.bounds.Min with { X = 0, Z = 0 });
        Assert.Equal(3.5f, merged.bounds.Max.Y);
        Assert.Equal(0, merged.boneIndices[0]);
        // Parts are laid down in the order given, 24 vertices each, so vertex 0 belongs to the
        // first box and vertex 47 is the last of the second.
        Assert.Equal(1, merged.boneIndices[47]);
        Assert.Equal(new Vector4(1, 0, 0, 1), merged.colors[47]);
    }

    [Fact]
    public void MeshFilter_MeshIsAPrivateCopyMadeOnce()
    {
        var engine = Core.TestEngine.Make();
        var shared = MeshBuilder.Box(Vector3.One);
        var a = engine.CreateObject("a").AddComponent<MeshFilter>(f => f.sharedMesh = shared);
        var b = engine.CreateObject("b").AddComponent<MeshFilter>(f => f.sharedMesh = shared);

        // The first read of mesh clones the shared one and puts the clone in its place, so later
        // reads of mesh and sharedMesh both return it. Filter b never asks, and so keeps the
        // shared mesh.
        var own = a.mesh!;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.mesh);
        Assert.Same(own, a.sharedMesh);
        own.colors = new Vector4[own.vertexCount];
        Assert.Same(shared, b.sharedMesh);
        Assert.Equal(Vector4.One, shared.colors[0]);
    }

    [Fact]
    public void TemplateCopies_ShareTheTemplatesMeshAndMaterial_ButMakeTheirOwnPrivateCopies()
    {
        var engine = Core.TestEngine.Make();
        var template = engine.CreateTemplate("Prop");
        var filter = template.AddComponent<MeshFilter>(f => f.sharedMesh = MeshBuilder.Box(Vector3.One));
        var renderer = template.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material());
        // Reading these on the template gives it private copies before it is instantiated, and
        // those are what the new object must then share.
        var templateMesh = filter.mesh!;
        var templateMaterial = renderer.material!;

        var copy = engine.Instantiate(template);
        var copyFilter = copy.GetComponent<MeshFilter>()!;
        var copyRenderer = copy.GetComponent<MeshRenderer>()!;

        // The template's own copy is the copy's asset; asking the copy for its own makes a new one.
        Assert.Same(templateMesh, copyFilter.sharedMesh);
        Assert.Same(templateMaterial, copyRenderer.sharedMaterial);
        // The sharedMesh check has to come before this read, because asking for mesh replaces the
        // shared one with a new copy.
        Assert.NotSame(templateMesh, copyFilter.mesh);
        Assert.NotSame(templateMaterial, copyRenderer.material);
        Assert.Same(copyRenderer.material, copyRenderer.sharedMaterial);
        // The template must still hold its own mesh and material after the copy has made new ones.
        Assert.Same(templateMesh, filter.mesh);
        Assert.Same(templateMaterial, renderer.material);
    }
}
