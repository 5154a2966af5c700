/*
 * Checks that MeshMerger turns many placed pieces into a few meshes, grouped by material and cut
 * at a vertex limit, without changing what is drawn. Corners unrolls an indexed mesh into a flat
 * list of placed corners, and AssertSameTriangles compares two such lists in order, so pieces and
 * merged result can be compared whatever their indices are. The tests follow the merger's own
 * order of use: Add for each piece, then one Merge that returns pairs of mesh and material.
 */
using System.Numerics;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Platform.Tests.Rendering;

public class MeshMergerTests
{
    // Every triangle of a mesh as its three corners and their normals, in order: what a draw of it shows.
    static List<(Vector3 Position, Vector3 Normal, Vector4 Colour)> Corners(Mesh mesh, Matrix4x4 transform, Vector4? tint = null)
    {
        // Normals go through the inverse transpose, which keeps them at right angles to their
        // surface under uneven scaling. The transform must be invertible: a zero scale on any axis
        // would leave no usable inverse here.
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var corners = new List<(Vector3, Vector3, Vector4)>();
        // Walking the index list, not the vertices, repeats shared vertices and makes the result
        // independent of how the vertices are numbered. A tint replaces the mesh's own colours and
        // is not multiplied with them.
        foreach (int i in mesh.triangles)
            corners.Add((Vector3.Transform(mesh.vertices[i], transform), Vector3.Normalize(Vector3.TransformNormal(mesh.normals[i], normalMatrix)), tint ?? mesh.colors[i]));
        return corners;
    }

    static List<(Vector3 Position, Vector3 Normal, Vector4 Colour)> Corners(Mesh mesh) => Corners(mesh, Matrix4x4.Identity);

    static void AssertSameTriangles(List<(Vector3 Position, Vector3 Normal, Vector4 Colour)> expected, List<(Vector3 Position, Vector3 Normal, Vector4 Colour)> actual)
    {
        // Counts come first, so a missing triangle is reported as such and not as an index error
        // in the loop.
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.True(Vector3.Distance(expected[i].Position, actual[i].Position) < 1e-4f, $"corner {i}: {expected[i].Position} vs {actual[i].Position}");
            Assert.True(Vector3.Distance(expected[i].Normal, actual[i].Normal) < 1e-4f, $"normal {i}: {expected[i].Normal} vs {actual[i].Normal}");
            Assert.Equal(expected[i].Colour, actual[i].Colour);
        }
    }

    [Fact]
    public void PiecesSharingAMaterial_BecomeOneMesh_ThatDrawsWhatThePiecesDrew()
    {
        var stone = new Material("Stone");
        var grass = new Material("Grass");
        var box = MeshBuilder.Box(Vector3.One);
        var ball = MeshBuilder.Sphere(0.5f, 8, 5, new Vector4(0.2f, 0.6f, 0.3f, 1f));
        // Stretched and turned, so a normal moved like a position would come out wrong.
        var stretched = Matrix4x4.CreateScale(3f, 0.5f, 1f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(4f, 1f, -2f);
        var moved = Matrix4x4.CreateTranslation(-5f, 0f, 8f);
        var tint = new Vector4(0.9f, 0.1f, 0.1f, 1f);

        var merger = new MeshMerger();
        merger.Add(box, stretched, stone);
        merger.Add(ball, moved, grass);
        merger.Add(box, moved, stone, tint);
        // A mesh without geometry is accepted but not counted: four calls to Add give a PieceCount
        // of 3, and grass still gets just the ball.
        merger.Add(new Mesh("Empty"), moved, grass);
        var merged = merger.Merge("Arena");

        Assert.Equal(3, merger.PieceCount);
        Assert.Equal(new[] { "Arena Stone", "Arena Grass" }, merged.Select(m => m.Mesh.name));
        Assert.Same(stone, merged[0].Material);
        Assert.Same(grass, merged[1].Material);
        AssertSameTriangles(Corners(box, stretched).Concat(Corners(box, moved, tint)).ToList(), Corners(merged[0].Mesh));
        AssertSameTriangles(Corners(ball, moved), Corners(merged[1].Mesh));
        Assert.Equal(2 * box.vertexCount, merged[0].Mesh.vertexCount);
        Assert.Equal(2 * box.uv.Length, merged[0].Mesh.uv.Length);
    }

    [Theory]
    [InlineData(48, 5, new[] { 48, 48, 24 })] // two boxes fit exactly, the fifth starts a third mesh
    [InlineData(30, 3, new[] { 24, 24, 24 })]
    [InlineData(10, 2, new[] { 24, 24 })]      // a piece larger than the limit on its own gets a mesh of its own
    public void AMaterialPassingTheVertexLimit_IsSplit_InTheOrderItsPiecesCame(int limit, int boxes, int[] expectedVertices)
    {
        var material = new Material("Crate");
        var box = MeshBuilder.Box(Vector3.One);
        var merger = new MeshMerger(limit);
        // The boxes stand 2 units apart along X, so a mesh's lowest X tells which box it starts
        // with.
        for (int i = 0; i < boxes; i++) merger.Add(box, Matrix4x4.CreateTranslation(i * 2f, 0f, 0f), material);

        var merged = merger.Merge("Arena");

        Assert.Equal(expectedVertices, merged.Select(m => m.Mesh.vertexCount));
        Assert.Equal("Arena Crate 2", merged[1].Mesh.name);
        // Together they still hold every box once, each triangle within its own mesh.
        Assert.Equal(boxes * box.triangles.Length, merged.Sum(m => m.Mesh.triangles.Length));
        Assert.All(merged, m => Assert.All(m.Mesh.triangles, t => Assert.InRange(t, 0, m.Mesh.vertexCount - 1)));
        // With limit 48 the meshes start with boxes 0, 2 and 4, so their lowest X values rise by 4
        // each time. Out-of-order pieces would break the sorted order.
        var lowest = merged.Select(m => m.Mesh.bounds.Min.X).ToList();
        Assert.Equal(lowest.OrderBy(x => x), lowest);
    }
}
