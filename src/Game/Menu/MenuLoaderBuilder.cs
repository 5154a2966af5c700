// MenuLoaderBuilder: Main's loader object: the menu loader (level behind the menus, menu music) and the progress saver.
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Menu;

/// <summary>Builds "Main Menu Loader" with its <see cref="MainMenuLoader"/> and <see cref="ProgressSaver"/>.</summary>
/// <remarks>The sounds must be registered before this runs (the menu scene's builder sees to it).</remarks>
public static class MenuLoaderBuilder
{
    /// <summary>The tracks the menu picks from.</summary>
    public static readonly string[] MenuMusic = { SoundNames.MenuTheme };

    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        var shell = context.Content<ShellContent>();
        var loader = context.CreateObject("Main Menu Loader", parent);
        loader.AddComponent<MainMenuLoader>(m => m.menuMusic = context.Content<GameAudio>().GetAll(MenuMusic));
        loader.AddComponent<ProgressSaver>(saver =>
        {
            saver.currency = shell.Gold;
            saver.materialInventory = shell.Materials;
            saver.weaponInventory = shell.Weapons;
            saver.accessoriesInventory = shell.Accessories;
        });
    }
}
