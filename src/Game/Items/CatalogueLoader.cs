// CatalogueLoader: builds and validates the item catalogues from materials.json, weapons.json and accessories.json,
// with the effect presets the weapons name.
using System.Numerics;
using Brawlsmith.Game.Content.Reading;
using Brawlsmith.Game.Effects;
using Brawlsmith.Platform;

namespace Brawlsmith.Game.Items;

/// <summary>Reads the three catalogue files into a <see cref="Catalogue"/>, reporting every authoring mistake.</summary>
/// <remarks>
/// <para>Each file is a JSON array of entry objects, read by the strict content reader. Enum values are written by
/// name ("Legendary", "Clothes", "Body"). Any item may give <c>"turntable"</c>, the frames of its icon's idle turn. A material may give its <c>"iconColor"</c>, <c>"gemColor"</c>
/// and <c>"model"</c> (an array of shapes, see <see cref="ModelShapeReader"/>, made into its mesh at once); each of an accessory's
/// mesh groups its <c>"targetMeshType"</c> and model (see <see cref="AccessoryModelReader"/>); a weapon
/// its fighting numbers, its design (see <see cref="WeaponDesignReader"/>) and, for exactly one weapon,
/// <c>"startingWeapon": true</c>: the weapon every fresh profile fights with. Errors (a file that is not valid UTF-8
/// or not a JSON array, a key given twice in one entry, a name that is not valid text or is used twice within one
/// file, a recipe naming an unknown material, a bad enum value, a missing name, a key of the wrong type or out of
/// range or an unknown key, an unknown sound or effect, an item the fresh profile needs that is missing) name the
/// file and the 1-based entry. Any error means no catalogue: the game must not start on it.</para>
/// <para>Runs once at start-up; it allocates freely.</para>
/// </remarks>
public static class CatalogueLoader
{
    public const string MaterialsFile = "materials.json";
    public const string WeaponsFile = "weapons.json";
    public const string AccessoriesFile = "accessories.json";

    /// <summary>The folder of the catalogue files among the content files.</summary>
    public const string Folder = "catalogue/";

    /// <summary>Loads the catalogue files shipped inside the game.</summary>
    /// <returns>The catalogue, or null when <paramref name="errors"/> received at least one error.</returns>
    public static Catalogue? LoadBuiltIn(List<string> errors) => Load(ContentFiles.BuiltIn, errors);

    /// <summary>Builds the catalogue from <see cref="Folder"/> of <paramref name="files"/>.</summary>
    /// <returns>The catalogue, or null when <paramref name="errors"/> received at least one error.</returns>
    public static Catalogue? Load(ContentFiles files, List<string> errors)
    {
        int errorsBefore = errors.Count;
        var materials = new Inventory { name = "Materials" };
        var weapons = new Inventory { name = "Weapons" };
        var accessories = new Inventory { name = "Accessories" };
        var weaponStats = new List<WeaponStats>();
        WeaponItem? starting = null;

        var effects = EffectPresets.Load(files, errors);
        ReadEntries(files.Read(Folder + MaterialsFile, errors), reader => ReadMaterial(reader, materials));
        var weaponsFile = files.Read(Folder + WeaponsFile, errors);
        ReadEntries(weaponsFile, reader =>
        {
            var weapon = ReadWeapon(reader, materials, effects, weapons, weaponStats);
            if (!reader.ReadBool("startingWeapon", false)) return;
            if (starting != null) reader.Error($"\"startingWeapon\" is already given to \"{starting.name}\": only one weapon starts");
            else starting = weapon;
        });
        ReadEntries(files.Read(Folder + AccessoriesFile, errors), reader => ReadAccessory(reader, accessories, materials));

        if (weaponsFile?.Root != null && starting == null) errors.Add($"{WeaponsFile}: no entry has \"startingWeapon\": true, the weapon every fresh profile fights with");
        foreach (var name in FreshGear.EquippedAccessories) RequireName(accessories, name, AccessoriesFile, errors);
        foreach (var name in FreshGear.OwnedAccessories) RequireName(accessories, name, AccessoriesFile, errors);

        return errors.Count == errorsBefore ? new Catalogue(materials, weapons, accessories, weaponStats, starting!, effects!) : null;
    }

    /// <summary>
    /// The name of the weapon <paramref name="files"/>' weapons.json marks <c>"startingWeapon"</c>, found without
    /// checking the rest of the file; "" when there is none (the full load reports that).
    /// </summary>
    public static string StartingWeaponIn(ContentFiles files)
    {
        var file = files.Read(Folder + WeaponsFile, new List<string>());
        if (file?.Root is not { Kind: ContentKind.Array } root) return "";
        foreach (var entry in root.Items)
            if (entry.TryGet("startingWeapon", out var flag) && flag is { Kind: ContentKind.Bool, Bool: true }
                && entry.TryGet("name", out var name) && name.Text is { } text)
                return text;
        return "";
    }

