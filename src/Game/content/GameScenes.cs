// GameScenes: the builders of the boot scene, the menu scene "Main" and the level scenes "Level 0".."Level N".
// Depends on: GameContent (the data assets and art every scene shows), the shell components.
using Brawlsmith.Game.Content.Art;
using Brawlsmith.Game.Content.Sounds;
using Brawlsmith.Game.Services;
using Brawlsmith.Game.Shell;
using System.Numerics;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Cameras;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Content;

/// <summary>Registers every scene of the game with the engine.</summary>
public static class GameScenes
{
    public const string Boot = SceneNames.Boot;
    public const string Main = SceneNames.Main;

    /// <summary>The tracks the menu picks from.</summary>
    public static readonly string[] MenuMusic = { SoundNames.MenuTheme };

    public static void Register(Engine engine, GameContent content)
    {
        engine.Scenes.Register(Boot, _ => BuildBoot(engine, content));
        engine.Scenes.Register(Main, _ => BuildMain(engine, content));
        for (int i = 0; i < content.Levels.Count; i++)
        {
            int index = i;
            engine.Scenes.Register(SceneNames.Level(index), _ => BuildLevel(engine, content, index));
        }
    }

    static void BuildBoot(Engine engine, GameContent game)
    {
        var content = game.Shell;
        engine.CreateObject("Progress Loader").AddComponent<ProgressLoader>(loader =>
        {
            loader.currency = content.Gold;
            loader.materialInventory = content.Materials;
            loader.weaponInventory = content.Weapons;
            loader.accessoriesInventory = content.Accessories;
        });
        BootScreen.Build(new UiBuilder(engine, game.UiSprites));
    }

    static void BuildMain(Engine engine, GameContent game)
    {
        var content = game.Shell;
        var audio = game.Audio;
        audio.EnsureLoaded(engine.Log);
        var loader = engine.CreateObject("Main Menu Loader");
        loader.AddComponent<MainMenuLoader>(m => m.menuMusic = audio.GetAll(MenuMusic));
        loader.AddComponent<ProgressSaver>(saver =>
        {
            saver.currency = content.Gold;
            saver.materialInventory = content.Materials;
            saver.weaponInventory = content.Weapons;
            saver.accessoriesInventory = content.Accessories;
        });
        MainMenuScreen.Build(new UiBuilder(engine, game.UiSprites), content.Gold);

        // The one camera of the game: virtual cameras of the level decide where it looks.
        var camera = engine.CreateObject("Main Camera");
        camera.Transform.Position = LevelArena.MenuViewPosition;
        camera.AddComponent<Camera>(c => { c.isMain = true; c.fieldOfView = 48f; c.clearFlags = CameraClearFlags.Sky; });
        camera.AddComponent<CameraBrain>();
        engine.CreateObject("Haptic Manager").AddComponent<HapticManager>(h => h.useHaptic = true);
        engine.CreateObject("Sound Manager").AddComponent<SoundManager>();
    }

    static void BuildLevel(Engine engine, GameContent content, int index) => LevelArena.Build(engine, content, index);
}
