// ShowcaseScene: the "Showcase" scene, which shows what the renderer can do: lit, unlit and flashing
// surfaces, outlines (one along baked smoothed normals), every primitive shape, a skinned arm with a
// moving bone, particles and a preview camera drawing into a texture shown on a screen.
// Depends on: the engine core, the rendering model, particles, ShowcaseMotion.
using System.Numerics;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Particles;
using Brawlsmith.Platform.Rendering;
using EngineMesh = Brawlsmith.Platform.Rendering.Mesh;

namespace Brawlsmith.Desktop.Showcase;

/// <summary>Registers and builds the renderer showcase.</summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>
    /// Registering only hands over a delegate that captures the engine; nothing of the scene exists
    /// until that delegate is called with a scene.
    /// </summary>
    public static void Register(Engine engine) => engine.Scenes.Register(Name, scene => Build(engine, scene));

    static void Build(Engine engine, Scene scene)
    {
        var settings = RenderSettings.For(scene);
        settings.skyTopColor = new Vector4(0.32f, 0.52f, 0.86f, 1);
        settings.skyBottomColor = new Vector4(0.88f, 0.9f, 0.96f, 1);
        settings.ambientColor = new Vector4(0.36f, 0.38f, 0.46f, 1);

        var cameraObject = engine.CreateObject("Main camera");
        cameraObject.Transform.Position = new Vector3(0, 4.2f, -9.5f);
        // From 9.5 behind and 4.2 up, the target lies 10.7 ahead and 3.4 lower, so the view tilts
        // down by about 18 degrees.
        cameraObject.Transform.LookAt(new Vector3(0, 0.8f, 1.2f), Vector3.UnitY);
        cameraObject.AddComponent<Camera>(c => { c.isMain = true; c.fieldOfView = 60; });

        var sun = engine.CreateObject("Sun");
        // LookAt takes a point, so this direction works as a target only while the sun stands at
        // the origin. A sun placed elsewhere needs its own position added, as AddSparks does.
        sun.Transform.LookAt(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)), Vector3.UnitY);
        sun.AddComponent<Light>(l => { l.color = new Vector4(1f, 0.96f, 0.88f, 1); l.intensity = 0.95f; });

        AddMesh(engine, "Ground", MeshBuilder.Plane(12, 16), new Vector3(0, 0, 2), Lit(new Vector4(0.45f, 0.62f, 0.38f, 1)));

        var crateMesh = MeshBuilder.Box(Vector3.One);
        BakeRadialNormals(crateMesh);
        var crate = AddMesh(engine, "Spinning crate", crateMesh, new Vector3(-1.5f, 0.6f, 0),
            Lit(new Vector4(0.85f, 0.35f, 0.25f, 1), outline: 0.05f), scale: new Vector3(1.2f));
        crate.AddComponent<ShowcaseMotion>(m => m.spinDegreesPerSecond = 45);

        var flash = new Material("Flash") { baseColor = new Vector4(0.3f, 0.5f, 0.9f, 1), shading = ShadingKind.Flash, outline = true, outlineWidth = 0.05f };
        // One instance goes to both the renderer and ShowcaseMotion, which writes flashAmount into
        // it every update; with a separate copy the ball would stay unflashed. At a period of 1.6
        // s the amount is 0 at the start, 0.8 after 0.8 s and 0 again at 1.6 s.
        var ball = AddMesh(engine, "Flashing ball", MeshBuilder.Sphere(0.7f, 32, 16), new Vector3(1.4f, 0.7f, 0), flash);
        // On both rendering layers: the scene light lights it and the preview camera films it.
        ball.GetComponent<MeshRenderer>()!.renderingLayerMask = RenderingLayers.Default | RenderingLayers.Preview;
        ball.AddComponent<ShowcaseMotion>(m => { m.flashPeriod = 1.6f; m.flashMaterial = flash; });

        // The height is half the mesh's own (2 / 2 = 1), which stands a mesh centred on its origin
        // on the ground at y 0. Capsule and marker follow the same rule, so resizing one means
        // moving it too.
        AddMesh(engine, "Pillar", MeshBuilder.Cylinder(0.4f, 2f, 24), new Vector3(0, 1, 3.2f), Lit(new Vector4(0.9f, 0.8f, 0.4f, 1)));
        AddMesh(engine, "Capsule", MeshBuilder.Capsule(0.3f, 1.2f, 20, 6), new Vector3(-2.6f, 0.6f, 2.4f),
            Lit(new Vector4(0.3f, 0.75f, 0.7f, 1), outline: 0.03f));
        var marker = AddMesh(engine, "Unlit marker", MeshBuilder.Box(new Vector3(0.5f)), new Vector3(0, 0.25f, -1.6f),
            new Material("Unlit") { baseColor = new Vector4(1f, 0.9f, 0.2f, 1), shading = ShadingKind.Unlit });
        marker.AddComponent<ShowcaseMotion>(m => m.spinDegreesPerSecond = -90);

        AddArm(engine);
        AddSparks(engine);
        AddPreview(engine);
    }

    /// <summary>
    /// Bits of a renderer's layer mask, joined with |, so each constant needs a bit of its own:
    /// Default | Preview is 3.
    /// </summary>
    static class RenderingLayers
    {
        public const uint Default = 1u << 0;
        public const uint Preview = 1u << 1;
    }

    /// <summary>
    /// The outline width doubles as the switch: 0 leaves the outline off, 0.05 turns it on at that
    /// width. Each call makes a new material, so changing one object's look leaves the others
    /// alone.
    /// </summary>
    static Material Lit(Vector4 colour, float outline = 0) => new("Lit")
    {
        baseColor = colour,
        outline = outline > 0,
        outlineWidth = outline,
    };

    static SceneObject AddMesh(Engine engine, string name, EngineMesh mesh, Vector3 position, Material material, Vector3? scale = null)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        obj.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
        obj.AddComponent<MeshRenderer>(r => r.sharedMaterial = material);
        return obj;
    }

    // A box centred on its origin: the smooth direction at each corner points away from the centre.
    static void BakeRadialNormals(EngineMesh mesh)
    {
        var colours = new Vector4[mesh.vertexCount];
        for (int i = 0; i < colours.Length; i++)
        {
            // A unit box's corner (0.5, 0.5, 0.5) gives about (0.577, 0.577, 0.577) on each face
            // that meets there, so the outline moves those vertices together and does not split at
            // the edges. A vertex at the origin would give NaN.
            var n = Vector3.Normalize(mesh.vertices[i]);
            // Stored signed, from -1 to 1; the packing into colour bytes comes at upload, and the
            // outline shader undoes it.
            colours[i] = new Vector4(n, 1f);
        }
        mesh.colors = colours;
    }

    // Two boxes skinned to two bones: the forearm swings at the elbow.
    static void AddArm(Engine engine)
    {
        var arm = engine.CreateObject("Skinned arm");
        arm.Transform.Position = new Vector3(2.4f, 0, 6.5f);
        var forearm = engine.CreateObject("Forearm", arm.Transform);
        forearm.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        // Both boxes are laid out in the arm's space: the upper one spans y 0 to 0.9, the forearm
        // 0.9 to 1.7, so they meet at the elbow where the forearm bone sits.
        var mesh = MeshBuilder.Merge("Arm",
            new MeshPart(MeshBuilder.Box(new Vector3(0.35f, 0.9f, 0.35f)), Matrix4x4.CreateTranslation(0, 0.45f, 0), new Vector4(0.8f, 0.55f, 0.9f, 1), boneIndex: 0),
            new MeshPart(MeshBuilder.Box(new Vector3(0.28f, 0.8f, 0.28f)), Matrix4x4.CreateTranslation(0, 1.3f, 0), new Vector4(0.95f, 0.75f, 0.55f, 1), boneIndex: 1));
        var renderer = arm.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.sharedMesh = mesh;
            // The order must match the boneIndex values given to the mesh parts: 0 is the arm, 1
            // the forearm.
            r.bones = new[] { arm.Transform, forearm.Transform };
            r.sharedMaterial = Lit(Vector4.One, outline: 0.03f);
        });
        // Binding needs the bones assigned and the forearm still unrotated, so it comes before the
        // swing is added; a bent arm bound here would become the rest shape.
        renderer.BindCurrentPose(mesh);
        arm.AddComponent<ShowcaseMotion>(m => { m.swingBone = forearm.Transform; m.swingDegrees = 70; });
    }

    static void AddSparks(Engine engine)
    {
        var sparks = engine.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(-0.2f, 0.1f, 1.2f);
        // Forward points straight up, so the up hint has to be another axis: UnitY would be
        // parallel to the view direction and leave the roll undefined.
        sparks.Transform.LookAt(sparks.Transform.Position + Vector3.UnitY, Vector3.UnitZ);
        sparks.AddComponent<ParticleSystem>(p =>
        {
            p.loop = true;
            p.duration = 1f;
            // With a lifetime of 1.4 s, this rate settles at about 60 × 1.4 = 84 live particles.
            p.rateOverTime = 60f;
            p.startLifetime = 1.4f;
            p.startSpeed = 2.6f;
            p.startSize = 0.18f;
            p.startColor = new Vector4(1f, 0.6f, 0.15f, 0.85f);
            p.gravityModifier = 0.25f;
            p.shape = ParticleShape.Cone;
            p.shapeRadius = 0.15f;
            p.shapeAngle = 20f;
        });
    }

    // A second camera films the ball into a texture that an unlit screen shows.
    static void AddPreview(Engine engine)
    {
        // Camera and screen must share this very object, because TextureCache finds render targets
        // by reference. Its square shape matches the 1.4 by 1.4 screen, so the picture is not
        // stretched.
        var target = new RenderTexture(256, 256, "Preview");
        var previewCamera = engine.CreateObject("Preview camera");
        previewCamera.Transform.Position = new Vector3(1.4f, 2.2f, -2.6f);
        previewCamera.Transform.LookAt(new Vector3(1.4f, 0.7f, 0), Vector3.UnitY);
        previewCamera.AddComponent<Camera>(c =>
        {
            c.targetTexture = target;
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = new Vector4(0.12f, 0.12f, 0.18f, 1);
            c.fieldOfView = 40;
        });
        var screen = AddMesh(engine, "Preview screen", MeshBuilder.Plane(1.4f, 1.4f), new Vector3(-1.9f, 2.3f, 3.2f),
            new Material("Screen") { texture = target, shading = ShadingKind.Unlit });
        // A quarter turn back about x takes the plane's upward normal from +y to -z, towards the
        // main camera.
        screen.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
    }
}
