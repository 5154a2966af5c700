// Tests for the shipped catalogue, for the loader's validation messages and for a game start on a damaged file.
using System.Text;
using Brawlsmith.Game.Content.Reading;
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Effects;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Profile;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Items;

/// <summary>
/// Checks the catalogue from both sides: the built-in files have to meet the game's design rules,
/// and hand-written JSON has to load or be refused with a message that says where the mistake is.
/// LoadShipped serves the first group. For the second, the Good constants form a valid set of
/// files, Bytes turns them into raw bytes, Files joins them with the effect presets, and Load runs
/// the loader on the result. The ShellContent tests at the end go one level up and look at what
/// gets logged and registered.
/// </summary>
public class CatalogueTests
{
    /// <summary>
    /// Loads afresh on each call, and on failure shows the loader's own messages instead of a bare
    /// null.
    /// </summary>
    static Catalogue LoadShipped()
    {
        var errors = new List<string>();
        var catalogue = CatalogueLoader.LoadBuiltIn(errors);
        Assert.True(catalogue != null, string.Join("\n", errors));
        return catalogue!;
    }

    [Fact]
    public void ShippedMaterials_AreExactlyTheSixCraftableMaterials_WithoutRecipes()
    {
        var materials = LoadShipped().Materials.allItems;
        // Compares names and order at once, so adding, removing or moving a shipped material has
        // to be matched here.
        Assert.Equal(new[] { "Wood", "Stone", "Iron", "Bone", "Crystal", "Ember" }, materials.Select(m => m.name));
        // The pattern wants a craftable item with both components null: a material can go into a
        // recipe but has none itself.
        Assert.All(materials, m => Assert.True(m is CraftableItem { componentA: null, componentB: null }));
    }

    [Fact]
    public void ShippedWeapons_StartWithFist_AndMeetTheDesignRules()
    {
        var catalogue = LoadShipped();
        // Cast throws on the first weapon that is not craftable, so this line is a check as well.
        var weapons = catalogue.Weapons.allItems.Cast<CraftableItem>().ToList();
        // Looking at one component is enough to spot a recipe, because the loader refuses a weapon
        // that names only one of the two.
        var crafted = weapons.Where(w => w.componentA != null).ToList();

        Assert.Equal("Fist", weapons[0].name);
        // Has to be the very object from the list and not an equal copy, so that comparing weapons
        // by reference works.
        Assert.Same(catalogue.StartingWeapon, weapons[0]);
        Assert.True(crafted.Count >= 10);
        // Weapons made from two units of one material.
        Assert.True(crafted.Count(w => w.componentA == w.componentB) >= 2);
        Assert.Contains(catalogue.AllWeaponStats, s => s.UseBothHands);
        // The comparison relies on the rarities being declared from common to rare.
        Assert.True(weapons.Count(w => w.unique && w.rarity >= Rarity.Legendary) >= 2);
        // Every recipe uses shipped materials, and each pair makes at most one weapon.
        Assert.All(crafted, w => Assert.Contains(w.componentA!, catalogue.Materials.allItems));
        // The two names are sorted before they are joined, so Wood with Iron and Iron with Wood
        // both read Iron+Wood. If two weapons shared a pair, the distinct count would fall below
        // the number of crafted weapons.
        Assert.Equal(crafted.Count, crafted.Select(w => string.Join("+", new[] { w.componentA!.name, w.componentB!.name }.Order())).Distinct().Count());
        // A rarer weapon always costs more to craft than any commoner one.
        foreach (var cheaper in crafted)
            foreach (var dearer in crafted.Where(w => w.rarity > cheaper.rarity))
                Assert.True(dearer.craftPrice > cheaper.craftPrice, $"{dearer.name} should cost more than {cheaper.name}");
    }

