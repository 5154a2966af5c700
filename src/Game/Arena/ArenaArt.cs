// ArenaArt: the generated meshes and materials of the level arenas, made once per run and shared.
using System.Numerics;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Rendering;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Arena;

/// <summary>Shared meshes and materials of the arenas; a material is shared by every renderer that uses it.</summary>
/// <remarks>The colours of a stage are in its merged meshes' vertex colours, so three white materials draw every
/// arena: the ground (lit), the props (lit and outlined like the fighters and weapons) and what glows (unlit).</remarks>
public sealed class ArenaArt
{
    /// <summary>The built-in theme: a green meadow without props, for a run whose themes.json gave none.</summary>
    public static readonly ArenaTheme Fallback = new("Meadow");

    static readonly Vector4 White = Vector4.One;

    // Wider than the fighters' ink: the props stand further from the camera.
    readonly LitMaterials materials = new("Arena ", outlineWidth: 0.035f);
    readonly Material glow = new("Arena Glow") { shading = ShadingKind.Unlit };

    public Mesh Ground { get; } = MeshBuilder.Cylinder(1f, 1f, 48);
    public Mesh Block { get; } = MeshBuilder.Box(Vector3.One);

    /// <summary>The open ground, floor and road: lit, without outline.</summary>
    public Material GroundMaterial => materials.Get("Ground", White, outline: false);

    /// <summary>Every prop: lit and outlined.</summary>
    public Material PropMaterial => materials.Get("Props", White, outline: true);

    /// <summary>Embers, lava and flames: their colour as it is, unlit.</summary>
    public Material GlowMaterial => glow;

    /// <summary>The shared lit material of one colour (outlined when asked), made on first use: a stage built piece by piece.</summary>
    public Material Lit(string name, Vector4 color, bool outline = false) => materials.Get(name, color, outline);

    /// <summary>The meshes of a prop kind placed in the prop's own space, each with whether it glows; made once per kind
    /// and shared by every copy of it in every arena (a capsule is made to measure, which is worth doing once).</summary>
    public IReadOnlyList<(MeshPart Part, bool Glows)> PartsOf(PropKind kind)
    {
        lock (propParts)
        {
            if (propParts.TryGetValue(kind, out var known)) return known;
            var parts = new List<(MeshPart, bool)>();
            var shapeParts = new List<MeshPart>();
            for (int s = 0; s < kind.Shapes.Count; s++)
            {
                shapeParts.Clear();
                ModelShapeMeshes.AddParts(shapeParts, kind.Shapes[s]);
                foreach (var part in shapeParts) parts.Add((part, kind.Glows[s]));
            }
            propParts[kind] = parts;
            return parts;
        }
    }

    readonly Dictionary<PropKind, List<(MeshPart, bool)>> propParts = new(ReferenceEqualityComparer.Instance);

    /// <summary>The theme of a level that has no level file: the built-in one.</summary>
    public static ArenaTheme ThemeOf(int levelIndex) => Fallback;
}
