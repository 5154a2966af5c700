// CatalogueLoader: builds and validates the item catalogues from materials.json, weapons.json and accessories.json.
// Depends on: the shell item types, CatalogueEntryReader, System.Text.Json; the files are embedded in the game assembly.
using System.Text.Json;
using Brawlsmith.Game.Shell;

namespace Brawlsmith.Game.Content;

/// <summary>Reads the three catalogue files into a <see cref="Catalogue"/>, reporting every authoring mistake.</summary>
/// <remarks>
/// <para>Each file is a JSON array of entry objects. Enum values are written by name ("Legendary", "Clothes", "Body").
/// Errors (a file that is not a JSON array, a name used twice within one file, a recipe naming an unknown material,
/// a bad enum value, a missing name, a key of the wrong type or an unknown key, an item the fresh profile needs that
/// is missing) name the file and the 1-based entry. Any error means no catalogue: the game must not start on it.</para>
/// <para>Runs once at start-up; it allocates freely.</para>
/// </remarks>
public static class CatalogueLoader
{
    public const string MaterialsFile = "materials.json";
    public const string WeaponsFile = "weapons.json";
    public const string AccessoriesFile = "accessories.json";

    static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Loads the catalogue files shipped inside the game.</summary>
    /// <returns>The catalogue, or null when <paramref name="errors"/> received at least one error.</returns>
    public static Catalogue? LoadBuiltIn(List<string> errors) =>
        Load(ReadBuiltInFile(MaterialsFile, errors), ReadBuiltInFile(WeaponsFile, errors), ReadBuiltInFile(AccessoriesFile, errors), errors);

