// Tests of the mesh data the renderer uploads: reversed winding, bad indices, colours versus baked
// smoothed normals, and their encoding into colour bytes.
using System.Numerics;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Platform.Rendering;
using EngineMesh = Brawlsmith.Platform.Rendering.Mesh;

namespace Brawlsmith.Desktop.Tests.Rendering;

/// <summary>
/// Checks how an engine mesh becomes the flat index, colour, normal and UV arrays the renderer
/// takes. Each test builds a small mesh with Triangle, MeshBuilder.Box or an initialiser, passes it
/// to static MeshConversion methods and compares the result with literal values. The Write methods
/// fill arrays the caller has allocated, so the tests size them first: three indices per triangle,
/// four bytes per colour, three floats per normal and two per UV.
/// </summary>
public class MeshConversionTests
{
    static EngineMesh Triangle(params int[] triangles) => new()
    {
        vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX },
        triangles = triangles,
    };

    [Fact]
    public void WriteIndices_ReversesEachTriangle_AndFlattensTrianglesNamingMissingVertices()
    {
        var mesh = Triangle(0, 1, 2, 0, 1, 9, 2);
        // Seven indices hold two whole triangles, so the array gets 2 × 3 = 6 slots. Index 9 lies
        // beyond the three vertices, which is why the second triangle collapses to 0, 0, 0.
        var indices = new ushort[MeshConversion.TriangleCount(mesh) * 3];

        MeshConversion.WriteIndices(mesh, indices);

        Assert.Equal(new ushort[] { 0, 2, 1, 0, 0, 0 }, indices); // the trailing partial triangle is dropped
    }

    [Fact]
    public void CanUpload_RefusesEmptyMeshes_AndMeshesBeyondSixteenBitIndices()
    {
        Assert.True(MeshConversion.CanUpload(Triangle(0, 1, 2)));
        Assert.False(MeshConversion.CanUpload(Triangle()));
        Assert.False(MeshConversion.CanUpload(new EngineMesh()));
        // The indices are valid here, so the vertex count alone, one over the limit, brings the
        // refusal.
        Assert.False(MeshConversion.CanUpload(new EngineMesh { vertices = new Vector3[MeshConversion.MaxVertices + 1], triangles = new[] { 0, 1, 2 } }));
    }

    public static TheoryData<string, bool> ColourCases => new()
    {
        { "white", false },
        { "coloured parts", false },
        { "baked box", true },
        { "colours for some vertices only", false },
        { "baked box with a cancelled position", true },
    };

    [Theory]
    [MemberData(nameof(ColourCases))]
    public void ColoursCarryNormals_TellsBakedSmoothedNormals_FromColours(string name, bool expected)
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        switch (name)
        {
            case "coloured parts":
                mesh = MeshBuilder.Box(Vector3.One, new Vector4(1, 0, 0, 1));
                break;
            case "baked box":
                mesh.colors = Array.ConvertAll(mesh.vertices, v => new Vector4(Vector3.Normalize(v), 1));
                break;
            case "baked box with a cancelled position":
                // Vertices that share a position with opposite normals bake to (0, 0, 0, 1).
                mesh.colors = Array.ConvertAll(mesh.vertices, v => new Vector4(Vector3.Normalize(v), 1));
                mesh.colors[0] = new Vector4(0, 0, 0, 1);
                break;
            case "colours for some vertices only":
                // On its own (-1, 0, 0) would pass for a normal, being of unit length with a
                // negative channel. The expected false therefore rests on the array being shorter
                // than the vertex list.
                mesh.colors = new[] { new Vector4(-1, 0, 0, 1) };
                break;
        }

        Assert.Equal(expected, MeshConversion.ColoursCarryNormals(mesh));
    }

    [Fact]
    public void WriteColours_EncodesSmoothedNormalsIntoBytes_AndKeepsColoursAsTheyAre()
    {
        var mesh = Triangle(0, 1, 2);
        mesh.colors = new[] { new Vector4(-1, 0, 0, 1), new Vector4(0, 1, 0, 1), new Vector4(0, 0, 1, 1) };
        var normals = new byte[12];
        var colours = new byte[12];

        // The same mesh is written both ways, so only the flag differs: a 0 channel becomes 128 as
        // a normal but stays 0 as a colour.
        MeshConversion.WriteColours(mesh, normalsInColours: true, normals);
        MeshConversion.WriteColours(mesh, normalsInColours: false, colours);

        Assert.Equal(new byte[] { 0, 128, 128, 255 }, normals[..4]); // −1 → 0, 0 → the middle
        Assert.Equal(new byte[] { 128, 255, 128, 255 }, normals[4..8]);
        Assert.Equal(new byte[] { 0, 0, 0, 255, 0, 255, 0, 255 }, colours[..8]); // a negative colour channel clamps to 0
    }

    [Fact]
    public void WriteNormalsAndUvs_FillGapsWithUpAndZero_AndFlipV()
    {
        var mesh = Triangle(0, 1, 2);
        // One UV has to serve three vertices: its V turns from 0.75 into 1 − 0.75 = 0.25, and the
        // two missing ones count as (0, 0), which flips to (0, 1).
        mesh.uv = new[] { new Vector2(0.25f, 0.75f) };
        var normals = new float[9];
        var uvs = new float[6];

        MeshConversion.WriteNormals(mesh, normals);
        MeshConversion.WriteUvs(mesh, uvs);

        Assert.Equal(new float[] { 0, 1, 0, 0, 1, 0, 0, 1, 0 }, normals);
        Assert.Equal(new float[] { 0.25f, 0.25f, 0, 1, 0, 1 }, uvs);
    }
}
