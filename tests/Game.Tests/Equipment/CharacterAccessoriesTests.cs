// Character dressing tests: which mesh each body part shows for a worn list (the first worn accessory that supplies
// a part decides it; a part nothing supplies is bare), an enemy's first group of a type deciding that part, and
// the managers dressing real fighters exactly as the fighters are built today: the player in a level over its worn
// accessories, every enemy look of the content.
using System.Numerics;
using Brawlsmith.Game.Equipment;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Content.Reading;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;
using static Brawlsmith.Game.Items.AccessoryItem;

namespace Brawlsmith.Game.Tests.Equipment;

/// <summary>
/// Checks which mesh each body part ends up with, first on small hand-made fighters and then on the
/// ones the game builds. The hand-made cases create renderers, list them in rendererGroups and add
/// a PlayerAccessoriesManager or EnemyAccessoriesManager, whose result is read straight after, with
/// no frame stepped. The larger cases build the same fighter by two routes and compare the arrays
/// that Parts returns, one entry of name, mesh and material per renderer.
/// </summary>
public sealed class CharacterAccessoriesTests : IDisposable
{
    readonly Engine engine = new(new Log(new CapturingLogSink()), TestDirectories.New());

    public void Dispose() => engine.Shutdown();

    /// <summary>
    /// One shared instance per name, so a test can check with Assert.Same that a part shows that
    /// very mesh; an unknown name throws on lookup.
    /// </summary>
    static readonly Dictionary<string, Mesh> Meshes = new[] { "wig", "curls", "hat", "shoe", "bare hair" }.ToDictionary(n => n, n => new Mesh(n));

    /// <summary>
    /// A null mesh name makes a group that has a type but no mesh, the case of an accessory whose
    /// art is missing.
    /// </summary>
    static AccessoryItem Worn(string name, params (MeshType Type, string? Mesh)[] groups) =>
        new() { name = name, meshGroups = groups.Select(g => new MeshGroup(g.Type, g.Mesh == null ? null : Meshes[g.Mesh])).ToList() };

    // The worn list of each case, and what the hair, hat and shoe parts then show.
    public static TheoryData<string, Item[], string?, string?, string?> WornLists => new()
    {
        { "nothing worn: bare hair, no hat, no shoes", Array.Empty<Item>(), "bare hair", null, null },
        { "two supply hair: the earlier shows", new Item[] { Worn("Wig", (MeshType.Hair, "wig")), Worn("Curls", (MeshType.Hair, "curls"), (MeshType.Hat, "hat")) }, "wig", "hat", null },
        { "the earlier one's art is missing: the later shows", new Item[] { Worn("Wig", (MeshType.Hair, null)), Worn("Curls", (MeshType.Hair, "curls")) }, "curls", null, null },
        { "a worn entry that is no accessory is ignored", new Item[] { Worn("Boots", (MeshType.Shoe, "shoe")), new Item { name = "Stone" } }, "bare hair", null, "shoe" },
    };

    [Theory]
    [MemberData(nameof(WornLists))]
    public void EachPart_ShowsTheMeshTheWornListGivesIt(string why, Item[] worn, string? hair, string? hat, string? shoe)
    {
        var inventory = new Inventory { name = "Accessories" };
        inventory.allItems.AddRange(worn);
        inventory.equippedItems.AddRange(worn);
        var fighter = engine.CreateObject("Fighter");
        // Each part starts with a mesh called "built", so a null at the end proves that the
        // dresser cleared it, not that it was empty from the start.
        SkinnedMeshRenderer Part(string name) => engine.CreateObject(name, fighter.Transform).AddComponent<SkinnedMeshRenderer>(r => r.sharedMesh = new Mesh("built"));
        var (hairPart, hatPart, shoePart) = (Part("Hair"), Part("Hat"), Part("Shoe"));
        // Only hair gets a bare mesh to fall back on; hat and shoe fall back to null. The glove
        // group has no renderer at all, and the dresser has to pass over it.
        fighter.AddComponent<PlayerAccessoriesManager>(m =>
        {
            m.accessoriesInventory = inventory;
            m.rendererGroups = new List<RendererGroup>
            {
                new(MeshType.Hair, hairPart, Meshes["bare hair"]), new(MeshType.Hat, hatPart), new(MeshType.Shoe, shoePart), new(MeshType.Glove, null),
            };
        });

        // Compares mesh names in the order hair, hat, shoe. With Wig worn before Curls, both
        // supplying hair and Curls also a hat, the expected result is "wig", "hat", null.
        Assert.True(new[] { hair, hat, shoe }.SequenceEqual(new[] { hairPart, hatPart, shoePart }.Select(p => p.sharedMesh?.name)), why);
    }

