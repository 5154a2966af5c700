// ArenaArt: the generated meshes and materials of the level arenas, made once per run and shared.
using System.Numerics;
using Brawlsmith.Game.Rendering;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Arena;

/// <summary>One look of an arena: ground, rim stones, props and sky.</summary>
public sealed record ArenaTheme(string Name, Vector4 Ground, Vector4 GroundEdge, Vector4 Stone, Vector4 Accent, Vector4 Foliage, Vector4 Floor, Vector4 SkyTop, Vector4 SkyBottom, Vector4 Ambient);

/// <summary>Shared meshes and materials of the arenas; a material is shared by every renderer that uses it.</summary>
public sealed class ArenaArt
{
    public static readonly ArenaTheme[] Themes =
    {
        new("Meadow", C(0.42f, 0.68f, 0.32f), C(0.33f, 0.55f, 0.25f), C(0.62f, 0.6f, 0.58f), C(0.85f, 0.3f, 0.25f), C(0.3f, 0.58f, 0.28f), C(0.78f, 0.66f, 0.46f), C(0.38f, 0.62f, 0.92f), C(0.86f, 0.93f, 0.98f), C(0.42f, 0.45f, 0.5f)),
        new("Dunes", C(0.86f, 0.72f, 0.45f), C(0.76f, 0.6f, 0.36f), C(0.7f, 0.55f, 0.42f), C(0.2f, 0.55f, 0.75f), C(0.55f, 0.62f, 0.3f), C(0.93f, 0.82f, 0.6f), C(0.95f, 0.62f, 0.35f), C(1f, 0.88f, 0.7f), C(0.5f, 0.42f, 0.36f)),
        new("Frost", C(0.86f, 0.9f, 0.96f), C(0.72f, 0.8f, 0.9f), C(0.55f, 0.62f, 0.72f), C(0.3f, 0.5f, 0.95f), C(0.35f, 0.55f, 0.5f), C(0.7f, 0.78f, 0.88f), C(0.55f, 0.7f, 0.9f), C(0.92f, 0.95f, 1f), C(0.5f, 0.55f, 0.62f)),
        new("Ember", C(0.35f, 0.22f, 0.2f), C(0.28f, 0.16f, 0.15f), C(0.3f, 0.28f, 0.3f), C(1f, 0.45f, 0.1f), C(0.45f, 0.2f, 0.15f), C(0.22f, 0.16f, 0.16f), C(0.3f, 0.08f, 0.1f), C(0.95f, 0.45f, 0.2f), C(0.45f, 0.3f, 0.28f)),
        new("Dusk", C(0.36f, 0.42f, 0.55f), C(0.3f, 0.34f, 0.46f), C(0.5f, 0.46f, 0.6f), C(0.95f, 0.75f, 0.3f), C(0.35f, 0.3f, 0.5f), C(0.55f, 0.5f, 0.62f), C(0.2f, 0.18f, 0.42f), C(0.92f, 0.55f, 0.6f), C(0.4f, 0.38f, 0.5f)),
    };

    readonly LitMaterials materials = new("", outlineWidth: 0.025f);

    static Vector4 C(float r, float g, float b) => new(r, g, b, 1f);

    public Mesh Ground { get; } = MeshBuilder.Cylinder(1f, 1f, 48);
    public Mesh Block { get; } = MeshBuilder.Box(Vector3.One);
    public Mesh Ball { get; } = MeshBuilder.Sphere(0.5f, 16, 10);
    public Mesh Post { get; } = MeshBuilder.Cylinder(0.5f, 1f, 12);

    /// <summary>The shared lit material of one colour (outlined when asked), made on first use.</summary>
    public Material Lit(string name, Vector4 color, bool outline = false) => materials.Get(name, color, outline);

    public static ArenaTheme ThemeOf(int levelIndex) => Themes[((levelIndex % Themes.Length) + Themes.Length) % Themes.Length];
}
