// WeaponArt: the weapons' shared art for one run: one mesh per weapon, one outlined material, the weapon
// objects (model and trigger box) and the pooled impact burst.
using System.Numerics;
using Brawlsmith.Game.Effects;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Weapons;

/// <summary>Builds weapon objects and effect templates; meshes and materials are made once per instance and shared.</summary>
/// <remarks>Make one per run, with the rest of the run's content. Building allocates; nothing here runs per frame.</remarks>
public sealed class WeaponArt
{
    readonly Dictionary<string, Mesh?> meshes = new(StringComparer.Ordinal);

    /// <summary>The material of every weapon: white, lit and outlined; the colours are in the meshes.</summary>
    public Material Material { get; } = new("Weapon")
    {
        baseColor = Vector4.One,
        shading = ShadingKind.Lit,
        outline = true,
        outlineWidth = 0.012f,
        outlineColor = new Vector4(0.08f, 0.06f, 0.1f, 1f),
    };

    /// <summary>The mesh of a weapon, built on first use; null for "Fist".</summary>
    public Mesh? MeshOf(string name)
    {
        if (!meshes.TryGetValue(name, out var mesh)) meshes[name] = mesh = WeaponModels.Build(name);
        return mesh;
    }

    /// <summary>
    /// A weapon template: a root in the engine's template space named <paramref name="name"/>, its model and
    /// its trigger box. An unknown name logs a warning and gets a plain stick, so the weapon still fights.
    /// </summary>
    public WeaponParts BuildTemplate(Engine engine, string name) => Build(engine, name, engine.CreateTemplate(name ?? ""));

    /// <summary>The same parts as a live object under <paramref name="parent"/> (previews and tests).</summary>
    public WeaponParts BuildLive(Engine engine, string name, Transform? parent) => Build(engine, name, engine.CreateObject(name ?? "", parent));

    WeaponParts Build(Engine engine, string name, SceneObject root)
    {
        if (!WeaponDesigns.TryGet(name, out var design))
            engine.Log.Warning($"Weapon \"{name}\" has no design; it gets a plain stick.");
        var model = engine.CreateObject("Model", root.Transform);
        // An unknown name builds the plain stick of the fallback design.
        var mesh = design.Kind == WeaponKind.Fist ? null : MeshOf(design.Name);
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

    /// <summary>The impact burst template, for a pool: see <see cref="ImpactEffect"/>.</summary>
    public SceneObject BuildImpactTemplate(Engine engine) => ImpactEffect.BuildTemplate(engine);
}