    static void ReadEntries(ContentFile? file, Action<ContentEntry> readEntry)
    {
        if (file == null) return;
        var firstEntryByName = new Dictionary<string, int>(StringComparer.Ordinal);
        file.ReadEntries(reader =>
        {
            var name = reader.ReadLabel("name");
            if (name.Length > 0)
            {
                // Names are the items' identity in the save file, so they must be unique within a catalogue.
                if (firstEntryByName.TryGetValue(name, out var first))
                    reader.Error($"the name is already used by entry {first}");
                else
                    firstEntryByName[name] = reader.Number;
            }
            readEntry(reader);
        });
    }

    static void ReadItemFields(ContentEntry reader, Item item)
    {
        item.name = reader.Label;
        item.rarity = reader.ReadEnum("rarity", Rarity.Common);
        item.unique = reader.ReadBool("unique", false);
        item.stackable = reader.ReadBool("stackable", true);
        item.animationSpeed = reader.ReadFloat("animationSpeed", 0.033f, minimum: 0f);
        // A few dozen frames at most: each is an icon drawn at start-up.
        item.turntableFrames = reader.ReadInt("turntable", 0, minimum: 0, maximum: 48);
    }

    static void ReadMaterial(ContentEntry reader, Inventory materials)
    {
        // Materials are craftable records without a recipe: only craftable records can be merged.
        var item = new MaterialItem();
        ReadItemFields(reader, item);
        item.iconColor = ReadOptionalColour(reader, "iconColor");
        item.gemColor = ReadOptionalColour(reader, "gemColor");
        if (reader.TryReadArray("model", out var shapes))
        {
            var model = new List<ModelShape>();
            if (shapes.Count == 0) reader.Error("\"model\" needs at least one shape (leave it out for a material shown as a gem)");
            reader.ReadObjects("model", "model shape", shape => { if (ModelShapeReader.Read(shape) is { } s) model.Add(s); });
            // A material's model needs nothing of the fighters' or the weapons' art, so it is made with the material.
            item.model = ModelShapeMeshes.Merge(item.name, model);
        }
        materials.allItems.Add(item);
    }

    static Color? ReadOptionalColour(ContentEntry reader, string key)
    {
        if (!reader.Has(key)) return null;
        var c = reader.ReadColor(key, Vector4.One);
        return new Color(c.X, c.Y, c.Z, c.W);
    }

    static Vector4? MaterialColour(Inventory materials, string name) =>
        (FindByName(materials, name) as MaterialItem)?.iconColor is { } c ? new Vector4(c.r, c.g, c.b, c.a) : null;

    static WeaponItem ReadWeapon(ContentEntry reader, Inventory materials, EffectPresets? effects, Inventory weapons, List<WeaponStats> weaponStats)
    {
        var design = WeaponDesignReader.Read(reader, effects);
        var item = new WeaponItem(design);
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
        if (useBothHands && design.Kind != WeaponKind.BothHands)
            reader.Error("\"useBothHands\" (a mirrored copy in the left hand) needs the \"BothHands\" grip");
        weapons.allItems.Add(item);
        weaponStats.Add(new WeaponStats(item, damage, cooldown, useBothHands));
        return item;
    }

    static Item? FindMaterial(ContentEntry reader, Inventory materials, string name)
    {
        var material = FindByName(materials, name);
        if (material == null) reader.Error($"the recipe names the unknown material \"{name}\" (not in {MaterialsFile})");
        return material;
    }

    static void ReadAccessory(ContentEntry reader, Inventory accessories, Inventory materials)
    {
        var item = new AccessoryItem();
        ReadItemFields(reader, item);
        item.price = reader.ReadInt("price", 0, minimum: 0);
        item.category = reader.ReadEnum("category", AccessoryItem.Category.Clothes);
        int groups = reader.ReadObjects("meshGroups", "mesh group", group =>
        {
            // The meshes are made from the models with the fighters' art, once the content is built.
            if (!group.Require("targetMeshType")) return;
            var type = group.ReadEnum("targetMeshType", AccessoryItem.MeshType.Body);
            var model = AccessoryModelReader.Read(group, type, name => MaterialColour(materials, name));
            item.meshGroups.Add(new AccessoryItem.MeshGroup(type) { model = model });
        });
        if (groups == 0) reader.Error("needs a non-empty \"meshGroups\" array: the mesh types the accessory supplies");
        accessories.allItems.Add(item);
    }

    static void RequireName(Inventory inventory, string name, string file, List<string> errors)
    {
        if (FindByName(inventory, name) == null) errors.Add($"{file}: no entry named \"{name}\", which every fresh profile holds");
    }

    /// <summary>The entry of <paramref name="inventory"/> named exactly <paramref name="name"/> (case-sensitive, like the
    /// names in the save file), or null.</summary>
    internal static Item? FindByName(Inventory inventory, string name)
    {
        foreach (var item in inventory.allItems)
            if (string.Equals(item.name, name, StringComparison.Ordinal)) return item;
        return null;
    }
}
