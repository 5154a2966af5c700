// ContentPaths: the resource paths under which the shell's authored data assets are registered.
namespace Brawlsmith.Game.Profile;

/// <summary>Resource paths of the shell's data assets; game code loads them from the engine's Resources by these.</summary>
public static class ContentPaths
{
    /// <summary>The authored fresh profile (the save system copies it at start-up).</summary>
    public const string FreshProfile = SaveSystem.ProfileResourcePath;

    public const string MaterialsInventory = "Inventories/Materials";
    public const string WeaponsInventory = "Inventories/Weapons";
    public const string AccessoriesInventory = "Inventories/Accessories";
    public const string Gold = "Currencies/Gold";
}
