// ArenaBuilder: the stage of one level: a round ground, a ring of standing stones, banners, crates, the light
// and the ground collider.
using System.Numerics;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Arena;

/// <summary>Builds the arena of a level scene. The fight runs along +x from the player's spot, where enemies come from.</summary>
public static class ArenaBuilder
{
    public const float Radius = 15f;

    /// <summary>The middle of the fighting line: enemies come in 15 units along +x from the player.</summary>
    public const float Centre = 7.5f;

    public static readonly Vector3 MenuViewPosition = new(3.5f, 6.5f, -10.5f);

    /// <summary>Height of the fighting floor's top, where the fighters stand.</summary>
    public const float FloorTop = 0.11f;

    /// <summary>The depth (z) of the line the fighters walk along: the player's menu spot.</summary>
    public const float FightLineZ = 2.5f;

    const float GroundSize = 400f, GroundThickness = 1f, RoadStart = 12f, RoadLength = 190f;

    /// <summary>Builds "Arena" in the theme the scene's builder shared (the theme of the context's level when none was).</summary>
    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        var engine = context.Engine;
        var art = context.Content<ArenaArt>();
        int levelIndex = context.LevelIndex ?? 0;
        var theme = context.Shared<ArenaTheme>() ?? ArenaArt.ThemeOf(levelIndex);
        var root = context.CreateObject("Arena", parent);

        // The arena sets the scene's lighting: the menu scene is the active one, so write there.
        var settings = RenderSettings.Active(engine);
        settings.skyTopColor = theme.SkyTop;
        settings.skyBottomColor = theme.SkyBottom;
        settings.ambientColor = theme.Ambient;

        var sun = engine.CreateObject("Sun", root.Transform);
        sun.Transform.Rotation = MathEx.Euler(50f, 35f, 0f);
        sun.AddComponent<Light>(l => { l.color = new Vector4(1f, 0.96f, 0.88f, 1f); l.intensity = 1.05f; });

        // The fight runs along +x from the player at the origin; the stage is centred on the middle of that line.
        var centre = new Vector3(Centre, 0f, 0f);
        Piece(engine, root, "Ground Edge", art.Ground, art.Lit("Ground Edge", theme.GroundEdge), centre + new Vector3(0, -0.36f, 0), new Vector3(Radius * 1.1f, 0.5f, Radius * 1.1f));
        Piece(engine, root, "Ground", art.Ground, art.Lit("Ground", theme.Ground), centre + new Vector3(0, -0.1f, 0), new Vector3(Radius, 0.2f, Radius));
        // The fighting floor: a raised disc with a stone rim, where the duel of each wave takes place.
        Piece(engine, root, "Floor Rim", art.Ground, art.Lit("Floor Rim", theme.Stone), centre + new Vector3(0, 0.02f, 0), new Vector3(9.6f, 0.12f, 6.2f));
        Piece(engine, root, "Floor", art.Ground, art.Lit("Floor", theme.Floor), centre + new Vector3(0, 0.05f, 0), new Vector3(9.2f, 0.12f, 5.8f));
        Piece(engine, root, "Field", art.Ground, art.Lit("Field", theme.GroundEdge), new Vector3(Centre, -0.6f, 0), new Vector3(70f, 0.2f, 70f));

        // A ring of standing stones, leaving the view from the menu camera open.
        var random = new RandomService(1000 + levelIndex); // the same arena every time a level loads
        int stones = 16;
        for (int i = 0; i < stones; i++)
        {
            float angle = (i + 0.5f) / stones * MathF.Tau;
            var at = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (Radius - 1.4f);
            if (at.Z < -4f) continue; // the near side would block the view
            if (at.X > Centre && MathF.Abs(at.Z - FightLineZ) < 3.5f) continue; // the road out of the ring
            float height = random.Range(1.3f, 2.8f);
            var stone = Piece(engine, root, "Stone " + i, art.Block, art.Lit("Stone", theme.Stone),
                at + new Vector3(0, height / 2f - 0.05f, 0), new Vector3(random.Range(0.9f, 1.4f), height, random.Range(0.8f, 1.2f)));
            stone.Transform.Rotation = MathEx.Euler(random.Range(-4f, 4f), random.Range(0f, 360f), random.Range(-5f, 5f));
        }

