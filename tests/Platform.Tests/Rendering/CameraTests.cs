/*
 * Checks camera projection in both directions, the choice of the main camera, the registry of
 * enabled renderers and the matrices that move a skinned mesh. Each test makes its own engine, and
 * the camera tests get their cameras from MakeCamera, whose fixed view angle keeps the expected
 * points easy to work out by hand. Results are read directly after a change, except that a step
 * runs between destroying an object and looking for its renderer.
 */
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Platform.Tests.Rendering;

public class CameraTests
{
    static Camera MakeCamera(Engine engine, Vector3 position, Quaternion rotation)
    {
        var obj = engine.CreateObject("Camera");
        obj.Transform.SetPositionAndRotation(position, rotation);
        // Half of 90 degrees has a tangent of 1, so the view reaches as far up and down as the
        // point is away.
        return obj.AddComponent<Camera>(c => c.fieldOfView = 90f);
    }

    [Fact]
    public void WorldToScreenPoint_ProjectsKnownPoints_ForTheScreenSize()
    {
        var engine = Core.TestEngine.Make();
        engine.Time.ScreenWidth = 1000;
        engine.Time.ScreenHeight = 500;
        var camera = MakeCamera(engine, new Vector3(0, 1, -10), Quaternion.Identity);

        var centre = camera.WorldToScreenPoint(new Vector3(0, 1, 0));
        // The third component is the distance along the view, from z = -10 to 0, and not a value
        // squeezed into the range 0 to 1.
        Assert.Equal(new Vector3(500, 250, 10), centre);

        // At 10 units the 90-degree view is 20 units tall and 40 wide: the top-right corner is (20, 10) off centre.
        var corner = camera.WorldToScreenPoint(new Vector3(20, 11, 0));
        Assert.Equal(1000f, corner.X, 2);
        // A point above the centre comes out at the full height, so screen y counts upwards from
        // the bottom edge.
        Assert.Equal(500f, corner.Y, 2);
    }

    [Fact]
    public void ScreenPointToRay_PassesThroughTheProjectedPoint_OfATurnedCamera()
    {
        var engine = Core.TestEngine.Make();
        var camera = MakeCamera(engine, new Vector3(3, 2, 1), MathEx.Euler(20, 90, 0));
        var world = new Vector3(12, 0.5f, 4);
        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Measuring from the ray's own origin keeps the check valid wherever along the line the
        // ray starts. It also requires a direction of unit length.
        var along = ray.GetPoint(Vector3.Distance(ray.origin, world));
        Assert.True(Vector3.Distance(world, along) < 1e-3f);
        Assert.True(Vector3.Distance(world, camera.ScreenToWorldPoint(screen)) < 1e-3f);
    }

    [Fact]
    public void Main_PrefersTheMarkedCamera_ElseTheFirstScreenCamera()
    {
        var engine = Core.TestEngine.Make();
        var preview = MakeCamera(engine, Vector3.Zero, Quaternion.Identity);
        // A camera that draws into a texture is not a screen camera, so the main camera must stay
        // null even though a camera exists.
        preview.targetTexture = new RenderTexture(256, 256);
        Assert.Null(Camera.MainOf(engine));
        var screen = MakeCamera(engine, Vector3.Zero, Quaternion.Identity);
        Assert.Same(screen, Camera.Main);
        var marked = MakeCamera(engine, Vector3.Zero, Quaternion.Identity);
        marked.isMain = true;
        Assert.Same(marked, Camera.Main);
        // The mark counts only while the camera's object is active; after that the choice falls
        // back to the plain screen camera.
        marked.SceneObject.SetActive(false);
        Assert.Same(screen, Camera.Main);
        Assert.Equal(256, preview.pixelWidth);
    }

    [Fact]
    public void Registry_HoldsOnlyEnabledRenderers()
    {
        var engine = Core.TestEngine.Make();
        var obj = engine.CreateObject("Body");
        var renderer = obj.AddComponent<SkinnedMeshRenderer>();
        var registry = RenderRegistry.Of(engine);
        Assert.Contains(renderer, registry.SkinnedMeshRenderers);
        renderer.Enabled = false;
        Assert.DoesNotContain(renderer, registry.SkinnedMeshRenderers);
        // The renderer is switched on again so that its later absence can come only from the
        // destruction of its object.
        renderer.Enabled = true;
        engine.Destroy(obj);
        engine.Step(0.01f);
        Assert.DoesNotContain(renderer, registry.SkinnedMeshRenderers);
    }

    [Fact]
    public void SkinMatrices_CarryTheBindPoseOntoTheMovedBone()
    {
        var engine = Core.TestEngine.Make();
        var root = engine.CreateObject("Fighter");
        var arm = engine.CreateObject("Arm", root.Transform);
        arm.Transform.LocalPosition = new Vector3(0, 1, 0);
        var renderer = root.AddComponent<SkinnedMeshRenderer>(r => r.bones = new[] { arm.Transform });
        var mesh = MeshBuilder.Box(Vector3.One);
        // A new array holds only zeros, which ties the vertices to the first bone, the arm.
        mesh.boneIndices = new int[mesh.vertexCount];
        // The pose has to be bound while the arm is still at y = 1; binding after the move would
        // make the new place the rest pose and the matrix would move nothing.
        renderer.BindCurrentPose(mesh);
        renderer.sharedMesh = mesh;

        arm.Transform.LocalPosition = new Vector3(0, 3, 0);
        Span<Matrix4x4> skin = stackalloc Matrix4x4[1];
        // The matrix undoes the bind position and applies the present one: y = 1 goes to 0 and
        // then to 3, a shift of 2 upwards.
        Assert.Equal(1, renderer.GetSkinMatrices(skin));
        Assert.True(renderer.IsSkinned);
        // A vertex authored at the arm's bind position follows the arm.
        Assert.Equal(new Vector3(0, 3, 0), Vector3.Transform(new Vector3(0, 1, 0), skin[0]));
    }
}
