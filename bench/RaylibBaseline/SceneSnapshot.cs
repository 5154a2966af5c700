// SceneSnapshot: the menu over a level arena, or a fight in a level, built once by the game without a
// window and frozen into plain mesh data: every mesh drawn with its world placement, colour and outline,
// the fighters skinned into their pose in world space, the camera, the light and the sky.
using System.Numerics;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;
using EngineMesh = Brawlsmith.Platform.Rendering.Mesh;

namespace Brawlsmith.RaylibBaseline;

/// <summary>One mesh to draw: positions and normals in its own space, placed by <see cref="World"/> (row vectors, left-handed).</summary>
internal sealed record SnapshotMesh(Vector3[] Positions, Vector3[] Normals, int[] Triangles, Matrix4x4 World, Vector4 Colour, float OutlineWidth, Vector4 OutlineColour);

/// <summary>Everything the baseline draws, in the engine's conventions.</summary>
internal sealed class SceneSnapshot
{
    public List<SnapshotMesh> Meshes { get; } = new();
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Vector3 LightDirection;
    public Vector3 LightColour;
    public Vector3 Ambient;
    public Vector4 SkyTop;
    public Vector4 SkyBottom;

    /// <summary>Runs the game headless until the menu shows over its arena, then copies what its camera sees.</summary>
    public static SceneSnapshot TakeMenu(int width, int height) => Take(width, height, fight: false);

    /// <summary>Runs the game headless from a fresh profile into its first level, presses PLAY as a player
    /// would, lets the fight run a few seconds, then copies what the battle camera sees.</summary>
    public static SceneSnapshot TakeBattle(int width, int height) => Take(width, height, fight: true);

    static SceneSnapshot Take(int width, int height, bool fight)
    {
        string dataDirectory = Path.Combine(Path.GetTempPath(), "brawlsmith-baseline-" + Guid.NewGuid().ToString("N"));
        var engine = new Engine(new Log(new CapturingLogSink()), dataDirectory, seed: 1);
        try
        {
            engine.Time.ScreenWidth = width;
            engine.Time.ScreenHeight = height;
            GameSetup.InstallAndStart(engine);
            for (int i = 0; i < 240; i++) engine.Step(1f / 120f);
            if (fight)
            {
                var play = engine.FindFirstObjectOfType<PlayButtonController>()
                    ?? throw new InvalidOperationException("the menu has no PLAY button");
                play.Play();
                // Long enough for the level to load and the enemy to close in and trade blows.
                for (int i = 0; i < 600; i++) engine.Step(1f / 120f);
            }
            return Copy(engine);
        }
        finally
        {
            engine.Shutdown();
            if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
        }
    }

    static SceneSnapshot Copy(Engine engine)
    {
        var registry = RenderRegistry.Of(engine);
        var camera = Camera.MainOf(engine) ?? throw new InvalidOperationException("the menu has no camera");
        var settings = RenderSettings.Active(engine);
        var snapshot = new SceneSnapshot
        {
            View = camera.ViewMatrix,
            Projection = camera.GetProjectionMatrix(camera.aspect),
            SkyTop = settings.skyTopColor,
            SkyBottom = settings.skyBottomColor,
            Ambient = new Vector3(settings.ambientColor.X, settings.ambientColor.Y, settings.ambientColor.Z),
            LightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)),
            LightColour = new Vector3(0.9f, 0.88f, 0.82f),
        };
        if (registry.MainLight is { } sun)
        {
            snapshot.LightDirection = sun.Direction;
            snapshot.LightColour = new Vector3(sun.color.X, sun.color.Y, sun.color.Z) * sun.intensity;
        }

        foreach (var renderer in registry.MeshRenderers)
        {
            if (!Seen(camera, renderer) || renderer.Mesh is not { vertexCount: > 0 } mesh) continue;
            snapshot.Add(mesh.vertices, mesh.normals, mesh, renderer.Transform.LocalToWorldMatrix, renderer.sharedMaterial);
        }
        var matrices = new Matrix4x4[64];
        foreach (var renderer in registry.SkinnedMeshRenderers)
        {
            if (!Seen(camera, renderer) || renderer.sharedMesh is not { vertexCount: > 0 } mesh) continue;
            if (!renderer.IsSkinned)
            {
                snapshot.Add(mesh.vertices, mesh.normals, mesh, renderer.RigidMatrix, renderer.sharedMaterial);
                continue;
            }
            // Rigid skinning, one bone per vertex, into world space: the pose of this one frame.
            int bones = renderer.bones.Length;
            renderer.GetSkinMatrices(matrices.AsSpan(0, bones));
            var positions = new Vector3[mesh.vertexCount];
            var normals = new Vector3[mesh.vertexCount];
            for (int v = 0; v < positions.Length; v++)
            {
                int bone = mesh.boneIndices[v];
                var m = (uint)bone < (uint)bones ? matrices[bone] : renderer.RigidMatrix;
                positions[v] = Vector3.Transform(mesh.vertices[v], m);
                normals[v] = Vector3.Normalize(Vector3.TransformNormal(v < mesh.normals.Length ? mesh.normals[v] : Vector3.UnitY, m));
            }
            snapshot.Add(positions, normals, mesh, Matrix4x4.Identity, renderer.sharedMaterial);
        }
        return snapshot;
    }

    static bool Seen(Camera camera, Renderer renderer) =>
        renderer.IsActiveAndEnabled && (renderer.renderingLayerMask & 1u) != 0 && camera.SeesLayer(renderer.SceneObject.Layer);

    void Add(Vector3[] positions, Vector3[] normals, EngineMesh mesh, Matrix4x4 world, Material? material)
    {
        if (positions.Length > ushort.MaxValue + 1 || mesh.triangles.Length < 3) return;
        var colour = material?.baseColor ?? Vector4.One;
        float outline = material is { outline: true } ? MathF.Max(material.outlineWidth, 0f) : 0f;
        Meshes.Add(new SnapshotMesh(positions, normals, mesh.triangles, world, colour, outline, material?.outlineColor ?? Vector4.UnitW));
    }
}
