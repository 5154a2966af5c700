// OutfitModels: the model templates the enemies' equipment groups point at, one per mesh, made once per game.
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Equipment;

/// <summary>A template holding one skinned renderer for each outfit mesh, shared by every enemy of a game.</summary>
public sealed class OutfitModels
{
    readonly Dictionary<Mesh, SceneObject> models = new();

    OutfitModels()
    {
    }

    /// <summary>The models of the game <paramref name="engine"/> runs; made on first use.</summary>
    public static OutfitModels Of(Engine engine) => engine.GetOrAddState(static _ => new OutfitModels());

    /// <summary>The template whose renderer holds <paramref name="mesh"/>; null for no mesh.</summary>
    public SceneObject? Model(Engine engine, Mesh? mesh)
    {
        if (mesh == null) return null;
        if (models.TryGetValue(mesh, out var model) && model.IsAlive) return model;
        model = engine.CreateTemplate(mesh.name);
        model.AddComponent<SkinnedMeshRenderer>(r => r.sharedMesh = mesh);
        models[mesh] = model;
        return model;
    }
}
