// EnemyLooks: the named enemy looks, which look fights in each wave of each level, and the dressing of a
// fighter in a look.
using System.Numerics;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Fighters;

/// <summary>The enemies' looks and their outfits. One instance per run holds the outfit meshes.</summary>
/// <remarks>
/// Each level's waves wear different looks, and a level's last opponent is the biggest; the look names are
/// what level data refers to. An unknown name logs a warning and falls back to the first look.
/// </remarks>
public sealed class EnemyLooks
{
    static Vector4 C(float r, float g, float b) => new(r, g, b, 1f);

    static readonly Vector4 Fair = C(0.98f, 0.78f, 0.62f), Tan = C(0.86f, 0.62f, 0.46f), Brown = C(0.62f, 0.42f, 0.28f), Dark = C(0.44f, 0.3f, 0.2f);
    static readonly Vector4 Green = C(0.52f, 0.72f, 0.36f), Black = C(0.14f, 0.12f, 0.12f), Iron = C(0.62f, 0.65f, 0.7f), Gold = C(0.96f, 0.76f, 0.26f);

    /// <summary>Every look; the first is the common brawler, the fallback.</summary>
    public static readonly IReadOnlyList<EnemyLook> All = new EnemyLook[]
    {
        new("Brawler", FighterLook.Enemy, Headgear.Cap),
        new("Bandit", new FighterLook(Tan, C(0.24f, 0.42f, 0.26f), C(0.36f, 0.26f, 0.18f), C(0.2f, 0.16f, 0.12f), Black, Scale: 1.05f,
            Hat: C(0.8f, 0.16f, 0.14f)), Headgear.Headband, Eyepatch: true),
        new("Raider", new FighterLook(Brown, C(0.9f, 0.8f, 0.58f), C(0.55f, 0.4f, 0.26f), C(0.42f, 0.28f, 0.16f), Black, Scale: 1.1f, WearsHair: false,
            Hat: C(0.96f, 0.94f, 0.88f)), Headgear.Headband, Beard: true),
        new("Monk", new FighterLook(Tan, C(0.96f, 0.56f, 0.12f), C(0.9f, 0.5f, 0.1f), C(0.45f, 0.3f, 0.18f), Dark, Scale: 1.05f, WearsHair: false,
            WearsGloves: true, Gloves: C(0.96f, 0.94f, 0.9f))),
        new("Pirate", new FighterLook(Fair, C(0.94f, 0.92f, 0.88f), C(0.18f, 0.24f, 0.5f), C(0.12f, 0.1f, 0.1f), Black, Scale: 1.1f,
            Hat: C(0.72f, 0.12f, 0.12f)), Headgear.Headband, Beard: true, Eyepatch: true),
        new("Viking", new FighterLook(Fair, C(0.38f, 0.46f, 0.6f), C(0.86f, 0.84f, 0.8f), C(0.36f, 0.24f, 0.16f), C(0.86f, 0.44f, 0.16f), Scale: 1.18f,
            WearsHair: false, Hat: Iron), Headgear.HornedHelm, Beard: true, ShoulderPads: true),
        new("Gladiator", new FighterLook(Brown, C(0.7f, 0.16f, 0.14f), C(0.78f, 0.56f, 0.26f), C(0.5f, 0.34f, 0.18f), Black, Scale: 1.15f,
            WearsHair: false, WearsGloves: true, Hat: C(0.82f, 0.58f, 0.26f), Gloves: C(0.5f, 0.34f, 0.18f)), Headgear.Helmet, ShoulderPads: true),
        new("Ember Brute", new FighterLook(Dark, C(0.16f, 0.14f, 0.16f), C(0.4f, 0.12f, 0.1f), C(0.1f, 0.08f, 0.08f), Black, Scale: 1.22f,
            WearsHair: false, WearsGloves: true, Gloves: C(1f, 0.45f, 0.1f)), Beard: true),
        new("Knight", new FighterLook(Fair, C(0.42f, 0.3f, 0.62f), Iron, C(0.3f, 0.3f, 0.34f), Dark, Scale: 1.15f, WearsHair: false,
            WearsGloves: true, Hat: Iron, Gloves: Iron), Headgear.Helmet, ShoulderPads: true),
        new("Ogre", new FighterLook(Green, C(0.5f, 0.36f, 0.22f), C(0.32f, 0.26f, 0.2f), C(0.22f, 0.18f, 0.14f), Black, Scale: 1.35f,
            WearsHair: false, WearsMustache: true)),
        new("Warlord", new FighterLook(Tan, C(0.5f, 0.08f, 0.1f), Black, C(0.12f, 0.1f, 0.1f), C(0.7f, 0.7f, 0.72f), Scale: 1.3f,
            WearsHair: false, WearsGloves: true, Hat: Gold, Gloves: Gold), Headgear.Crown, Beard: true, ShoulderPads: true),
    };

    /// <summary>The look of each wave of levels 0 to 9: the first level one weak enemy, later ones two to four, the last the strongest-looking.</summary>
    public static readonly string[][] Levels =
    {
        new[] { "Brawler" },
        new[] { "Brawler", "Bandit" },
        new[] { "Bandit", "Raider" },
        new[] { "Monk", "Bandit", "Raider" },
        new[] { "Raider", "Pirate", "Viking" },
        new[] { "Pirate", "Monk", "Gladiator" },
        new[] { "Gladiator", "Viking", "Ember Brute" },
        new[] { "Bandit", "Knight", "Ember Brute", "Ogre" },
        new[] { "Pirate", "Gladiator", "Knight", "Ogre" },
        new[] { "Viking", "Ember Brute", "Knight", "Warlord" },
    };

    public EnemyOutfitMeshes Outfits { get; } = new();

    /// <summary>The look named <paramref name="name"/>; false (with the brawler) for an unknown name.</summary>
    public static bool TryGet(string? name, out EnemyLook look)
    {
        foreach (var l in All)
        {
            if (!string.Equals(l.Name, name, StringComparison.Ordinal)) continue;
            look = l;
            return true;
        }
        look = All[0];
        return false;
    }

    /// <summary>The look of wave <paramref name="wave"/> of level <paramref name="level"/>; levels past the table repeat its last rows.</summary>
    public static EnemyLook ForWave(int level, int wave)
    {
        var row = Levels[Math.Clamp(level, 0, Levels.Length - 1)];
        TryGet(row[((wave % row.Length) + row.Length) % row.Length], out var look);
        return look;
    }

    /// <summary>An enemy fighter in <paramref name="look"/> (built by <paramref name="art"/>, then dressed).</summary>
    public SceneObject Build(Engine engine, FighterArt art, EnemyLook look, Transform? parent, Vector3 position, float yaw)
    {
        // The cap is one of the fighters' own parts; every other headgear replaces it.
        var body = look.Body with { WearsHat = look.Headgear == Headgear.Cap };
        var fighter = art.Build(engine, look.Name, body, parent, position, yaw);
        Dress(fighter, look);
        return fighter;
    }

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
