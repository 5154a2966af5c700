// Tests of the mapping from the engine's render registry to camera passes and draw commands: what is
// drawn, by which camera, where, with which material, in what order, and that a still scene allocates nothing.
using System.Numerics;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Particles;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;
using EngineMesh = Brawlsmith.Platform.Rendering.Mesh;

namespace Brawlsmith.Desktop.Tests.Rendering;

/// <summary>
/// Each test builds a small scene in a real engine, calls Collect and reads the frame it filled.
/// Passes hold a start and a count into lists the whole frame shares, so draws are looked up from a
/// pass's FirstDraw. xUnit makes a new instance per test case, so scenes don't mix.
/// </summary>
public class RenderModelAdapterTests
{
    readonly Engine engine = new(new Log(new CapturingLogSink()));
    readonly RenderModelAdapter adapter = new();
    /// <summary>
    /// Passed to Collect again and again, as a running game would do; what it held before must not
    /// show in the next result.
    /// </summary>
    readonly RenderFrame frame = new();
    readonly EngineMesh box = MeshBuilder.Box(Vector3.One);

    /// <summary>
    /// Adds a camera looking along +z, so a thing's depth is its z minus the camera's. Without a
    /// target it draws to the screen; with one it becomes a pass of its own before the main one.
    /// </summary>
    Camera AddCamera(string name, Vector3 position, RenderTexture? target = null, float depth = 0)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LookAt(position + Vector3.UnitZ, Vector3.UnitY);
        return obj.AddComponent<Camera>(c => { c.targetTexture = target; c.depth = depth; });
    }

    /// <summary>
    /// Adds a box at a world position, even under a parent, since Position is set after parenting.
    /// Without a material it tests the defaults. The renderer is returned so a test can change its
    /// layers or switch it off.
    /// </summary>
    MeshRenderer AddMesh(string name, Vector3 position, Material? material = null, Transform? parent = null, int layer = 0)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>(f => f.sharedMesh = box);
        return obj.AddComponent<MeshRenderer>(r => r.sharedMaterial = material);
    }

    [Fact]
    public void Collect_MapsEachRenderer_AtItsWorldPlacement_WithItsMaterial()
    {
        AddCamera("Camera", new Vector3(0, 0, -10));
        var texture = new Texture(2, 2);
        var material = new Material("Hit")
        {
            baseColor = new Vector4(0.1f, 0.2f, 0.3f, 1),
            texture = texture,
            shading = ShadingKind.Flash,
            flashColor = new Vector4(1, 0, 0, 1),
            flashAmount = 0.25f,
            outline = true,
            outlineWidth = 0.05f,
            outlineColor = new Vector4(0, 0, 1, 1),
        };
        var parent = AddMesh("Parent", new Vector3(1, 0, 0));
        // Scaled before the child is added: the child then inherits the factor 2 in its matrix,
        // while its world position is still the (1, 2, 3) it is given.
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        AddMesh("Child", new Vector3(1, 2, 3), material, parent.Transform);

        adapter.Collect(engine, frame);

        // A ref to the pass inside the frame, so its start and count are read in place without
        // copying the struct.
        ref var pass = ref frame.MainPass;
        Assert.Equal(2, pass.DrawCount);
        // The parent lies at depth 10 and the child at 13; opaque draws go nearest first, so the
        // child is the second.
        var child = frame.Draws[pass.FirstDraw + 1];
        Assert.Same(box, child.Mesh);
        Assert.Equal(new Vector3(1, 2, 3), child.World.Translation);
        Assert.Equal(2f, child.World.M11, 4);
        Assert.Equal(material.baseColor, child.Colour);
        Assert.Same(texture, child.Texture);
        Assert.Equal(DrawShading.Flash, child.Shading);
        Assert.Equal(material.flashColor, child.FlashColour);
        Assert.Equal(0.25f, child.FlashAmount);
        Assert.Equal(0.05f, child.OutlineWidth);
        Assert.Equal(material.outlineColor, child.OutlineColour);

        var plain = frame.Draws[pass.FirstDraw];
        Assert.Equal(DrawShading.Lit, plain.Shading); // no material: plain lit white
        Assert.Equal(Vector4.One, plain.Colour);
        Assert.Equal(0f, plain.OutlineWidth); // no outline unless the material asks
    }

    [Fact]
    public void Collect_TakesLightAmbientAndSky_FromTheSceneLightAndActiveSettings()
    {
        var settings = RenderSettings.Active(engine);
        settings.ambientColor = new Vector4(0.1f, 0.2f, 0.3f, 1);
        settings.skyTopColor = new Vector4(1, 0, 0, 1);
        settings.skyBottomColor = new Vector4(0, 1, 0, 1);
        var sun = engine.CreateObject("Sun");
        // The sun stands at the origin, so looking at (0, -1, 1) makes that its forward direction.
        // The light's direction is the way it shines, not the way back to the sun.
        sun.Transform.LookAt(new Vector3(0, -1, 1), Vector3.UnitY);
        sun.AddComponent<Light>(l => { l.color = new Vector4(1, 0.5f, 0.25f, 1); l.intensity = 2; });

        // There is no camera in this scene: light and sky are filled in all the same.
        adapter.Collect(engine, frame);

        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), frame.Light.Ambient);
        // Colour times intensity: (1, 0.5, 0.25) × 2. The result may go above 1.
        Assert.Equal(new Vector3(2, 1, 0.5f), frame.Light.Colour);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, -1, 1)), frame.Light.Direction) < 1e-5f);
        Assert.Equal(settings.skyTopColor, frame.SkyTop);
        Assert.Equal(settings.skyBottomColor, frame.SkyBottom);
    }

    [Fact]
    public void Collect_WithoutACamera_GivesOneSkyOnlyPass()
    {
        // A mesh is present, so a draw count of 0 shows that it was left out for want of a camera
        // and not because the scene was empty.
        AddMesh("Unseen", Vector3.Zero);

        adapter.Collect(engine, frame);

        Assert.Equal(1, frame.PassCount);
        Assert.False(frame.MainPass.HasCamera);
        Assert.True(frame.MainPass.ClearSky);
        Assert.Equal(0, frame.MainPass.DrawCount);
    }

    [Fact]
    public void Collect_OrdersRenderTextureCamerasByDepth_BeforeTheMainCamera()
    {
        var main = AddCamera("Main", Vector3.Zero);
        // Two cameras draw to the screen and one may fill the main pass; this flag settles which.
        main.isMain = true;
        main.clearFlags = CameraClearFlags.SolidColor;
        main.backgroundColor = new Vector4(0.5f, 0.5f, 0.5f, 1);
        AddCamera("Other screen camera", Vector3.One);
        // The later target is made and added first, so passes in order of creation would fail the
        // test.
        var late = new RenderTexture(64, 64, "Late");
        var early = new RenderTexture(32, 32, "Early");
        AddCamera("Late preview", Vector3.Zero, late, depth: 5);
        AddCamera("Early preview", Vector3.Zero, early, depth: -1);

        adapter.Collect(engine, frame);

        // Four cameras give three passes: the other screen camera gets none. The main pass comes
        // last although its depth of 0 lies between -1 and 5, so depth sorts just the texture
        // cameras.
        Assert.Equal(3, frame.PassCount);
        Assert.Same(early, frame.Pass(0).Target);
        Assert.Same(late, frame.Pass(1).Target);
        Assert.Null(frame.MainPass.Target);
        Assert.Equal(main.ViewMatrix, frame.MainPass.View); // the marked main camera, not the other one
        Assert.False(frame.MainPass.ClearSky);
        Assert.Equal(main.backgroundColor, frame.MainPass.ClearColour);
    }

    [Theory]
    [InlineData(-1, 3, 1u, true)]            // every layer
    [InlineData(1 << 3, 3, 1u, true)]        // just the object's layer
    [InlineData(~(1 << 3), 3, 1u, false)]    // every layer but the object's
    [InlineData(0, 0, 1u, false)]            // a camera that sees nothing
    [InlineData(-1, 0, 0u, false)]           // a renderer on no rendering layer
    [InlineData(-1, 0, 2u, true)]            // the screen camera draws preview-layer renderers it sees
    public void Collect_DrawsARenderer_OnlyWhenTheCameraSeesItsLayer(int cullingMask, int layer, uint renderingLayers, bool drawn)
    {
        // The culling mask has one bit per object layer, so layer 3 is seen when bit 3 is set. The
        // rendering layer mask is a separate test on the renderer, and both must pass for a draw.
        AddCamera("Camera", new Vector3(0, 0, -10)).cullingMask = cullingMask;
        AddMesh("Thing", Vector3.Zero, layer: layer).renderingLayerMask = renderingLayers;

        adapter.Collect(engine, frame);

        Assert.Equal(drawn ? 1 : 0, frame.MainPass.DrawCount);
    }

    [Fact]
    public void Collect_PreviewCameras_DrawOnlyThePreviewRenderingLayer_LitByTheirHeadlight()
    {
        AddCamera("Camera", new Vector3(0, 0, -10));
        AddCamera("Preview", new Vector3(0, 0, -5), new RenderTexture(16, 16));
        AddMesh("Scenery", Vector3.Zero);
        // This model is on the preview rendering layer alone, yet the screen camera draws it too,
        // which is why the main pass below counts 2.
        AddMesh("Reward model", Vector3.Zero).renderingLayerMask = RenderModelAdapter.PreviewRenderingLayer;

        adapter.Collect(engine, frame);

        ref var preview = ref frame.Pass(0);
        Assert.Equal(1, preview.DrawCount);
        Assert.True(frame.Draws[preview.FirstDraw].UsesHeadlight);
        Assert.Equal(2, frame.MainPass.DrawCount);
        // Both meshes are equally deep, and ties keep the order of collection, so the first draw
        // is the scenery.
        Assert.False(frame.Draws[frame.MainPass.FirstDraw].UsesHeadlight); // scenery: the scene light
    }

    [Fact]
    public void Collect_SortsEachPass_ByRenderQueue_OpaqueNearestFirst_TransparentInSceneOrder()
    {
        // Each mesh gets its own x, which serves as its name when the order is read back.
        AddCamera("Camera", new Vector3(0, 0, -10));
        AddMesh("Far glass", new Vector3(0, 0, 9), new Material { renderQueue = 3000 });
        AddMesh("Far", new Vector3(0.1f, 0, 5));
        AddMesh("Overlay", new Vector3(0.2f, 0, 0), new Material { renderQueue = 4000 });
        AddMesh("Near", new Vector3(0.3f, 0, -5));
        AddMesh("Beside near", new Vector3(0.4f, 0, -5)); // as far along the view as "Near": kept after it
        AddMesh("Near glass", new Vector3(0.5f, 0, -8), new Material { renderQueue = 3000 });

        adapter.Collect(engine, frame);

        var draws = frame.Draws.AsSpan();
        var order = new float[draws.Length];
        for (int i = 0; i < draws.Length; i++) order[i] = draws[i].World.M41;
        // By depth, 0.3 and 0.4 tie at 5 and 0.1 follows at 15. Then comes queue 3000 in scene
        // order, with the far glass first although the other is nearer, and last queue 4000,
        // whatever its depth.
        Assert.Equal(new[] { 0.3f, 0.4f, 0.1f, 0f, 0.5f, 0.2f }, order);
    }

    [Fact]
    public void Collect_DrawsAnOpaqueQueuesStaticMeshesBeforeItsSkinnedOnes_EachNearestFirst()
    {
        AddCamera("Camera", new Vector3(0, 0, -10));
        // Merging with a bone index gives the mesh the bone data a skinned draw needs; the plain
        // box has none.
        var skinnedMesh = MeshBuilder.Merge("Arm", new MeshPart(box, Matrix4x4.Identity, boneIndex: 0));
        void AddSkinned(string name, Vector3 position, int queue = 2000)
        {
            var obj = engine.CreateObject(name);
            obj.Transform.Position = position;
            obj.AddComponent<SkinnedMeshRenderer>(r =>
            {
                r.sharedMesh = skinnedMesh;
                r.bones = new[] { obj.Transform };
                r.sharedMaterial = new Material { renderQueue = queue };
            });
        }
        // With the camera at z = -10 the depths are z + 10: fighters at 5 and 15, wall 30, rock 4,
        // ghost 2, glass 19.
        AddSkinned("Near fighter", new Vector3(0, 0, -5));
        AddMesh("Far wall", new Vector3(0, 0, 20));
        AddSkinned("Far fighter", new Vector3(0, 0, 5));
        AddMesh("Near rock", new Vector3(0, 0, -6));
        AddSkinned("Ghost", new Vector3(0, 0, -8), queue: 3000); // transparent: after every opaque draw, in the order collected
        AddMesh("Glass", new Vector3(0, 0, 9), new Material { renderQueue = 3000 });

        adapter.Collect(engine, frame);

        var draws = frame.Draws.AsSpan();
        var order = new string[draws.Length];
        for (int i = 0; i < draws.Length; i++)
            order[i] = (draws[i].IsSkinned ? "skinned " : "static ") + (draws[i].IsTransparent ? "transparent " : "") + Depth(in draws[i]);
        // The rock and even the far wall come before the nearest fighter, as static or skinned
        // counts before depth. Among the transparent draws the glass precedes the ghost, although
        // the ghost was added first: static renderers are collected before skinned ones.
        Assert.Equal(new[] { "static 4", "static 30", "skinned 5", "skinned 15", "static transparent 19", "skinned transparent 2" }, order);
    }

    /// <summary>
    /// Rounded so that small float errors don't show in the text, and written the same way under
    /// any system language.
    /// </summary>
    static string Depth(in DrawCommand draw) => MathF.Round(draw.Depth).ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The camera stands at z = -10 looking along +z with a 60 degree view, seeing z from -9.7 to 990.
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]
    [InlineData(0f, 0f, -20f, 1f, false)]    // behind the camera
    [InlineData(60f, 0f, 0f, 1f, false)]     // far to the right
    [InlineData(0f, -40f, 0f, 1f, false)]    // far below
    [InlineData(0f, 0f, 1100f, 1f, false)]   // past the far plane
    [InlineData(12f, 0f, 0f, 20f, true)]     // its centre is out of view, its size reaches in
    [InlineData(0f, 0f, -10.5f, 1f, true)]   // around the camera itself
    public void Collect_LeavesOutMeshesWhollyOutsideTheView(float x, float y, float z, float scale, bool drawn)
    {
        AddCamera("Camera", new Vector3(0, 0, -10));
        // Culling has to use the size after scaling: a test of the centre alone, or of the
        // unscaled mesh, would drop the prop at x = 12 with scale 20.
        AddMesh("Prop", new Vector3(x, y, z)).Transform.LocalScale = new Vector3(scale);

        adapter.Collect(engine, frame);

        Assert.Equal(drawn ? 1 : 0, frame.MainPass.DrawCount);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]        // the bind pose
    [InlineData(0.8f, 3f, 1f)]      // turned and moved
    [InlineData(2.5f, -4f, 2.5f)]   // turned the other way and grown
    public void SkinnedBounds_HoldEveryVertexOfThePose(float angle, float shift, float scale)
    {
        // Parts away from the mesh's origin, so a turn about a bone swings them wide.
        var mesh = MeshBuilder.Merge("Limbs",
            new MeshPart(box, Matrix4x4.CreateTranslation(2, 1, 0), boneIndex: 0),
            new MeshPart(box, Matrix4x4.CreateTranslation(0, 3, 0), boneIndex: 1));
        // One matrix per bone, then one more for vertices without a valid bone. With row vectors
        // the leftmost factor applies first, so the second bone scales, then turns, then moves.
        var matrices = new[]
        {
            Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation(shift, 0, 1),
            Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationX(-angle) * Matrix4x4.CreateTranslation(0, shift, 0),
            Matrix4x4.Identity,
        };
        var positions = new float[mesh.vertexCount * 3];
        // The skinner works out where the vertices really go, three floats each, and the bounds
        // are held against that. Bounds that are too small would make a visible fighter vanish at
        // the edge of the view.
        CpuSkinner.Skin(mesh, matrices, positions, new float[positions.Length], Span<byte>.Empty);

        // The bounds are worked out from the matrices and the mesh's rest bounds, without visiting
        // the vertices, so they may be looser than the pose but must never be tighter.
        var bounds = RenderModelAdapter.SkinnedBounds(matrices, mesh.bounds);

        for (int v = 0; v < mesh.vertexCount; v++)
        {
            var p = new Vector3(positions[v * 3], positions[v * 3 + 1], positions[v * 3 + 2]);
            Assert.True(bounds.Contains(p), $"vertex {v} at {p} lies outside {bounds}");
        }
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(60f, false)]   // far to the right
    [InlineData(12f, true)]    // its bone is out of view, its reach is not
    public void Collect_LeavesOutSkinnedRenderersWhoseBonesCannotReachTheView(float x, bool drawn)
    {
        AddCamera("Camera", new Vector3(0, 0, -10));
        var hip = engine.CreateObject("Hip");
        hip.Transform.Position = new Vector3(x, 0, 0);
        // The leg is stretched along y while the bone is moved along x; its length counts as reach
        // around the bone in any direction.
        var mesh = MeshBuilder.Merge("Leg", new MeshPart(box, Matrix4x4.CreateScale(1, 16, 1), boneIndex: 0));
        hip.AddComponent<SkinnedMeshRenderer>(r => { r.sharedMesh = mesh; r.bones = new[] { hip.Transform }; });

        adapter.Collect(engine, frame);

        Assert.Equal(drawn ? 1 : 0, frame.MainPass.DrawCount);
    }

    [Fact]
    public void Collect_SkinsARenderer_WithItsBoneMatrices_AndMovesVerticesWithTheirBone()
    {
        AddCamera("Camera", new Vector3(0, 0, -10));
        var root = engine.CreateObject("Arm");
        root.Transform.Position = new Vector3(5, 0, 0);
        var elbow = engine.CreateObject("Elbow", root.Transform);
        // The elbow sits at (5, 1, 0) in the world, one above the root.
        elbow.Transform.LocalPosition = new Vector3(0, 1, 0);
        var mesh = new EngineMesh("Two points")
        {
            vertices = new[] { new Vector3(0, 0.5f, 0), new Vector3(0, 1.5f, 0), new Vector3(0, 2, 0) },
            normals = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ },
            triangles = new[] { 0, 1, 2 },
            boneIndices = new[] { 0, 1, 7 }, // the last names a bone the renderer lacks: it stays rigid
        };
        var renderer = root.AddComponent<SkinnedMeshRenderer>(r => { r.sharedMesh = mesh; r.bones = new[] { root.Transform, elbow.Transform }; });
        // Must come before the elbow turns: it records the present pose as the rest pose, and
        // skinning moves vertices by the change since then. Bound after the turn, the forearm
        // would show no movement.
        renderer.BindCurrentPose(mesh);
        elbow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2); // the forearm turns 90 degrees

        adapter.Collect(engine, frame);

        var draw = frame.Draws[frame.MainPass.FirstDraw];
        Assert.Same(renderer, draw.Skin);
        Assert.Equal(2, draw.BoneCount);
        // The bone matrices already carry vertices into the world, so a world matrix other than
        // identity would place them twice.
        Assert.Equal(Matrix4x4.Identity, draw.World);
        // One matrix more than BoneCount: the last holds the renderer's own placement, used by
        // vertices whose bone index is out of range, such as the 7 here.
        var matrices = frame.Bones.Slice(draw.BoneStart, draw.BoneCount + 1);
        var positions = new float[9];
        var normals = new float[9];
        CpuSkinner.Skin(mesh, matrices, positions, normals, Span<byte>.Empty);

        AssertNear(new Vector3(5, 0.5f, 0), positions, 0); // on the upper arm: only the root's placement
        // The second point is 0.5 above the elbow at rest. A quarter turn about z takes that
        // offset to (-0.5, 0, 0), so the point ends at (4.5, 1, 0).
        var forearm = Vector3.Transform(new Vector3(0, 0.5f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        AssertNear(new Vector3(5, 1, 0) + forearm, positions, 1); // turned about the elbow
        AssertNear(new Vector3(5, 2, 0), positions, 2); // rigid fallback
        // A turn about z leaves a normal along z as it was.
        AssertNear(Vector3.UnitZ, normals, 1);
    }

    [Fact]
    public void Collect_DrawsASkinnedRendererWithoutBones_RigidlyAtItsRootBone()
    {
        AddCamera("Camera", new Vector3(0, 0, -10));
        var hip = engine.CreateObject("Hip");
        hip.Transform.Position = new Vector3(0, 3, 0);
        var obj = engine.CreateObject("Hat");
        // The hat's own object stays at the origin, so a draw at (0, 3, 0) can come from the root
        // bone alone.
        obj.AddComponent<SkinnedMeshRenderer>(r => { r.sharedMesh = box; r.rootBone = hip.Transform; });
        // A renderer with no mesh must be passed over without a draw or an exception.
        engine.CreateObject("Empty slot").AddComponent<SkinnedMeshRenderer>();

        adapter.Collect(engine, frame);

        Assert.Equal(1, frame.MainPass.DrawCount);
        var draw = frame.Draws[0];
        Assert.False(draw.IsSkinned);
        Assert.Equal(new Vector3(0, 3, 0), draw.World.Translation);
    }

    [Fact]
    public void Collect_TurnsParticlesIntoCameraFacingQuads_WithTheirColourAndSize()
    {
        var camera = AddCamera("Camera", new Vector3(0, 0, -10));
        // Turned by 45 degrees so that quads simply lying in the world's xy plane would fail the
        // checks below.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        var obj = engine.CreateObject("Sparks");
        obj.Transform.Position = new Vector3(0, 2, 0);
        var system = obj.AddComponent<ParticleSystem>(p =>
        {
            // Nothing may be emitted by itself, or the count of 3 would not hold.
            p.playOnAwake = false;
            p.startSize = 0.5f;
            p.startColor = new Vector4(1, 0.5f, 0, 1);
            p.simulationSpace = ParticleSimulationSpace.Local;
            p.material = new Material { baseColor = new Vector4(1, 1, 1, 0.5f) };
        });
        system.Emit(3);

        adapter.Collect(engine, frame);

        Assert.Equal(3, frame.MainPass.QuadCount);
        var particles = system.Particles;
        for (int i = 0; i < 3; i++)
        {
            var quad = frame.Quads[i];
            Assert.True(Vector3.Distance(particles[i].position + new Vector3(0, 2, 0), quad.Centre) < 1e-5f); // local space moved into the world
            // Right and Up reach from the centre to the quad's sides, so each is half the start
            // size of 0.5.
            Assert.Equal(0.25f, quad.Right.Length(), 4);
            Assert.Equal(0.25f, quad.Up.Length(), 4);
            // Both axes at right angles to the view direction means the quad faces the camera.
            Assert.Equal(0f, Vector3.Dot(quad.Right, camera.Transform.Forward), 4);
            Assert.Equal(0f, Vector3.Dot(quad.Up, camera.Transform.Forward), 4);
            // Guards against a mirrored quad, which the length and right-angle checks would let
            // through.
            Assert.True(Vector3.Dot(quad.Right, camera.Transform.Right) > 0);
            // Particle colour times material colour, channel by channel: the alpha is 1 × 0.5.
            Assert.Equal(new Vector4(1, 0.5f, 0, 0.5f), quad.Colour);
        }
    }

    [Fact]
    public void Collect_StartsEachFrameAfresh_AndSkipsDisabledRenderers()
    {
        AddCamera("Camera", new Vector3(0, 0, -10));
        AddMesh("Shown", Vector3.Zero);
        AddMesh("Disabled", Vector3.Zero).Enabled = false;
        var hidden = AddMesh("Hidden", Vector3.Zero);
        // Switches off the whole object, where the one above switches off just its renderer;
        // either must be enough to hide the mesh.
        hidden.SceneObject.SetActive(false);

        adapter.Collect(engine, frame);
        // The second call is the point: if it added to the first, there would be two draws and two
        // passes.
        adapter.Collect(engine, frame);

        Assert.Equal(1, frame.Draws.Count);
        Assert.Equal(1, frame.PassCount);
    }

    [Fact]
    public void Collect_AllocatesNothing_ForAStillScene()
    {
        AddCamera("Camera", new Vector3(0, 0, -10));
        AddCamera("Preview", new Vector3(0, 0, -5), new RenderTexture(16, 16));
        // Queues 2000, 2001 and 2002 in turn, so the sort has real work to do and would show up if
        // it allocated.
        for (int i = 0; i < 100; i++) AddMesh("Box " + i, new Vector3(i, 0, 0), new Material { renderQueue = 2000 + i % 3 });
        var arm = engine.CreateObject("Arm");
        var skinnedMesh = MeshBuilder.Merge("Arm", new MeshPart(box, Matrix4x4.Identity, boneIndex: 0));
        // The skinned arm, the particles and the preview camera bring bones, quads and a second
        // pass into the measured run.
        arm.AddComponent<SkinnedMeshRenderer>(r => { r.sharedMesh = skinnedMesh; r.bones = new[] { arm.Transform }; });
        var sparks = engine.CreateObject("Sparks").AddComponent<ParticleSystem>(p => p.playOnAwake = false);
        sparks.Emit(50);
        adapter.Collect(engine, frame); // grows the frame's arrays once

        Assert.Equal(0, Allocations.OfSteadyState(() =>
        {
            // Ten frames per measured run, with the scene unchanged, so the arrays grown above are
            // large enough and a single allocation per frame would show.
            for (int i = 0; i < 10; i++) adapter.Collect(engine, frame);
        }));
    }

    /// <summary>
    /// Reads one vertex from a flat array of three floats each, so vertex 1 is values 3 to 5, and
    /// allows a distance of 0.0001 for rounding in the matrix products.
    /// </summary>
    static void AssertNear(Vector3 expected, float[] values, int vertex)
    {
        var actual = new Vector3(values[vertex * 3], values[vertex * 3 + 1], values[vertex * 3 + 2]);
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"vertex {vertex}: expected {expected}, got {actual}");
    }
}
