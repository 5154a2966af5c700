// LevelArena: the stage of one level: a round ground, a ring of standing stones, banners, crates and the light.
// Depends on: ArenaArt, the engine's renderers, lights, render settings and virtual cameras.
using System.Numerics;
using Brawlsmith.Game.Content.Art;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Cameras;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Content;

/// <summary>Builds the arena of a level scene. The player stands at the origin facing +x, where enemies come from.</summary>
public static class LevelArena
{
    public const float Radius = 14f;

    public static SceneObject Build(Engine engine, ArenaArt art, int levelIndex)
    {
        var theme = ArenaArt.ThemeOf(levelIndex);
        var root = engine.CreateObject("Arena");

        // The arena sets the scene's lighting: the menu scene is the active one, so write there.
        var settings = RenderSettings.Active(engine);
        settings.skyTopColor = theme.SkyTop;
        settings.skyBottomColor = theme.SkyBottom;
        settings.ambientColor = theme.Ambient;

        var sun = engine.CreateObject("Sun", root.Transform);
        sun.Transform.Rotation = MathEx.Euler(50f, 35f, 0f);
        sun.AddComponent<Light>(l => { l.color = new Vector4(1f, 0.96f, 0.88f, 1f); l.intensity = 1.05f; });

        Piece(engine, art, root, "Ground Edge", art.Ground, art.Lit("Ground Edge", theme.GroundEdge), new Vector3(0, -0.36f, 0), new Vector3(Radius * 1.12f, 0.5f, Radius * 1.12f));
        Piece(engine, art, root, "Ground", art.Ground, art.Lit("Ground", theme.Ground), new Vector3(0, -0.1f, 0), new Vector3(Radius, 0.2f, Radius));

        // A ring of standing stones, leaving the fighting line along x open.
        var random = new RandomService(1000 + levelIndex); // the same arena every time a level loads
        int stones = 14;
        for (int i = 0; i < stones; i++)
        {
            float angle = (i + 0.5f) / stones * MathF.Tau;
            var at = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (Radius - 1.2f);
            float height = random.Range(1.2f, 2.6f);
            var stone = Piece(engine, art, root, "Stone " + i, art.Block, art.Lit("Stone", theme.Stone, outline: true),
                at + new Vector3(0, height / 2f - 0.05f, 0), new Vector3(random.Range(0.8f, 1.3f), height, random.Range(0.7f, 1.1f)));
            stone.Transform.Rotation = MathEx.Euler(random.Range(-4f, 4f), random.Range(0f, 360f), random.Range(-5f, 5f));
        }

        // Banners on posts behind the fighters, and a few crates.
        for (int i = -1; i <= 1; i++)
        {
            var x = i * 6f + 7f;
            Piece(engine, art, root, "Banner Post", art.Post, art.Lit("Post", new Vector4(0.4f, 0.28f, 0.18f, 1f), outline: true), new Vector3(x, 2f, 7.5f), new Vector3(0.18f, 4f, 0.18f));
            Piece(engine, art, root, "Banner", art.Block, art.Lit("Banner", theme.Accent, outline: true), new Vector3(x, 2.9f, 7.4f), new Vector3(1.3f, 1.8f, 0.06f));
        }
        Piece(engine, art, root, "Crate", art.Block, art.Lit("Crate", new Vector4(0.72f, 0.52f, 0.3f, 1f), outline: true), new Vector3(-4f, 0.45f, 4.5f), new Vector3(0.9f, 0.9f, 0.9f));
        Piece(engine, art, root, "Crate", art.Block, art.Lit("Crate", new Vector4(0.72f, 0.52f, 0.3f, 1f), outline: true), new Vector3(-3.2f, 0.35f, 5.3f), new Vector3(0.7f, 0.7f, 0.7f)).Transform.Rotation = MathEx.Euler(0, 25, 0);
        Piece(engine, art, root, "Barrel", art.Post, art.Lit("Barrel", new Vector4(0.55f, 0.35f, 0.22f, 1f), outline: true), new Vector3(16f, 0.5f, 4f), new Vector3(0.8f, 1f, 0.8f));

        // The menu's view of the arena: the player's spot in front, the enemies' side to the right.
        var view = engine.CreateObject("Menu View", root.Transform);
        view.Transform.Position = new Vector3(2.5f, 3.4f, -9.5f);
        var focus = engine.CreateObject("Menu Focus", root.Transform);
        focus.Transform.Position = new Vector3(2.5f, 1.1f, 0f);
        view.AddComponent<VirtualCamera>(v => { v.lookAt = focus.Transform; v.fieldOfView = 50f; v.Priority = 10; });
        return root;
    }

    static SceneObject Piece(Engine engine, ArenaArt art, SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var obj = engine.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
        obj.AddComponent<MeshRenderer>(r => r.sharedMaterial = material);
        return obj;
    }
}