    /// <summary>The text of one shipped catalogue file, or "" (with an error) when it is missing from the build.</summary>
    public static string ReadBuiltInFile(string fileName, List<string> errors)
    {
        using var stream = typeof(CatalogueLoader).Assembly.GetManifestResourceStream("catalogue/" + fileName);
        if (stream == null)
        {
            errors.Add($"{fileName}: missing from the game build");
            return "";
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Builds the catalogue from the texts of the three files.</summary>
    /// <returns>The catalogue, or null when <paramref name="errors"/> received at least one error.</returns>
    public static Catalogue? Load(string materialsJson, string weaponsJson, string accessoriesJson, List<string> errors)
    {
        int errorsBefore = errors.Count;
        var materials = new Inventory { name = "Materials" };
        var weapons = new Inventory { name = "Weapons" };
        var accessories = new Inventory { name = "Accessories" };
        var weaponStats = new List<WeaponStats>();

        ReadEntries(MaterialsFile, materialsJson, errors, reader => ReadMaterial(reader, materials));
        ReadEntries(WeaponsFile, weaponsJson, errors, reader => ReadWeapon(reader, materials, weapons, weaponStats));
        ReadEntries(AccessoriesFile, accessoriesJson, errors, reader => ReadAccessory(reader, accessories));

        RequireName(weapons, InventoryData.FreshWeapon, WeaponsFile, errors);
        foreach (var name in InventoryData.FreshEquippedAccessories) RequireName(accessories, name, AccessoriesFile, errors);
        foreach (var name in InventoryData.FreshOwnedAccessories) RequireName(accessories, name, AccessoriesFile, errors);

        return errors.Count == errorsBefore ? new Catalogue(materials, weapons, accessories, weaponStats) : null;
    }

    static void ReadEntries(string file, string json, List<string> errors, Action<CatalogueEntryReader> readEntry)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            errors.Add($"{file}: not valid JSON ({e.Message})");
            return;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                errors.Add($"{file}: should be a JSON array of entries");
                return;
            }
            var firstEntryByName = new Dictionary<string, int>(StringComparer.Ordinal);
            int number = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                number++;
                var reader = new CatalogueEntryReader(element, $"{file}, entry {number}", errors);
                if (element.ValueKind != JsonValueKind.Object)
                {
                    reader.Error("should be an object");
                    continue;
                }
                var name = reader.ReadName();
                if (name.Length > 0)
                {
                    // Names are the items' identity in the save file, so they must be unique within a catalogue.
                    if (firstEntryByName.TryGetValue(name, out var first))
                        reader.Error($"the name is already used by entry {first}");
                    else
                        firstEntryByName[name] = number;
                }
                readEntry(reader);
                reader.ReportUnknownKeys();
            }
        }
    }

    static void ReadItemFields(CatalogueEntryReader reader, Item item)
    {
        item.name = reader.Name;
        item.rarity = reader.ReadEnum("rarity", Rarity.Common);
        item.unique = reader.ReadBool("unique", false);
        item.stackable = reader.ReadBool("stackable", true);
        item.animationSpeed = reader.ReadFloat("animationSpeed", 0.033f, minimum: 0f);
    }

    static void ReadMaterial(CatalogueEntryReader reader, Inventory materials)
    {
        // Materials are craftable records without a recipe: only craftable records can be merged.
        var item = new CraftableItem();
        ReadItemFields(reader, item);
        materials.allItems.Add(item);
    }

    static void ReadWeapon(CatalogueEntryReader reader, Inventory materials, Inventory weapons, List<WeaponStats> weaponStats)
    {
        var item = new CraftableItem();
        ReadItemFields(reader, item);
        item.craftPrice = reader.ReadInt("craftPrice", 0, minimum: 0);
        var nameA = reader.ReadString("componentA");
        var nameB = reader.ReadString("componentB");
        if ((nameA == null) != (nameB == null))
            reader.Error("a recipe needs both \"componentA\" and \"componentB\"");
        else if (nameA != null)
        {
            item.componentA = FindMaterial(reader, materials, nameA);
            item.componentB = FindMaterial(reader, materials, nameB!);
        }
        float damage = reader.ReadFloat("damage", 10f, minimum: 0f);
        float cooldown = reader.ReadFloat("cooldown", 1f, minimum: 0f);
        bool useBothHands = reader.ReadBool("useBothHands", false);
        weapons.allItems.Add(item);
        weaponStats.Add(new WeaponStats(item, damage, cooldown, useBothHands));
    }

    static Item? FindMaterial(CatalogueEntryReader reader, Inventory materials, string name)
    {
        var material = FindByName(materials, name);
        if (material == null) reader.Error($"the recipe names the unknown material \"{name}\" (not in {MaterialsFile})");
        return material;
    }

    static void ReadAccessory(CatalogueEntryReader reader, Inventory accessories)
    {
        var item = new AccessoryItem();
        ReadItemFields(reader, item);
        item.price = reader.ReadInt("price", 0, minimum: 0);
        item.category = reader.ReadEnum("category", AccessoryItem.Category.Clothes);
        if (!reader.TryReadArray("meshGroups", out var groups) || groups.GetArrayLength() == 0)
            reader.Error("needs a non-empty \"meshGroups\" array: the mesh types the accessory supplies");
        else
        {
            int index = 0;
            foreach (var group in groups.EnumerateArray())
            {
                index++;
                var groupReader = new CatalogueEntryReader(group, $"{reader.Where}, mesh group {index}", reader.Errors);
                if (!groupReader.Has("targetMeshType"))
                {
                    groupReader.Error("needs a \"targetMeshType\"");
                    continue;
                }
                // The mesh itself comes with the character art; until then the group only names its slot.
                item.meshGroups.Add(new AccessoryItem.MeshGroup(groupReader.ReadEnum("targetMeshType", AccessoryItem.MeshType.Body)));
                groupReader.ReportUnknownKeys();
            }
        }
        accessories.allItems.Add(item);
    }

    static void RequireName(Inventory inventory, string name, string file, List<string> errors)
    {
        if (FindByName(inventory, name) == null) errors.Add($"{file}: no entry named \"{name}\", which every fresh profile holds");
    }

    // Exact, case-sensitive, like the names in the save file.
    static Item? FindByName(Inventory inventory, string name)
    {
        foreach (var item in inventory.allItems)
            if (string.Equals(item.name, name, StringComparison.Ordinal)) return item;
        return null;
    }
}