    [Fact]
    public void TakingOffTheOnlyShoes_LeavesTheShoePartWithoutAMesh_AndClearingRedressesToo()
    {
        var boots = Worn("Boots", (MeshType.Shoe, "shoe"));
        var wig = Worn("Wig", (MeshType.Hair, "wig"));
        var inventory = new Inventory { name = "Accessories", allItems = { boots, wig }, equippedItems = { boots, wig } };
        var fighter = engine.CreateObject("Fighter");
        var shoe = engine.CreateObject("Shoe", fighter.Transform).AddComponent<SkinnedMeshRenderer>();
        var hair = engine.CreateObject("Hair", fighter.Transform).AddComponent<SkinnedMeshRenderer>();
        var dresser = fighter.AddComponent<PlayerAccessoriesManager>(m =>
        {
            m.accessoriesInventory = inventory;
            m.rendererGroups = new List<RendererGroup> { new(MeshType.Shoe, shoe), new(MeshType.Hair, hair) };
        });
        Assert.Same(Meshes["shoe"], shoe.sharedMesh);

        inventory.RemoveEquippedItem(boots);
        Assert.Null(shoe.sharedMesh);
        Assert.Same(Meshes["wig"], hair.sharedMesh);

        // Disabled before the inventory is cleared, so that change passes unheard; enabling again
        // has to read the worn list afresh, and the hair goes to null without a new event.
        dresser.Enabled = false;
        inventory.ClearInventory();
        Assert.Same(Meshes["wig"], hair.sharedMesh); // a disabled dresser no longer listens
        dresser.Enabled = true;
        Assert.Null(hair.sharedMesh);
    }

    /// <summary>
    /// For an enemy the first group of a type is final even when it has no model, unlike the
    /// player's worn list, where an entry without a mesh gives way to a later one.
    /// </summary>
    [Fact]
    public void AnEnemy_TheFirstGroupOfATypeDecides_AModelsMeshIsItsFirstRendererDepthFirst()
    {
        // Deeper lies two levels down but under the first child, so a depth-first search meets it
        // before Later; a breadth-first one would return the wig.
        SceneObject Model(string mesh)
        {
            var model = engine.CreateTemplate("Model " + mesh);
            var inner = engine.CreateObject("Inner", model.Transform);
            engine.CreateObject("Deeper", inner.Transform).AddComponent<SkinnedMeshRenderer>(r => r.sharedMesh = Meshes[mesh]);
            engine.CreateObject("Later", model.Transform).AddComponent<SkinnedMeshRenderer>(r => r.sharedMesh = Meshes["wig"]);
            return model;
        }
        var fighter = engine.CreateObject("Enemy");
        SkinnedMeshRenderer Part(string name) => engine.CreateObject(name, fighter.Transform).AddComponent<SkinnedMeshRenderer>(r => r.sharedMesh = new Mesh("built"));
        var (hat, shoe, hair) = (Part("Hat"), Part("Shoe"), Part("Hair"));
        fighter.AddComponent<EnemyAccessoriesManager>(m =>
        {
            m.rendererGroups = new List<RendererGroup> { new(MeshType.Hat, hat), new(MeshType.Shoe, shoe), new(MeshType.Hair, hair) };
            m.equipmentGroups = new List<EquipmentGroup>
            {
                new(MeshType.Hat, null), new(MeshType.Hat, Model("hat")), new(MeshType.Shoe, Model("shoe")),
            };
        });

        // The null group comes first, so the hat model listed behind it must not be used, and the
        // "built" mesh has to go as well.
        Assert.Null(hat.sharedMesh);
        Assert.Same(Meshes["shoe"], shoe.sharedMesh);
        Assert.Null(hair.sharedMesh); // no group for the type
    }

    /// <summary>
    /// Inactive children are included, so a part that is switched off is compared too. Entries keep
    /// the order in which the search finds them, and the comparisons depend on that order.
    /// </summary>
    static (string Part, Mesh? Mesh, Material? Material)[] Parts(SceneObject fighter)
    {
        var renderers = new List<SkinnedMeshRenderer>();
        fighter.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers.Select(r => (r.SceneObject.Name, r.sharedMesh, r.sharedMaterial)).ToArray();
    }

