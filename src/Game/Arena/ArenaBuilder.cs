// ArenaBuilder: the stage of one level in its theme: the ground, the fighting floor and the road, the theme's
// props, its light and sky, and the ground collider; the pieces merged into one mesh per material and patch of ground.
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

    /// <summary>The road is this wide; props keep a little further off its middle.</summary>
    const float RoadWidth = 4f;

    /// <summary>How far out of the middle the field spreads, and how far along the road props stand.</summary>
    const float FieldRadius = 70f, RoadsideEnd = 90f;

    static readonly Vector3 StageCentre = new(Centre, 0f, 0f);

    /// <summary>Builds "Arena" in the theme the scene's builder shared (the built-in one when none was).</summary>
    /// <param name="merge">False builds every piece as its own object with a material of its colour: the same
    /// picture in many more draws, to compare the merged stage against.</param>
    public static void Build(SceneBuildContext context, SceneObject? parent, bool merge = true)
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
        sun.Transform.Rotation = MathEx.Euler(theme.SunAngles.X, theme.SunAngles.Y, 0f);
        sun.AddComponent<Light>(l => { l.color = theme.SunColor; l.intensity = theme.SunIntensity; });

        var pieces = new List<Piece>(512);
        AddGround(pieces, art, theme);
        // The same stage every time a level loads.
        var random = new RandomService(1000 + levelIndex);
        foreach (var placement in theme.Props) AddProps(pieces, art, theme, placement, random);

        if (merge) AddMerged(engine, root, pieces);
        else AddOneByOne(engine, root, art, pieces);

        // What the fighters stand and the ragdolls fall on: one flat box whose top is the fighting floor. The fight
        // travels along the road for as long as it lasts, so the box moves with it (the battle says whom to follow).
        var ground = engine.CreateObject("Ground Collider", root.Transform);
        ground.Transform.LocalPosition = new Vector3(Centre + GroundSize / 2f - 40f, FloorTop - GroundThickness / 2f, 0f);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(GroundSize, GroundThickness, GroundSize));
        context.Share(ground.AddComponent<ArenaGround>(g => g.length = GroundSize));
    }

    /// <summary>One placed mesh of the stage, in the arena's space, in its colour.</summary>
    /// <param name="Patch">Which stretch of the stage the piece stands on (see <see cref="PatchOf"/>); pieces merge within their patch.</param>
    readonly record struct Piece(Mesh Mesh, Matrix4x4 Transform, Material Material, Vector4 Colour, int Patch = Everywhere);

    /// <summary>The patch of what is in view from every camera: the ground, the road, the horizon.</summary>
    const int Everywhere = -1;

    /// <summary>The stage round the floor, which the menu sees, ends here; the road beyond is cut into stretches this long.</summary>
    const float StageEnd = 25f, StretchLength = 25f;

    /// <summary>The patch a prop standing at <paramref name="at"/> merges in: the stage, or a stretch of road beyond it.
    /// The renderer leaves out a patch the camera does not see, so the road's far stretches cost nothing until the fight gets there.</summary>
    static int PatchOf(Vector3 at) => at.X < StageEnd ? 0 : 1 + (int)((at.X - StageEnd) / StretchLength);

    static void AddGround(List<Piece> pieces, ArenaArt art, ArenaTheme theme)
    {
        var m = art.GroundMaterial;
        void Disc(Vector3 at, Vector3 scale, Vector4 colour) => pieces.Add(new Piece(art.Ground, Place(at, scale), m, colour));
        // The fight runs along +x from the player at the origin; the stage is centred on the middle of that line.
        Disc(StageCentre + new Vector3(0, -0.36f, 0), new Vector3(Radius * 1.1f, 0.5f, Radius * 1.1f), theme.GroundEdge);
        Disc(StageCentre + new Vector3(0, -0.1f, 0), new Vector3(Radius, 0.2f, Radius), theme.Ground);
        // The fighting floor: a raised disc with a stone rim, where the duel of each wave takes place.
        Disc(StageCentre + new Vector3(0, 0.02f, 0), new Vector3(9.6f, 0.12f, 6.2f), theme.Stone);
        Disc(StageCentre + new Vector3(0, 0.05f, 0), new Vector3(9.2f, 0.12f, 5.8f), theme.Floor);
        Disc(new Vector3(Centre, -0.6f, 0), new Vector3(FieldRadius, 0.2f, FieldRadius), theme.GroundEdge);
        // Every push sends the enemy back along +x and the player follows, and every wave comes in 15 units
        // further along: the fight travels down a road that leaves the ring through its far side.
        var road = new Vector3(RoadStart + RoadLength / 2f, FloorTop - 0.35f, FightLineZ);
        pieces.Add(new Piece(art.Block, Place(road, new Vector3(RoadLength, 0.7f, RoadWidth - 0.4f)), m, theme.Floor));
        pieces.Add(new Piece(art.Block, Place(road + new Vector3(0f, -0.04f, 0f), new Vector3(RoadLength, 0.7f, RoadWidth)), m, theme.Stone));
    }

    static void AddProps(List<Piece> pieces, ArenaArt art, ArenaTheme theme, PropPlacement placement, RandomService random)
    {
        var kind = placement.Kind;
        int n = placement.Count;
        // Each placement starts at its own phase, so two kinds in one place take turns instead of standing on each other.
        float phase = random.Range(0f, 1f);
        for (int i = 0; i < n; i++)
        {
            if (Spot(placement.Place, i, n, phase, random) is not { } at) continue;
            float scale = random.Range(kind.Scale.X, kind.Scale.Y);
            var transform = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(random.Range(-0.5f, 0.5f) * kind.Spin * MathF.PI / 180f)
                * Matrix4x4.CreateTranslation(at + new Vector3(0f, GroundHeight(at), 0f));
            AddProp(pieces, art, theme, kind, transform, placement.Place == PropPlace.Horizon ? Everywhere : PatchOf(at));
        }
    }

    static void AddProp(List<Piece> pieces, ArenaArt art, ArenaTheme theme, PropKind kind, Matrix4x4 transform, int patch)
    {
        foreach (var (part, glows) in art.PartsOf(kind))
        {
            var material = glows ? art.GlowMaterial : kind.Outlined ? art.PropMaterial : art.GroundMaterial;
            // A shape made of several meshes (a blade, a claw) keeps its one colour in their vertices.
            var colour = part.color ?? (part.mesh.colors.Length > 0 ? part.mesh.colors[0] : Vector4.One);
            pieces.Add(new Piece(part.mesh, part.transform * transform, material, PropColours.Resolve(colour, theme), patch));
        }
    }

    /// <summary>Where copy <paramref name="i"/> of <paramref name="n"/> stands on the ground (y = 0), or null to leave it out.</summary>
    static Vector3? Spot(PropPlace place, int i, int n, float phase, RandomService random)
    {
        float along = (i + phase) / n;
        switch (place)
        {
            case PropPlace.Ring:
            {
                // The far half of the rim, short of the line behind the player: the near side would stand between
                // the cameras and the fight.
                float angle = MathF.PI * (0.08f + 0.77f * along) + random.Range(-0.04f, 0.04f);
                var at = StageCentre + Round(angle) * (Radius - 1.4f + random.Range(-0.4f, 0.4f));
                return OnTheRoad(at, 3.5f) ? null : at;
            }
            case PropPlace.Backdrop:
            {
                float angle = MathF.PI * (0.22f + 0.68f * along) + random.Range(-0.05f, 0.05f);
                return StageCentre + Round(angle) * random.Range(Radius + 3f, Radius + 9f);
            }
            case PropPlace.Horizon:
                return new Vector3(Centre - 40f + 110f * along, -1.5f, 45f + random.Range(-4f, 6f));
            case PropPlace.Roadside:
            {
                float x = RoadStart + 6f + (RoadsideEnd - RoadStart - 6f) * along + random.Range(-2f, 2f);
                // Far enough back that a trunk or a shard never stands in a fighter's outline.
                return new Vector3(x, 0f, FightLineZ + random.Range(6f, 11f));
            }
            default:
                // Strewn about, off the floor and the road, and not so near the cameras that a flat thing fills the
                // view; a few tries find a free spot or the copy is left out.
                for (int attempt = 0; attempt < 12; attempt++)
                {
                    var at = new Vector3(random.Range(-10f, 45f), 0f, random.Range(-4f, 15f));
                    float fx = (at.X - Centre) / 10.2f, fz = at.Z / 6.8f;
                    if (fx * fx + fz * fz < 1f || MathF.Abs(at.Z - FightLineZ) < 3.6f) continue;
                    return at;
                }
                return null;
        }
    }

    static Vector3 Round(float angle) => new(MathF.Cos(angle), 0f, MathF.Sin(angle));

    static bool OnTheRoad(Vector3 at, float margin) => at.X > Centre && MathF.Abs(at.Z - FightLineZ) < margin;

    /// <summary>The top of the ground under a point: the ground disc, its rim, or the field beyond.</summary>
    static float GroundHeight(Vector3 at)
    {
        if (at.Y != 0f) return 0f; // the horizon's props are placed at their own height
        float d = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(Centre, 0f));
        return d <= Radius ? 0f : d <= Radius * 1.1f ? -0.11f : -0.5f;
    }

    static Matrix4x4 Place(Vector3 at, Vector3 scale) => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at);

    static void AddMerged(Engine engine, SceneObject root, List<Piece> pieces)
    {
        // One merger per patch: a few more draws than one mesh per material, but the road's far stretches are
        // culled instead of drawn.
        var patches = new SortedDictionary<int, MeshMerger>();
        foreach (var piece in pieces)
        {
            if (!patches.TryGetValue(piece.Patch, out var merger)) patches[piece.Patch] = merger = new MeshMerger();
            merger.Add(piece.Mesh, piece.Transform, piece.Material, piece.Colour);
        }
        foreach (var (patch, merger) in patches)
        {
            var name = patch == Everywhere ? "Arena" : patch == 0 ? "Stage" : $"Road {patch}";
            foreach (var merged in merger.Merge(name))
            {
                var obj = engine.CreateObject(merged.Mesh.name, root.Transform);
                obj.AddComponent<MeshFilter>(f => f.sharedMesh = merged.Mesh);
                obj.AddComponent<MeshRenderer>(r => r.sharedMaterial = merged.Material);
            }
        }
    }

    static void AddOneByOne(Engine engine, SceneObject root, ArenaArt art, List<Piece> pieces)
    {
        foreach (var piece in pieces)
        {
            var material = piece.Material == art.GlowMaterial
                ? new Material("Glow") { shading = ShadingKind.Unlit, baseColor = piece.Colour }
                : art.Lit(piece.Material.name, piece.Colour, piece.Material.outline);
            // A copy placed in the arena's space: a shape's placement may shear, which no transform can hold.
            var mesh = MeshBuilder.Merge(piece.Mesh.name, new MeshPart(piece.Mesh, piece.Transform, Vector4.One));
            var obj = engine.CreateObject(piece.Mesh.name, root.Transform);
            obj.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
            obj.AddComponent<MeshRenderer>(r => r.sharedMaterial = material);
        }
    }
}