    [Fact]
    public void ShippedAccessories_HoldTheFreshProfileGear_AndAtLeastThreeMorePerCategory()
    {
        var accessories = LoadShipped().Accessories.allItems.Cast<AccessoryItem>().ToList();
        // The names a new profile starts with, equipped and owned; a profile refers to gear by
        // name, so each has to exist in the catalogue.
        var fresh = InventoryData.FreshEquippedAccessories.Concat(InventoryData.FreshOwnedAccessories).ToList();

        Assert.All(fresh, name => Assert.Contains(accessories, a => a.name == name));
        // Goes through the enum itself, so a newly added category needs three shipped accessories
        // beyond the starting gear before this passes.
        foreach (var category in Enum.GetValues<AccessoryItem.Category>())
            Assert.True(accessories.Count(a => a.category == category && !fresh.Contains(a.name)) >= 3, category.ToString());
        Assert.All(accessories, a => Assert.NotEmpty(a.meshGroups));
    }

    /// <summary>
    /// The club's recipe in GoodWeapons and several faulty weapons in the mistake cases name Wood,
    /// so that entry has to stay.
    /// </summary>
    internal const string GoodMaterials = "[{\"name\":\"Wood\"},{\"name\":\"Iron\"}]";
    /// <summary>
    /// Holds the two things a weapons file is checked for as a whole: a starting weapon, and a
    /// recipe whose materials exist.
    /// </summary>
    internal const string GoodWeapons = "[{\"name\":\"Fist\",\"startingWeapon\":true},{\"name\":\"Club\",\"componentA\":\"Wood\",\"componentB\":\"Wood\",\"craftPrice\":5}]";
    /// <summary>
    /// Seven entries without the surrounding brackets, so that a case can append one more. The
    /// cases count on this: an appended accessory is reported as entry 8, and a second Head 8 as a
    /// repeat of entry 7. Adding or moving gear here shifts those numbers.
    /// </summary>
    const string FreshGear =
        "{\"name\":\"Cloth 1\",\"category\":\"Clothes\",\"meshGroups\":[{\"targetMeshType\":\"Body\"}]}," +
        "{\"name\":\"Pants 11\",\"category\":\"Pants\",\"meshGroups\":[{\"targetMeshType\":\"Pants\"}]}," +
        "{\"name\":\"Shoe 2\",\"category\":\"Shoes\",\"meshGroups\":[{\"targetMeshType\":\"Shoe\"}]}," +
        "{\"name\":\"Cloth 6\",\"category\":\"Clothes\",\"meshGroups\":[{\"targetMeshType\":\"Body\"}]}," +
        "{\"name\":\"Pants 6\",\"category\":\"Pants\",\"meshGroups\":[{\"targetMeshType\":\"Pants\"}]}," +
        "{\"name\":\"Shoe 13\",\"category\":\"Shoes\",\"meshGroups\":[{\"targetMeshType\":\"Shoe\"}]}," +
        "{\"name\":\"Head 8\",\"category\":\"Head\",\"meshGroups\":[{\"targetMeshType\":\"Hair\"}]}";
    internal const string GoodAccessories = "[" + FreshGear + "]";

