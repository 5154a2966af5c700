// WeaponArt: the weapons' shared art for one run: one mesh per weapon design, one outlined material, and the
// weapon objects (model and trigger box).
using System.Numerics;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Weapons;

/// <summary>Builds weapon objects from their designs; meshes and materials are made once per instance and shared.</summary>
/// <remarks>Make one per run, with the rest of the run's content. Building allocates; nothing here runs per frame.</remarks>
public sealed class WeaponArt
{
    readonly Dictionary<WeaponDesign, Mesh?> meshes = new(ReferenceEqualityComparer.Instance);

    /// <summary>The material of every weapon: white, lit and outlined; the colours are in the meshes.</summary>
    public Material Material { get; } = new("Weapon")
    {
        baseColor = Vector4.One,
        shading = ShadingKind.Lit,
        outline = true,
        outlineWidth = 0.012f,
        outlineColor = new Vector4(0.08f, 0.06f, 0.1f, 1f),
    };

    /// <summary>The mesh of a design, built on first use; null for a design without shapes (the bare hand).</summary>
    public Mesh? MeshOf(WeaponDesign design)
    {
        if (!meshes.TryGetValue(design, out var mesh)) meshes[design] = mesh = WeaponModels.Build(design);
        return mesh;
    }

    /// <summary>A weapon template: a root in the engine's template space named after the weapon, its model and its trigger box.</summary>
    public WeaponParts BuildTemplate(Engine engine, WeaponDesign design) => Build(design, engine.CreateTemplate(design.Name), engine);

    /// <summary>The same parts as a live object under <paramref name="parent"/> (previews and tests).</summary>
    public WeaponParts BuildLive(Engine engine, WeaponDesign design, Transform? parent) => Build(design, engine.CreateObject(design.Name, parent), engine);

    WeaponParts Build(WeaponDesign design, SceneObject root, Engine engine)
    {
        var model = engine.CreateObject("Model", root.Transform);
        var mesh = MeshOf(design);
        if (mesh != null)
        {
            model.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
            model.AddComponent<MeshRenderer>(r => r.sharedMaterial = Material);
        }
        // A weapon deals contact damage only while a damage window is open.
        var trigger = root.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Center = design.TriggerCenter;
            b.Size = design.TriggerSize;
            b.Enabled = false;
        });
        return new WeaponParts(root, model, trigger, design);
    }
}