    // Profiles by their worn accessories; the second wears two heads, so which one decides a part shows (the earlier).
    [Theory]
    [InlineData("Hair", "Cloth 1", "Pants 11", "Shoe 2")]
    [InlineData("Head 8 Hair", "Backpack 3", "Cloth 4", "Face 3", "Head 8", "Pants 3", "Shoe 4", "Head 2")]
    public void ALevelsFighters_DressedByTheManagers_MatchTheOneOffDressing_PartForPart_AndThePlayerFollowsAChange(string hairShown, params string[] worn)
    {
        const int levelIndex = 9; // four waves in different looks
        var content = GameContent.Create(engine.Resources, engine.Log)!;
        var accessories = content.Shell.Accessories;
        // Give every accessory art of its own, as the character art will, so the fighter visibly wears it.
        foreach (var item in accessories.allItems.Cast<AccessoryItem>())
            for (int g = 0; g < item.meshGroups.Count; g++)
                item.meshGroups[g] = new MeshGroup(item.meshGroups[g].targetMeshType, new Mesh($"{item.name} {item.meshGroups[g].targetMeshType}"));
        // Equipped in the order given, which settles the two heads: in the second case Head 8
        // comes before Head 2, so the hair part is expected to show "Head 8 Hair".
        foreach (var name in worn) accessories.AddEquippedItem(name);
        // The one-off dressing: the fighters' builder in a scene that shares no dressing.
        content.Fight(engine);
        var plain = new SceneBuildContext(engine, content, SceneNames.Level(levelIndex), levelIndex);
        var oneOff = FighterBuilder.BuildPlayer(plain, null, FighterArt.MenuSpot, FighterArt.MenuYaw).SceneObject;
        // Renamed so that the lookup of "Player" in the level cannot return this fighter.
        oneOff.Name = "One-off Player";
        // Read into an array before the level is built, so the comparison does not depend on the
        // one-off fighter living on.
        var oneOffPlayer = Parts(oneOff);
        var waves = content.Levels.Level(levelIndex)!.Waves;
        // One enemy per wave, from that wave's own traits and in wave order. ToList builds them
        // here, before the level, and entry i is later paired with "Enemy i".
        var oneOffEnemies = waves.Select(w => Parts(FighterBuilder.BuildEnemy(plain, null,
            new EnemyTraits(w.Enemy, w.Weapon, w.MaxHealth, w.HealthAmountPerLevel, w.HealthPercentagePerLevel, w.MoveSpeed, w.ViewRadius), "One-off", Vector3.Zero).Character.SceneObject)).ToList();

        LevelSceneBuilder.Build(engine, content, levelIndex);
        var scene = engine.Scenes.ActiveScene;
        var player = scene.FindRoot("Player")!;

        Assert.NotNull(player.GetComponent<PlayerAccessoriesManager>());
        Assert.Equal(oneOffPlayer, Parts(player));
        for (int i = 0; i < waves.Count; i++)
        {
            var enemy = scene.FindRoot($"Enemy {i}")!;
            Assert.NotNull(enemy.GetComponent<EnemyAccessoriesManager>());
            Assert.Equal(oneOffEnemies[i], Parts(enemy));
        }
        var shoes = worn.First(n => n.StartsWith("Shoe", StringComparison.Ordinal));
        // The meshes made above are named after item and part, so Shoe 2 gives "Shoe 2 Shoe". This
        // keeps the comparison from passing on two players that are both bare.
        Assert.Contains(oneOffPlayer, p => p.Part == "Shoe" && p.Mesh?.name == $"{shoes} Shoe");
        // In the first case the expected name is plain "Hair", with no item name in front, so it
        // is not one of the meshes made above but the fighter's own hair.
        Assert.Contains(oneOffPlayer, p => p.Part == "Hair" && p.Mesh?.name == hairShown);

        // The level's player follows a change at once: without the shoes the part the art built comes back.
        accessories.RemoveEquippedItem(accessories.allItems.First(i => i.name == shoes));
        Assert.Same(content.FighterArt.Meshes.Shoes, player.Transform.Find("Shoe")!.SceneObject.GetComponent<SkinnedMeshRenderer>()!.sharedMesh);
    }

    [Fact]
    public void EveryEnemyLook_DressedByItsManager_MatchesTheEnemyBuiltInIt()
    {
        var looks = EnemyLookLoader.Load(ContentFiles.BuiltIn, new List<string>())!;
        var art = new FighterArt();
        var enemyLooks = new EnemyLooks();
        // Without this an empty list would pass, since the loop would check nothing.
        Assert.NotEmpty(looks);
        foreach (var look in looks)
        {
            var built = enemyLooks.Build(engine, art, look, null, Vector3.Zero, 0f);
            // Built wearing every optional part, so the manager has to take off what the look does not wear.
            var dressed = art.Build(engine, look.Name, look.Body with { WearsHair = true, WearsHat = true, WearsMustache = true, WearsGloves = true },
                null, Vector3.Zero, 0f);
            // Given the same art meshes and outfits as the reference fighter, since the parts are
            // matched on their mesh and material and not on their names alone.
            FighterDressing.DressEnemy(dressed, look, art.Meshes, enemyLooks.Outfits);
            // The look's name is the failure message, so a mismatch tells which look differs.
            Assert.True(Parts(built).SequenceEqual(Parts(dressed)), look.Name);
        }
    }
}