    /// <summary>The UTF-8 bytes of <paramref name="json"/>, where a written <c>\xHH</c> stands for the raw byte HH.</summary>
    internal static byte[] Bytes(string json)
    {
        var bytes = new List<byte>();
        for (int i = 0; i < json.Length; i++)
        {
            if (json[i] == '\\' && i + 3 < json.Length && json[i + 1] == 'x')
            {
                // Adds the byte itself without encoding it, which is how a test gets invalid UTF-8
                // into a file: \xFF becomes the single byte 255.
                bytes.Add(Convert.ToByte(json.Substring(i + 2, 2), 16));
                // Three here and one from the loop step over the four characters of the escape.
                i += 3;
            }
            else bytes.AddRange(Encoding.UTF8.GetBytes(json[i].ToString()));
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Runs the real loader on in-memory files; the caller's list receives the messages, and the
    /// result is null when a mistake was found.
    /// </summary>
    internal static Catalogue? Load(string materials, string weapons, string accessories, List<string> errors, string? effects = null) =>
        CatalogueLoader.Load(Files(materials, weapons, accessories, effects), errors);

    /// <summary>The three catalogue files as given, and the shipped effect presets unless <paramref name="effects"/> replaces them.</summary>
    internal static ContentFiles Files(string materials, string weapons, string accessories, string? effects = null) =>
        ContentFiles.FromMemory(new Dictionary<string, byte[]>
        {
            [CatalogueLoader.Folder + CatalogueLoader.MaterialsFile] = Bytes(materials),
            [CatalogueLoader.Folder + CatalogueLoader.WeaponsFile] = Bytes(weapons),
            [CatalogueLoader.Folder + CatalogueLoader.AccessoriesFile] = Bytes(accessories),
            [EffectPresets.Folder + EffectPresets.File] = effects == null ? ContentFiles.BuiltIn.ReadBytes(EffectPresets.Folder + EffectPresets.File)! : Bytes(effects),
        });

    [Fact]
    public void SmallValidCatalogue_BuildsItemsInFileOrder_WithRecipesLinkedToMaterials()
    {
        var errors = new List<string>();
        // A byte-order mark in front of a file is allowed.
        var catalogue = Load("\\xEF\\xBB\\xBF" + GoodMaterials, GoodWeapons, GoodAccessories, errors);

        // A valid file leaves no message at all, not even about the byte-order mark.
        Assert.Empty(errors);
        // Index 1 because items keep the order of the file, where the club follows the fist.
        var club = (CraftableItem)catalogue!.Weapons.allItems[1];
        var wood = catalogue.Materials.allItems[0];
        // Passing the catalogue's own wood shows that the recipe's names were resolved to the
        // loaded materials.
        Assert.True(club.CheckComponents(wood, wood));
        Assert.Equal(5, club.craftPrice);
        Assert.Equal("Cloth 1", catalogue.Accessories.allItems[0].name);
        // The loader fills only the list of what exists; what a player owns is not its business.
        Assert.Empty(catalogue.Weapons.ownedItems);
    }

    [Theory]
    [InlineData("materials", "[{\"name\":\"Wood\"},{\"name\":\"Iron\"},{\"name\":\"Wood\"}]", "materials.json, entry 3 \"Wood\": the name is already used by entry 1")]
    [InlineData("weapons", "[{\"name\":\"Fist\"},{\"name\":\"Spear\",\"componentA\":\"Wood\",\"componentB\":\"Irn\"}]", "weapons.json, entry 2 \"Spear\": the recipe names the unknown material \"Irn\"")]
    [InlineData("weapons", "[{\"name\":\"Fist\"},{\"name\":\"Spear\",\"componentA\":\"Wood\"}]", "weapons.json, entry 2 \"Spear\": a recipe needs both")]
    [InlineData("weapons", "[{\"name\":\"Fist\",\"rarity\":\"Legendery\"}]", "weapons.json, entry 1 \"Fist\": \"rarity\" has the bad value \"Legendery\"")]
    [InlineData("weapons", "[{\"name\":\"Fist\",\"rarity\":4}]", "weapons.json, entry 1 \"Fist\": \"rarity\" has the bad value 4")]
    [InlineData("weapons", "[{\"name\":\"Fist\",\"craftPrice\":-1}]", "weapons.json, entry 1 \"Fist\": \"craftPrice\" should be at least 0")]
    [InlineData("weapons", "[{\"name\":\"Fist\",\"twoHanded\":true}]", "weapons.json, entry 1 \"Fist\": unknown key \"twoHanded\"")]
    [InlineData("weapons", "[{\"name\":\"Fist\"},{\"rarity\":\"Rare\"}]", "weapons.json, entry 2: needs a non-empty \"name\"")]
    [InlineData("weapons", "[{\"name\":\"Fist\"},7]", "weapons.json, entry 2: should be an object")]
    [InlineData("weapons", "[{\"name\":\"Club\"}]", "weapons.json: no entry has \"startingWeapon\": true")]
    [InlineData("weapons", "{\"name\":\"Fist\"}", "weapons.json: should be a JSON array")]
    [InlineData("weapons", "[{\"name\":\"Fist\"", "weapons.json: not valid JSON")]
    [InlineData("weapons", "[{\"name\":\"Fist\",}]", "weapons.json: not valid JSON")]
    [InlineData("weapons", "", "weapons.json: not valid JSON")]
    // The text itself: strict UTF-8, no lone surrogates, and each key once per object.
    [InlineData("materials", "[{\"name\":\"Wood\"},{\"name\":\"Iron\"},{\"name\":\"Cry\\ud800stal\"}]", "materials.json, entry 3: \"name\" holds a lone surrogate escape \\ud800")]
    [InlineData("materials", "[{\"name\":\"Wood\"},{\"name\":\"Iron\"},{\"name\":\"Cry\\udc00\\ud800stal\"}]", "materials.json, entry 3: \"name\" holds a lone surrogate escape \\udc00")]
    [InlineData("weapons", "[{\"name\":\"Fist\"},{\"name\":\"Club\",\"name\":\"Cudgel\"}]", "weapons.json, entry 2 \"Club\": the key \"name\" is given more than once")]
    [InlineData("materials", "[{\"name\":\"Wood\"},{\"name\":\"Ir\\xFFon\"}]", "materials.json, entry 2: \"name\" is not valid UTF-8: the byte 0xFF at byte offset 28")]
    [InlineData("materials", "\\xEF\\xBB\\xBF[{\"name\":\"Wood\"},{\"name\":\"Ir\\xFFon\"}]", "materials.json, entry 2: \"name\" is not valid UTF-8: the byte 0xFF at byte offset 31")]
    [InlineData("materials", "[{\"name\":\"Wood\",\"rarity\":\"Rare\\xC3\"},{\"name\":\"Iron\"}]", "materials.json, entry 1 \"Wood\": \"rarity\" is not valid UTF-8: the byte 0xC3")]
    [InlineData("materials", "[{\"name\":\"Wood\"},{\"name\":\"Iron\",\"na\\xED\\xA0\\x80me\":1}]", "materials.json, entry 2 \"Iron\": a key is not valid UTF-8: the byte 0xED")]
    [InlineData("materials", "[{\"name\":\"Wood\"} /* \\xFF */,{\"name\":\"Iron\"}]", "materials.json: not valid UTF-8: the byte 0xFF at byte offset 20")]
    [InlineData("accessories", "[" + FreshGear + ",{\"name\":\"Mask\",\"category\":\"Face\",\"meshGroups\":[{\"targetMeshType\":\"Hat\",\"targetMeshType\":\"Hair\"}]}]", "accessories.json, entry 8 \"Mask\", mesh group 1: the key \"targetMeshType\" is given more than once")]
    // Keys of the wrong type.
    [InlineData("weapons", "[{\"name\":\"Fist\"},{\"name\":5}]", "weapons.json, entry 2: \"name\" should be a string")]
    [InlineData("weapons", "[{\"name\":\"Fist\",\"unique\":\"yes\"}]", "weapons.json, entry 1 \"Fist\": \"unique\" should be true or false")]
    [InlineData("weapons", "[{\"name\":\"Fist\",\"craftPrice\":1.5}]", "weapons.json, entry 1 \"Fist\": \"craftPrice\" should be a whole number")]
    [InlineData("weapons", "[{\"name\":\"Fist\",\"damage\":\"high\"}]", "weapons.json, entry 1 \"Fist\": \"damage\" should be a number")]
    [InlineData("weapons", "[{\"name\":\"Fist\",\"componentA\":[\"Wood\"],\"componentB\":\"Wood\"}]", "weapons.json, entry 1 \"Fist\": \"componentA\" should be a string")]
    [InlineData("accessories", "[" + FreshGear + ",{\"name\":\"Mask\",\"category\":\"Face\",\"meshGroups\":{\"targetMeshType\":\"Hat\"}}]", "accessories.json, entry 8 \"Mask\": \"meshGroups\" should be an array")]
    [InlineData("accessories", "[" + FreshGear + ",{\"name\":\"Mask\",\"category\":\"Face\",\"meshGroups\":[\"Hat\"]}]", "accessories.json, entry 8 \"Mask\", mesh group 1: should be an object")]
    [InlineData("accessories", "[" + FreshGear + ",{\"name\":\"Cape\",\"category\":\"Cape\",\"meshGroups\":[{\"targetMeshType\":\"Body\"}]}]", "accessories.json, entry 8 \"Cape\": \"category\" has the bad value \"Cape\"")]
    [InlineData("accessories", "[" + FreshGear + ",{\"name\":\"Mask\",\"category\":\"Face\",\"meshGroups\":[{\"targetMeshType\":\"Beard\"}]}]", "accessories.json, entry 8 \"Mask\", mesh group 1: \"targetMeshType\" has the bad value \"Beard\"")]
    [InlineData("accessories", "[" + FreshGear + ",{\"name\":\"Mask\",\"category\":\"Face\"}]", "accessories.json, entry 8 \"Mask\": needs a non-empty \"meshGroups\"")]
    [InlineData("accessories", "[" + FreshGear + ",{\"name\":\"Head 8\",\"category\":\"Head\",\"meshGroups\":[{\"targetMeshType\":\"Hat\"}]}]", "accessories.json, entry 8 \"Head 8\": the name is already used by entry 7")]
    public void Mistake_IsReported_WithTheFileAndTheEntry_AndNoCatalogueIsBuilt(string file, string json, string expected)
    {
        var errors = new List<string>();
        // Only the named file is swapped and the other two stay valid, so the mistake under test
        // is what stops the load. A misspelt file name in a row would load three good files and
        // fail at the null check.
        var catalogue = Load(
            file == "materials" ? json : GoodMaterials,
            file == "weapons" ? json : GoodWeapons,
            file == "accessories" ? json : GoodAccessories,
            errors);

        Assert.Null(catalogue);
        // One mistake can lead to further messages, so it is enough that one of them matches. Only
        // its start is compared, which leaves the wording after the place and the cause free.
        Assert.True(errors.Exists(e => e.StartsWith(expected, StringComparison.Ordinal)), string.Join("\n", errors));
    }

    [Fact]
    public void ShellContent_OnADamagedFile_LogsWhereAndWhy_RegistersNothing_AndDoesNotThrow()
    {
        var resources = new Resources();
        var sink = new CapturingLogSink();
        // Replaces just the materials in the shipped set; the weapons and accessories are still
        // the real ones, whose recipes now point to materials that are gone.
        var damaged = ContentFiles.BuiltIn.With(
            CatalogueLoader.Folder + CatalogueLoader.MaterialsFile,
            Bytes("[{\"name\":\"Wood\"},{\"name\":\"Cry\\ud800stal\"}]"));

        var content = ShellContent.Create(resources, new Log(sink), damaged);

        Assert.Null(content);
        // A single bad file has to leave the resources empty, so that no half-built catalogue can
        // be looked up later.
        Assert.Empty(resources.Paths);
        // The loader's message is logged unchanged behind a prefix that names the catalogue, so
        // the place and the reason reach whoever reads the log.
        Assert.True(sink.Contains(LogLevel.Error, "Catalogue: materials.json, entry 2: \"name\" holds a lone surrogate escape \\ud800"));
        // The weapons' recipes name materials the damaged file no longer has; those are reported too.
        Assert.True(sink.Contains(LogLevel.Error, "Catalogue: weapons.json, entry "));
        // The closing line comes after all the details, so the end of the log says what the errors
        // mean for the player.
        Assert.Equal(LogLevel.Error, sink.Lines[^1].Level);
        Assert.StartsWith("The game cannot start", sink.Lines[^1].Message);
    }

    [Fact]
    public void ShellContent_RegistersTheFreshProfileAndTheInventories()
    {
        var resources = new Resources();
        var sink = new CapturingLogSink();
        // Without a files argument the built-in content is used.
        var content = ShellContent.Create(resources, new Log(sink));

        Assert.NotNull(content);
        // A good load logs nothing, at any level.
        Assert.Empty(sink.Lines);
        // These compare references: a lookup by path has to return the same object the content
        // holds, so that a change made through one is seen through the other.
        Assert.Same(content!.FreshProfile, resources.Load<SaveData>(SaveSystem.ProfileResourcePath));
        Assert.Same(content.Weapons, resources.Load<Inventory>(ContentPaths.WeaponsInventory));
        Assert.Same(content.Gold, resources.Load<Currency>(ContentPaths.Gold));
        // Pins the number of levels a new profile starts with, so changing the shipped value has
        // to be a deliberate step.
        Assert.Equal(10, content.FreshProfile.maxLevel);
    }
}