        // Trees and hills beyond the ring give the stage depth.
        for (int i = 0; i < 12; i++)
        {
            float angle = MathF.PI * (0.05f + 0.9f * i / 11f);
            float distance = random.Range(Radius + 3f, Radius + 9f);
            var at = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance;
            float size = random.Range(1.8f, 3.2f);
            Piece(engine, root, "Trunk", art.Post, art.Lit("Trunk", new Vector4(0.42f, 0.29f, 0.19f, 1f)), at + new Vector3(0, size * 0.45f, 0), new Vector3(0.35f, size * 0.9f, 0.35f));
            Piece(engine, root, "Canopy", art.Ball, art.Lit("Canopy", theme.Foliage), at + new Vector3(0, size * 1.15f, 0), new Vector3(size, size * 0.9f, size));
        }
        for (int i = 0; i < 5; i++)
        {
            var at = centre + new Vector3(-30f + i * 15f, -2f, 45f + random.Range(-4f, 6f));
            float width = random.Range(18f, 28f);
            Piece(engine, root, "Hill", art.Ball, art.Lit("Hill", theme.GroundEdge), at, new Vector3(width, random.Range(8f, 14f), width * 0.6f));
        }

        // Banners on posts behind the fighting line, and a few crates.
        for (int i = -1; i <= 1; i++)
        {
            var x = Centre + i * 6f;
            Piece(engine, root, "Banner Post", art.Post, art.Lit("Post", new Vector4(0.4f, 0.28f, 0.18f, 1f)), new Vector3(x, 2f, 8f), new Vector3(0.18f, 4f, 0.18f));
            Piece(engine, root, "Banner", art.Block, art.Lit("Banner", theme.Accent), new Vector3(x, 2.9f, 7.9f), new Vector3(1.3f, 1.8f, 0.06f));
        }
        var crate = art.Lit("Crate", new Vector4(0.72f, 0.52f, 0.3f, 1f));
        Piece(engine, root, "Crate", art.Block, crate, new Vector3(-3.5f, 0.45f, 5f), new Vector3(0.9f, 0.9f, 0.9f));
        Piece(engine, root, "Crate", art.Block, crate, new Vector3(-2.7f, 0.35f, 5.8f), new Vector3(0.7f, 0.7f, 0.7f)).Transform.Rotation = MathEx.Euler(0, 25, 0);
        Piece(engine, root, "Barrel", art.Post, art.Lit("Barrel", new Vector4(0.55f, 0.35f, 0.22f, 1f)), new Vector3(17f, 0.5f, 5f), new Vector3(0.8f, 1f, 0.8f));

        // Every push sends the enemy back along +x and the player follows, and every wave comes in 15 units
        // further along: the fight travels down a road that leaves the ring through its far side.
        var road = Piece(engine, root, "Road", art.Block, art.Lit("Road", theme.Floor), new Vector3(RoadStart + RoadLength / 2f, FloorTop - 0.35f, FightLineZ), new Vector3(RoadLength, 0.7f, 3.6f));
        Piece(engine, root, "Road Edge", art.Block, art.Lit("Road Edge", theme.Stone), road.Transform.LocalPosition + new Vector3(0f, -0.04f, 0f), new Vector3(RoadLength, 0.7f, 4f));

        // What the fighters stand and the ragdolls fall on: one flat box whose top is the fighting floor.
        var ground = engine.CreateObject("Ground Collider", root.Transform);
        ground.Transform.LocalPosition = new Vector3(Centre + GroundSize / 2f - 40f, FloorTop - GroundThickness / 2f, 0f);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(GroundSize, GroundThickness, GroundSize));
    }

    static SceneObject Piece(Engine engine, SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var obj = engine.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
        obj.AddComponent<MeshRenderer>(r => r.sharedMaterial = material);
        return obj;
    }
}
