// EnemyLooks: the dressing of an enemy fighter in its look: the body built in the look's colours and size, then
// the look's outfit pieces put on.
using System.Numerics;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Fighters;

/// <summary>Builds enemies in their looks; one instance per run holds the outfit meshes.</summary>
/// <remarks>The looks themselves are data (enemy-looks.json, read by <see cref="EnemyLookLoader"/>); the level files name them per wave.</remarks>
public sealed class EnemyLooks
{
    public EnemyOutfitMeshes Outfits { get; } = new();

    /// <summary>An enemy fighter in <paramref name="look"/> (built by <paramref name="art"/>, then dressed).</summary>
    public SceneObject Build(Engine engine, FighterArt art, EnemyLook look, Transform? parent, Vector3 position, float yaw)
    {
        var fighter = BuildBody(engine, art, look, parent, position, yaw);
        Dress(fighter, look);
        return fighter;
    }

    /// <summary>An enemy fighter in <paramref name="look"/>'s body, colours and size, not yet wearing its outfit pieces.</summary>
    public SceneObject BuildBody(Engine engine, FighterArt art, EnemyLook look, Transform? parent, Vector3 position, float yaw) =>
        // The cap is one of the fighters' own parts; every other headgear replaces it.
        art.Build(engine, look.Name, look.Body with { WearsHat = look.Headgear == Headgear.Cap }, parent, position, yaw);

    /// <summary>Puts the look's outfit pieces on a fighter already built with the look's body.</summary>
    public void Dress(SceneObject fighter, EnemyLook look)
    {
        var hat = look.Headgear switch
        {
            Headgear.Helmet => Outfits.Helmet,
            Headgear.HornedHelm => Outfits.HornedHelm,
            Headgear.Crown => Outfits.Crown,
            Headgear.Headband => Outfits.Headband,
            _ => null,
        };
        if (hat != null) Wear(fighter, AccessoryItem.MeshType.Hat, hat);
        if (look.Beard) Wear(fighter, AccessoryItem.MeshType.Mustache, Outfits.Beard);
        if (look.Eyepatch) Wear(fighter, AccessoryItem.MeshType.Glasses, Outfits.Eyepatch);
        if (look.ShoulderPads) Wear(fighter, AccessoryItem.MeshType.Backpack, Outfits.ShoulderPads);
    }

    static void Wear(SceneObject fighter, AccessoryItem.MeshType slot, Mesh mesh)
    {
        var renderer = fighter.Transform.Find(slot.ToString())?.SceneObject.GetComponent<SkinnedMeshRenderer>();
        if (renderer == null)
        {
            fighter.Engine.Log.Warning($"EnemyLooks: \"{fighter.Name}\" has no {slot} part to dress.");
            return;
        }
        renderer.sharedMesh = mesh;
    }
}
