// ProgressLoaderBuilder: the boot scene's progress loader, which fills the live data from the profile and hands over to Main.
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Boot;

/// <summary>Builds "Progress Loader", wired to the gold and the three inventories.</summary>
public static class ProgressLoaderBuilder
{
    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        var shell = context.Content<ShellContent>();
        context.CreateObject("Progress Loader", parent).AddComponent<ProgressLoader>(loader =>
        {
            loader.currency = shell.Gold;
            loader.materialInventory = shell.Materials;
            loader.weaponInventory = shell.Weapons;
            loader.accessoriesInventory = shell.Accessories;
        });
    }
}
