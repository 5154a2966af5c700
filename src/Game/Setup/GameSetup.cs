// GameSetup: everything the game installs into a fresh engine before the first frame.
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Settings;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Setup;

/// <summary>Installs the game into an engine: authored content, the profile and settings loads at start-up, the scenes, and the first scene load.</summary>
public static class GameSetup
{
    /// <summary>
    /// Loads and validates the content, arranges the profile load at start-up and registers the scenes. Returns
    /// null, with the reasons in the log, when the authored content is broken and the game cannot start.
    /// </summary>
    public static GameContent? Install(Engine engine)
    {
        var content = GameContent.Create(engine.Resources, engine.Log);
        if (content == null) return null;
        var saves = SaveSystem.Of(engine);
        saves.LevelCount = content.Levels.Count;
        engine.AddStartupHook(saves.LoadSaveData);
        // The settings have their own file: a damaged settings.json never touches the profile.
        var settings = GameSettings.Of(engine);
        settings.UseAudio(content.Audio);
        engine.AddStartupHook(settings.EnsureLoaded);
        content.Audio.BeginLoading(engine.Resources);
        GameScenes.Register(engine, content);
        return content;
    }

    /// <summary>Installs the game and queues its first scene (the boot scene unless a development start scene is given).</summary>
    public static GameContent? InstallAndStart(Engine engine, string? firstScene = null)
    {
        var content = Install(engine);
        if (content == null) return null;
        var scene = firstScene ?? SceneNames.Boot;
        if (!engine.Scenes.IsRegistered(scene))
        {
            engine.Log.Error($"Unknown scene \"{scene}\"; starting from \"{SceneNames.Boot}\".");
            scene = SceneNames.Boot;
        }
        engine.Scenes.Load(scene);
        return content;
    }
}
