// ShellContent: builds the shell's authored data (catalogue, gold, fresh profile) and registers it in Resources.
using Brawlsmith.Game.Content.Reading;
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Profile;

/// <summary>The shell's data assets for the whole run: the three inventories, the gold and the authored fresh profile.</summary>
public sealed class ShellContent
{
    ShellContent(Catalogue catalogue, Currency gold, SaveData freshProfile)
    {
        Catalogue = catalogue;
        Gold = gold;
        FreshProfile = freshProfile;
    }

    public Catalogue Catalogue { get; }
    public Inventory Materials => Catalogue.Materials;
    public Inventory Weapons => Catalogue.Weapons;
    public Inventory Accessories => Catalogue.Accessories;

    /// <summary>The game's one currency.</summary>
    public Currency Gold { get; }

    /// <summary>The item that stands for gold on screen, "Gold" (the menu gives it the coin icon). Gold rewards carry it,
    /// since the end screen shows only rewards that name an item (<c>RewardDrop.Currency(gold, GoldItem, min, max)</c>).</summary>
    public Item GoldItem { get; } = new() { name = "Gold" };

    /// <summary>The authored fresh profile registered at <see cref="ContentPaths.FreshProfile"/>; never changed during the run.</summary>
    public SaveData FreshProfile { get; }

    /// <summary>
    /// Loads and validates the catalogue (from <paramref name="files"/>, else the shipped files) and registers every
    /// shell asset under <see cref="ContentPaths"/>.
    /// </summary>
    /// <returns>
    /// Null when the catalogue has errors: each is logged as an error naming the file and the entry, and the game
    /// must not start. Nothing is registered then.
    /// </returns>
    /// <param name="levelCount">The number of levels, which the fresh profile's <c>maxLevel</c> holds.</param>
    public static ShellContent? Create(Resources resources, Log log, ContentFiles? files = null, int levelCount = Profile.FreshProfile.LevelCount)
    {
        var errors = new List<string>();
        var catalogue = CatalogueLoader.Load(files ?? ContentFiles.BuiltIn, errors);
        if (catalogue == null)
        {
            foreach (var error in errors) log.Error("Catalogue: " + error);
            log.Error($"The game cannot start: the catalogue has {errors.Count} error(s).");
            return null;
        }
        var content = new ShellContent(catalogue, new Currency { name = "Gold", addMultiplier = 1 }, Profile.FreshProfile.Create(levelCount));
        content.Register(resources);
        return content;
    }

    void Register(Resources resources)
    {
        resources.Register(ContentPaths.FreshProfile, FreshProfile);
        resources.Register(ContentPaths.MaterialsInventory, Materials);
        resources.Register(ContentPaths.WeaponsInventory, Weapons);
        resources.Register(ContentPaths.AccessoriesInventory, Accessories);
        resources.Register(ContentPaths.Gold, Gold);
    }
}
