// RenderModelAdapter: maps the engine's render registry (cameras, the light, mesh and skinned-mesh
// renderers with their materials, particle systems) and the active scene's render settings to a
// RenderFrame of raylib-free camera passes.
using System.Numerics;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Particles;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>Reads what the engine has to draw into a <see cref="RenderFrame"/> each frame.</summary>
/// <remarks>
/// Passes come in drawing order: every camera with a render texture, by ascending depth, then the main
/// camera (<see cref="Camera.MainOf"/> when it draws to the screen, else the first screen camera) into the
/// game's view. Other screen cameras are not drawn. A world without a screen camera gets a sky-only view.
/// <para>
/// Layers: a renderer or particle system is drawn by a camera whose culling mask holds its object's layer.
/// Rendering layers: a renderer with an empty mask is never drawn; render-texture cameras (previews) draw
/// only renderers on <see cref="PreviewRenderingLayer"/>; the scene's light lights renderers on
/// <see cref="DefaultRenderingLayer"/>, others (a preview model) are lit by a headlight from the camera,
/// with the scene light's colour, so they look lit however the scene's light falls.
/// </para>
/// Renderers wholly outside the camera's view are left out: a mesh renderer by its mesh's bounds, a skinned
/// one by the reach of its bones (see <see cref="SkinnedBounds"/>).
/// Allocation-free once the frame's arrays have grown to the scene's size.
/// </remarks>
internal sealed class RenderModelAdapter
{
    /// <summary>The rendering layer the scene's light shines on (bit 0: every renderer's default).</summary>
    public const uint DefaultRenderingLayer = 1u << 0;

    /// <summary>The rendering layer render-texture cameras draw (bit 1: the reward preview's model).</summary>
    public const uint PreviewRenderingLayer = 1u << 1;

    /// <summary>Drawn for a renderer without a material: plain lit white.</summary>
    static readonly Material FallbackMaterial = new("Fallback");

    readonly List<Camera> previews = new();

