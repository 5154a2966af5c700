// MainMenuLoader: Main's first frame adds the current level's arena behind the menus; play raises the game start.
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Menu;

/// <summary>Loads "Level N" (N = the profile's current level) beside Main, starts menu music, and turns the play button into <see cref="Events.OnGameStarted"/>.</summary>
public partial class MainMenuLoader : Behaviour
{
    public const int MenuFrameRate = 120;

    /// <summary>Music tracks for the menu; one is picked at random. May be empty.</summary>
    public Sound[] menuMusic = Array.Empty<Sound>();

    /// <summary>The name of the level scene loaded on the first frame.</summary>
    public string levelSceneName = "";

    protected override void OnEnabled() => PlayButtonController.Events.Of(Engine).OnPlayButtonPressed += StartGame;

    protected override void OnDisabled() => PlayButtonController.Events.Of(Engine).OnPlayButtonPressed -= StartGame;

    protected override void OnFirstFrame()
    {
        Engine.Time.TargetFrameRate = MenuFrameRate;
        var profile = SaveSystem.Of(Engine).saveData;
        levelSceneName = SceneNames.Level(profile.currentLevel);
        if (!Engine.Scenes.IsRegistered(levelSceneName))
        {
            // The load already mends a profile whose level names no scene; this only happens when the build has
            // fewer level scenes than it told the save system. Take the level the cycle gives, as the load does,
            // and the first level when even that one is missing.
            var cycled = SceneNames.Level(SaveData.LevelOfDisplayLevel(profile.displayLevel, profile.maxLevel));
            var fallback = Engine.Scenes.IsRegistered(cycled) ? cycled : SceneNames.Level(0);
            Engine.Log.Warning($"Scene \"{levelSceneName}\" does not exist; loading \"{fallback}\" instead.");
            levelSceneName = fallback;
        }
        Engine.Scenes.Load(levelSceneName, LoadSceneMode.Additive);
        PlayMenuMusic();
    }

    void PlayMenuMusic()
    {
        if (menuMusic == null || menuMusic.Length == 0) return;
        int index = Engine.Random.Range(0, menuMusic.Length);
        SoundManager.Of(Engine).PlayMusic(menuMusic[index]);
    }

    bool started;

    /// <summary>Raises <see cref="Events.OnGameStarted"/> once per load of Main: a second press of play does nothing.</summary>
    public void StartGame()
    {
        if (started) return;
        started = true;
        Events.Of(Engine).RaiseGameStarted();
    }
}
