// ScreenWatch: which screen a windowed frame shows (the boot screen, Main's open page, the battle, the end
// screen, the pause panel), for the per-screen figures, and whether PLAY would take a click now, for the cold
// start's figures. It looks objects up only after a scene load, so a steady frame costs a few field reads.
using System.Numerics;
using Brawlsmith.Desktop.Diagnostics;
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.EndScreen;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Hosting;

internal sealed class ScreenWatch
{
    // A scene's objects can appear in the frames after its load (a page built on first open): until each is
    // found, look again every few frames.
    const int FramesBetweenSearches = 30;

    readonly Engine engine;
    NavigationManager? navigation;
    EndUi? end;
    WaveManager? waves;
    PlayButtonController? play;
    bool searchDue = true;
    int framesToSearch;
    bool battleStarted;

    public ScreenWatch(Engine engine)
    {
        this.engine = engine;
        engine.Scenes.SceneLoaded += (scene, _) =>
        {
            searchDue = true;
            if (scene.Name == SceneNames.Main) battleStarted = false;
        };
        MainMenuLoader.Events.Of(engine).OnGameStarted += () => battleStarted = true;
    }

    /// <summary>What the frame shows; <paramref name="paused"/>: the host's pause panel is open over it.</summary>
    public Screen Current(bool paused)
    {
        if (paused) return Screen.Pause;
        Refresh();
        var scenes = engine.Scenes;
        if (scenes.ActiveScene.Name == SceneNames.Boot) return Screen.Boot;
        if (end != null && end.IsAlive && end.ended && end.IsActiveAndEnabled) return Screen.EndScreen;
        if (battleStarted) return Screen.Battle;
        if (navigation == null || !navigation.IsAlive) return Screen.None;
        var open = navigation.activeNavigationButton;
        var buttons = navigation.navigationButtons;
        if (open?.menuCanvas == null || !open.menuCanvas.ActiveInHierarchy) return Screen.None;
        // The row's order is the pages' order: battle, craft, weapons, gear.
        int index = Array.IndexOf(buttons, open);
        return index switch
        {
            0 => Screen.Main,
            1 => Screen.Craft,
            2 => Screen.Weapons,
            3 => Screen.Gear,
            _ => Screen.None,
        };
    }

    /// <summary>Main is on screen with its first page open and its level loaded behind it.</summary>
    public bool MainFinished()
    {
        Refresh();
        return !battleStarted && Current(paused: false) == Screen.Main && waves != null && waves.IsAlive;
    }

    /// <summary>Whether a click at the middle of PLAY, as the UI saw it in the last layout, starts the level.</summary>
    public bool PlayTakesAClick()
    {
        Refresh();
        if (battleStarted || play == null || !play.IsAlive || waves == null || !waves.IsAlive) return false;
        if (!waves.IsActiveAndEnabled || waves.HasEnded) return false;
        var button = play.GetComponent<Button>();
        if (button == null || !button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        // Something over the button (a tutorial's blocker, a popup) would take the click instead.
        var events = EventSystem.Find(engine);
        var hit = events?.Raycast(Centre(RectTransform.Of(button.SceneObject)));
        for (var t = hit?.SceneObject.Transform; t != null; t = t.Parent)
            if (t.SceneObject == button.SceneObject) return true;
        return false;
    }

    static Vector2 Centre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    void Refresh()
    {
        bool missing = navigation == null || !navigation.IsAlive || end == null || !end.IsAlive ||
                       waves == null || !waves.IsAlive || play == null || !play.IsAlive;
        if (!searchDue && !(missing && --framesToSearch <= 0)) return;
        searchDue = false;
        framesToSearch = FramesBetweenSearches;
        navigation = engine.FindFirstObjectOfType<NavigationManager>();
        end = engine.FindFirstObjectOfType<EndUi>();
        waves = engine.FindFirstObjectOfType<WaveManager>();
        play = engine.FindFirstObjectOfType<PlayButtonController>();
    }
}