    /// <summary>Fills <paramref name="frame"/> from <paramref name="engine"/>.</summary>
    public void Collect(Engine engine, RenderFrame frame)
    {
        frame.Reset();
        var registry = RenderRegistry.Of(engine);
        var settings = RenderSettings.Active(engine);
        frame.SkyTop = settings.skyTopColor;
        frame.SkyBottom = settings.skyBottomColor;
        var light = SceneLight.Default;
        light.Ambient = Rgb(settings.ambientColor);
        if (registry.MainLight is { } sun)
        {
            light.Direction = sun.Direction;
            light.Colour = Rgb(sun.color) * MathF.Max(sun.intensity, 0f);
        }
        frame.Light = light;

        // Render-texture cameras by depth (insertion: stable, and there are one or two).
        previews.Clear();
        Camera? screen = null;
        var cameras = registry.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera == null || !camera.IsActiveAndEnabled) continue;
            if (camera.targetTexture != null)
            {
                int at = previews.Count;
                while (at > 0 && previews[at - 1].depth > camera.depth) at--;
                previews.Insert(at, camera);
            }
            else if (screen == null || (camera.isMain && !screen.isMain))
            {
                screen = camera;
            }
        }
        for (int i = 0; i < previews.Count; i++) CollectPass(registry, frame, previews[i]);
        if (screen != null)
        {
            CollectPass(registry, frame, screen);
        }
        else
        {
            ref var sky = ref frame.AddPass();
            sky.ClearSky = true;
            sky.View = Matrix4x4.Identity;
            sky.Projection = Matrix4x4.Identity;
        }
        previews.Clear();
    }

    void CollectPass(RenderRegistry registry, RenderFrame frame, Camera camera)
    {
        ref var pass = ref frame.AddPass();
        var transform = camera.Transform;
        pass.HasCamera = true;
        pass.Target = camera.targetTexture;
        pass.View = camera.ViewMatrix;
        pass.Projection = camera.GetProjectionMatrix(camera.aspect);
        pass.HeadlightDirection = Vector3.Normalize(transform.Forward - transform.Up * 0.6f + transform.Right * 0.35f);
        pass.ClearSky = camera.clearFlags == CameraClearFlags.Sky;
        pass.ClearColour = camera.backgroundColor;
        bool preview = camera.targetTexture != null;

        var frustum = new ViewFrustum(pass.View * pass.Projection);
        var eye = transform.Position;
        var forward = transform.Forward;
        pass.FirstDraw = frame.Draws.Count;
        var meshes = registry.MeshRenderers;
        for (int i = 0; i < meshes.Count; i++)
        {
            var renderer = meshes[i];
            if (!Draws(camera, renderer, preview)) continue;
            var mesh = renderer.Mesh;
            if (mesh == null || mesh.vertexCount == 0) continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            if (!frustum.MayShow(mesh.bounds, world)) continue;
            ref var command = ref frame.Draws.Add();
            command.Mesh = mesh;
            command.World = world;
            command.Depth = Vector3.Dot(command.World.Translation - eye, forward);
            Apply(renderer, ref command);
        }
        var skinned = registry.SkinnedMeshRenderers;
        for (int i = 0; i < skinned.Count; i++)
        {
            var renderer = skinned[i];
            if (!Draws(camera, renderer, preview)) continue;
            var mesh = renderer.sharedMesh;
            if (mesh == null || mesh.vertexCount == 0) continue;
            if (renderer.IsSkinned)
            {
                int bones = renderer.bones.Length;
                int boneStart = frame.ReserveBones(bones + 1, out var matrices);
                renderer.GetSkinMatrices(matrices);
                matrices[bones] = renderer.RigidMatrix;
                if (!frustum.MayShow(SkinnedBounds(matrices, mesh.bounds), Matrix4x4.Identity)) continue; // its matrices stay unused this frame
                ref var command = ref frame.Draws.Add();
                command.Mesh = mesh;
                command.BoneStart = boneStart;
                command.BoneCount = bones;
                command.Skin = renderer;
                command.World = Matrix4x4.Identity;
                command.Depth = Vector3.Dot(matrices[bones].Translation - eye, forward);
                Apply(renderer, ref command);
            }
            else
            {
                var rigid = renderer.RigidMatrix;
                if (!frustum.MayShow(mesh.bounds, rigid)) continue;
                ref var command = ref frame.Draws.Add();
                command.Mesh = mesh;
                command.World = rigid;
                command.Depth = Vector3.Dot(command.World.Translation - eye, forward);
                Apply(renderer, ref command);
            }
        }
        pass.DrawCount = frame.Draws.Count - pass.FirstDraw;
        frame.Draws.Sort(pass.FirstDraw, pass.DrawCount);

        pass.FirstQuad = frame.QuadCount;
        var systems = registry.ParticleSystems;
        var right = transform.Right;
        var up = transform.Up;
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system == null || !system.IsActiveAndEnabled || !camera.SeesLayer(system.SceneObject.Layer)) continue;
            var particles = system.Particles;
            if (particles.Length == 0) continue;
            bool local = system.simulationSpace == ParticleSimulationSpace.Local;
            var toWorld = local ? system.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
            var tint = system.material?.baseColor ?? Vector4.One;
            for (int p = 0; p < particles.Length; p++)
            {
                ref readonly var particle = ref particles[p];
                float half = particle.size * 0.5f;
                if (!(half > 0f)) continue;
                ref var quad = ref frame.AddQuad();
                quad.Centre = local ? Vector3.Transform(particle.position, toWorld) : particle.position;
                quad.Right = right * half;
                quad.Up = up * half;
                quad.Colour = particle.color * tint;
            }
        }
        pass.QuadCount = frame.QuadCount - pass.FirstQuad;
    }

    /// <summary>World bounds that hold every vertex of a mesh skinned by <paramref name="matrices"/>, whatever the pose.</summary>
    /// <remarks>
    /// A vertex is moved by one of the matrices, so it lies within the matrix's largest scale times its own
    /// distance from the mesh's origin (at most the bind-pose bounds' far corner) of where that matrix puts the
    /// origin. Every matrix counts, used or not, so the bounds are generous, never short.
    /// </remarks>
    internal static Bounds SkinnedBounds(ReadOnlySpan<Matrix4x4> matrices, Bounds bindPose)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        float scaleSquared = 0f;
        for (int i = 0; i < matrices.Length; i++)
        {
            ref readonly var m = ref matrices[i];
            var origin = m.Translation;
            min = Vector3.Min(min, origin);
            max = Vector3.Max(max, origin);
            scaleSquared = MathF.Max(scaleSquared, MathF.Max(
                MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(), new Vector3(m.M21, m.M22, m.M23).LengthSquared()),
                new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
        }
        if (matrices.Length == 0) return bindPose;
        var reach = new Vector3(MathF.Sqrt(scaleSquared) * (bindPose.Center.Length() + bindPose.Extents.Length()));
        return Bounds.FromMinMax(min - reach, max + reach);
    }

    static bool Draws(Camera camera, Renderer? renderer, bool preview)
    {
        if (renderer == null || !renderer.IsActiveAndEnabled) return false;
        uint mask = renderer.renderingLayerMask;
        if (mask == 0 || (preview && (mask & PreviewRenderingLayer) == 0)) return false;
        return camera.SeesLayer(renderer.SceneObject.Layer);
    }

    static void Apply(Renderer renderer, ref DrawCommand command)
    {
        var material = renderer.sharedMaterial ?? FallbackMaterial;
        command.Colour = material.baseColor;
        command.Texture = material.texture;
        command.Shading = material.shading switch
        {
            ShadingKind.Unlit => DrawShading.Unlit,
            ShadingKind.Flash => DrawShading.Flash,
            _ => DrawShading.Lit,
        };
        command.FlashColour = material.flashColor;
        command.FlashAmount = Math.Clamp(material.flashAmount, 0f, 1f);
        command.OutlineWidth = material.outline ? MathF.Max(material.outlineWidth, 0f) : 0f;
        command.OutlineColour = material.outlineColor;
        command.Queue = material.renderQueue;
        command.UsesHeadlight = (renderer.renderingLayerMask & DefaultRenderingLayer) == 0;
    }

    static Vector3 Rgb(Vector4 c) => new(c.X, c.Y, c.Z);
}
