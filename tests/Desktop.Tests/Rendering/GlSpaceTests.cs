// Tests of the mirror into OpenGL's world: the GL chain must put every point where the engine's own
// camera maths puts it, so +x shows on the right and depth runs −1 at near to 1 at far.
using System.Numerics;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Desktop.Tests.Rendering;

public class GlSpaceTests
{
    readonly Engine engine = new(new Log(new CapturingLogSink()));

    Camera MakeCamera(Vector3 position, Vector3 lookAt)
    {
        engine.Time.ScreenWidth = 90;
        engine.Time.ScreenHeight = 160;
        var obj = engine.CreateObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt, Vector3.UnitY);
        return obj.AddComponent<Camera>(c => { c.nearClipPlane = 0.5f; c.farClipPlane = 50f; });
    }

    // What the GPU computes: model, view and projection applied in turn, then the divide by w.
    static Vector3 GlNdc(Vector3 local, Matrix4x4 world, Camera camera)
    {
        var clip = Vector4.Transform(new Vector4(local, 1), GlSpace.Model(world) * GlSpace.View(camera.ViewMatrix) * GlSpace.Projection(camera.GetProjectionMatrix(camera.aspect)));
        Assert.True(clip.W > 0, "a point in front of the camera has a positive w");
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(3f, 1f, 8f)]
    [InlineData(-2f, -1f, 4f)]
    [InlineData(0.5f, 2f, 20f)]
    public void GlChain_PutsPointsWhereTheEngineCameraDoes(float x, float y, float z)
    {
        var camera = MakeCamera(new Vector3(1, 2, -3), new Vector3(0, 0, 5));
        var world = Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(x, y, z);
        var local = new Vector3(0.25f, -0.5f, 0.75f);

        var ndc = GlNdc(local, world, camera);
        var screen = camera.WorldToScreenPoint(Vector3.Transform(local, world));

        Assert.Equal(screen.X / camera.pixelWidth * 2 - 1, ndc.X, 3);
        Assert.Equal(screen.Y / camera.pixelHeight * 2 - 1, ndc.Y, 3);
    }

    [Fact]
    public void GlChain_ShowsPlusXOnTheRight_AndMapsNearAndFarToTheGlDepthRange()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ);

        Assert.True(GlNdc(new Vector3(1, 0, 5), Matrix4x4.Identity, camera).X > 0);
        Assert.True(GlNdc(new Vector3(0, 1, 5), Matrix4x4.Identity, camera).Y > 0);
        Assert.Equal(-1f, GlNdc(new Vector3(0, 0, 0.5f), Matrix4x4.Identity, camera).Z, 3);
        Assert.Equal(1f, GlNdc(new Vector3(0, 0, 50f), Matrix4x4.Identity, camera).Z, 3);
    }

    [Fact]
    public void GlChain_TurnsTheEnginesClockwiseFrontFaces_CounterClockwiseOnceIndicesAreReversed()
    {
        var camera = MakeCamera(new Vector3(0, 0, -5), Vector3.Zero);
        // The box's face toward the camera (−z), as the engine builds it: clockwise seen from the front.
        var mesh = MeshBuilder.Box(Vector3.One);
        var indices = new ushort[mesh.triangles.Length];
        MeshConversion.WriteIndices(mesh, indices);
        int facing = 0;
        for (int t = 0; t < indices.Length; t += 3)
        {
            var a = GlNdc(mesh.vertices[indices[t]], Matrix4x4.Identity, camera);
            var b = GlNdc(mesh.vertices[indices[t + 1]], Matrix4x4.Identity, camera);
            var c = GlNdc(mesh.vertices[indices[t + 2]], Matrix4x4.Identity, camera);
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            bool front = mesh.normals[mesh.triangles[t]].Z < -0.5f;
            if (front)
            {
                Assert.True(signedArea > 0, "front faces reach OpenGL counter-clockwise");
                facing++;
            }
        }
        Assert.Equal(2, facing);
    }
}
