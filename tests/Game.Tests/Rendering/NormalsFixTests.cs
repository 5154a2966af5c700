// Tests for smoothed-normal baking: one smooth normal per exact position in the vertex colours, baked once on
// the first frame into a private copy, so shared mesh assets and later meshes keep their own colours.
using System.Numerics;
using Brawlsmith.Game.Rendering;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Rendering;

/// <summary>
/// Builds small meshes in code and reads back the vertex colours that baking writes. The first two
/// tests call SmoothedNormals.Bake directly and check its arithmetic; the other two put a fix
/// component beside a mesh filter or skinned renderer, step the engine, and compare the mesh then
/// held with the asset that was assigned. xUnit creates a new instance for each test, so the engine
/// is not shared between tests, and Dispose shuts it down.
/// </summary>
public sealed class NormalsFixTests : IDisposable
{
    readonly Engine engine = new(new Log(new CapturingLogSink()), TestDirectories.New());

    public void Dispose() => engine.Shutdown();

    /// <summary>
    /// Its x, y and z differ from one another, while a baked box corner has three components of
    /// equal size, so a colour still equal to Paint was not baked.
    /// </summary>
    static readonly Vector4 Paint = new(0.2f, 0.4f, 0.6f, 1f);

    [Fact]
    public void Cube_BakesEightCorners_EachTheNormalisedSumOfItsThreeFaces()
    {
        var cube = MeshBuilder.Box(Vector3.One, Paint);
        // Six faces of four vertices each: every corner position occurs three times, once per
        // face, which gives the bake something to merge.
        Assert.Equal(24, cube.vertexCount);

        Assert.True(SmoothedNormals.Bake(cube));

        // Three unit normals at right angles add up to (±1, ±1, ±1), of length √3, so each
        // component is about ±0.577 once normalised.
        float third = 1f / MathF.Sqrt(3f);
        var corners = new HashSet<Vector4>();
        for (int i = 0; i < cube.vertexCount; i++)
        {
            var c = cube.colors[i];
            var p = cube.vertices[i];
            // Each corner's smooth normal points out of the corner: the signs of its position.
            var expected = new Vector4(MathF.Sign(p.X) * third, MathF.Sign(p.Y) * third, MathF.Sign(p.Z) * third, 1f);
            Assert.True(Vector4.Distance(expected, c) < 1e-6f, $"vertex {i} at {p}: {c}");
            // Signs go into the set rather than colours, so rounding cannot split one corner into
            // two entries.
            corners.Add(new Vector4(MathF.Sign(p.X), MathF.Sign(p.Y), MathF.Sign(p.Z), 0));
        }
        Assert.Equal(8, corners.Count);
    }

    [Fact]
    public void Grouping_IsByExactPosition_OppositeNormalsCancel_AndLoneVerticesKeepTheirOwnNormalised()
    {
        // The next float above 1, about 1.00000012. Grouping with a tolerance would merge it with
        // 1 and blend the last two normals.
        float nudged = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1f) + 1); // 1 plus one bit
        var mesh = new Mesh("Test")
        {
            vertices = new[]
            {
                new Vector3(0, 0, 0), new Vector3(-0f, 0, 0),  // one position: 0 and −0 compare equal
                new Vector3(1, 0, 0), new Vector3(nudged, 0, 0),
            },
            normals = new[] { Vector3.UnitY, -Vector3.UnitY, new Vector3(0, 3, 4), Vector3.UnitX },
        };

        Assert.True(SmoothedNormals.Bake(mesh));

        // Up plus down is zero, which has no direction; the bake must give zeros here, not the NaN
        // of a division by zero length.
        Assert.Equal(new Vector4(0, 0, 0, 1), mesh.colors[0]);
        Assert.Equal(new Vector4(0, 0, 0, 1), mesh.colors[1]);
        // (0, 3, 4) has length 5, hence 0.6 and 0.8: a normal that is not unit length is
        // normalised even when nothing shares its position.
        Assert.Equal(new Vector4(0, 0.6f, 0.8f, 1), mesh.colors[2]);
        Assert.Equal(new Vector4(1, 0, 0, 1), mesh.colors[3]);
    }

    [Fact]
    public void StaticFix_BakesItsOwnCopyOnTheFirstFrame_AndTheSharedAssetKeepsItsColours()
    {
        var asset = MeshBuilder.Box(Vector3.One, Paint);
        var baked = engine.CreateObject("Baked");
        var filter = baked.AddComponent<MeshFilter>(f => f.sharedMesh = asset);
        baked.AddComponent<MeshFilterNormalsFix>();
        var other = engine.CreateObject("Other");
        other.AddComponent<MeshFilter>(f => f.sharedMesh = asset);

        engine.Step(0.01f);

        Assert.NotSame(asset, filter.sharedMesh);
        Assert.Equal(1f, filter.sharedMesh!.colors[0].W);
        Assert.NotEqual(Paint, filter.sharedMesh.colors[0]);
        // The unchanged paint shows that the bake wrote into another mesh, which matters because
        // the second filter still draws this asset.
        Assert.All(asset.colors, c => Assert.Equal(Paint, c));
        Assert.Same(asset, other.GetComponent<MeshFilter>()!.sharedMesh);
    }

    [Fact]
    public void SkinnedFix_BakesTheMeshOfTheFirstFrameOnly_AndAMeshWithoutNormalsIsLeftAlone()
    {
        var asset = MeshBuilder.Box(Vector3.One, Paint);
        var body = engine.CreateObject("Body");
        var skinned = body.AddComponent<SkinnedMeshRenderer>(r => r.sharedMesh = asset);
        body.AddComponent<SkinnedMeshNormalsFix>();
        engine.Step(0.01f);

        var bakedMesh = skinned.sharedMesh!;
        Assert.NotSame(asset, bakedMesh);
        Assert.NotEqual(Paint, bakedMesh.colors[0]);
        Assert.All(asset.colors, c => Assert.Equal(Paint, c));

        var accessory = MeshBuilder.Box(Vector3.One, Paint);
        // The component has already had its first frame, so this mesh must come through the next
        // step unbaked.
        skinned.sharedMesh = accessory; // swapped later, as accessories do
        engine.Step(0.01f);
        Assert.All(accessory.colors, c => Assert.Equal(Paint, c));

        // Has no normals to smooth. It is painted so that a stray write would show, and the Same
        // check below also rules out a needless copy.
        var bare = new Mesh("Bare") { vertices = new[] { Vector3.Zero, Vector3.UnitX }, colors = new[] { Paint, Paint } };
        var other = engine.CreateObject("Bare Body");
        var bareRenderer = other.AddComponent<SkinnedMeshRenderer>(r => r.sharedMesh = bare);
        other.AddComponent<SkinnedMeshNormalsFix>();
        engine.Step(0.01f);
        Assert.Same(bare, bareRenderer.sharedMesh);
        Assert.All(bare.colors, c => Assert.Equal(Paint, c));
    }
}
