// Tests of the packed skin matrices the vertex shaders read: the three rows move a point and a direction
// exactly as the matrix does on the CPU, and rigs too large for a palette are left to the CPU skinner.
using System.Numerics;
using Brawlsmith.Desktop.Rendering;

namespace Brawlsmith.Desktop.Tests.Rendering;

public class SkinPaletteTests
{
    [Fact]
    public void Write_PacksRowsThatMovePointsAndDirectionsLikeTheMatrix()
    {
        Matrix4x4[] matrices =
        [
            Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 1.1f) * Matrix4x4.CreateTranslation(5, -2, 3),
            Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 1, 0),
        ];
        var rows = new float[SkinPalette.MaxMatrices * SkinPalette.FloatsPerMatrix];
        Assert.Equal(2, SkinPalette.Write(matrices, rows));

        var p = new Vector3(0.25f, -1.5f, 2f);
        for (int bone = 0; bone < matrices.Length; bone++)
        {
            AssertNear(Vector3.Transform(p, matrices[bone]), Apply(rows, bone, new Vector4(p, 1)));
            AssertNear(Vector3.TransformNormal(p, matrices[bone]), Apply(rows, bone, new Vector4(p, 0)));
        }
    }

    [Theory]
    [InlineData(0, false)]  // not skinned
    [InlineData(17, true)]  // the fighters' rig
    [InlineData(SkinPalette.MaxMatrices - 1, true)]
    [InlineData(SkinPalette.MaxMatrices, false)] // no room left for the rigid placement
    public void Fits_LeavesRoomForTheRigidPlacement(int bones, bool fits) => Assert.Equal(fits, SkinPalette.Fits(bones));

    [Fact]
    public void WriteBoneIndices_MarksVerticesWithoutABone()
    {
        var target = new float[6];
        SkinPalette.WriteBoneIndices([3, 0], 3, target);
        Assert.Equal(new float[] { 3, 0, 0, 0, -1, 0 }, target);
    }

    // What the vertex shader computes: dot of each packed row with the point (w 1) or direction (w 0).
    static Vector3 Apply(float[] rows, int bone, Vector4 v)
    {
        int at = bone * SkinPalette.FloatsPerMatrix;
        Vector4 Row(int i) => new(rows[at + i * 4], rows[at + i * 4 + 1], rows[at + i * 4 + 2], rows[at + i * 4 + 3]);
        return new Vector3(Vector4.Dot(Row(0), v), Vector4.Dot(Row(1), v), Vector4.Dot(Row(2), v));
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
