// GameStartSwitch: swaps the menu's screen for the battle's when play is pressed: the objects to hide go,
// the objects to show come.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Menu;

/// <summary>Before play, <see cref="shownFromPlay"/> are inactive and <see cref="hiddenFromPlay"/> active; play swaps them.</summary>
/// <remarks>
/// Sit it on an object that stays active (a canvas root) and point it at children: an object it hides would
/// take the switch with it. The state before play is set when the switch is created, so a builder may leave
/// every object active. A second press of play changes nothing.
/// </remarks>
public sealed class GameStartSwitch : Behaviour
{
    public SceneObject?[] shownFromPlay = Array.Empty<SceneObject?>();
    public SceneObject?[] hiddenFromPlay = Array.Empty<SceneObject?>();

    Action? gameStarted;
    bool started;

    /// <summary>True once play was pressed while the switch listened.</summary>
    public bool Started => started;

    protected override void OnCreated() => Apply(false);

    protected override void OnEnabled()
    {
        gameStarted ??= HandleGameStarted;
        MainMenuLoader.Events.Of(Engine).OnGameStarted += gameStarted;
    }

    protected override void OnDisabled() => MainMenuLoader.Events.Of(Engine).OnGameStarted -= gameStarted;

    public void HandleGameStarted()
    {
        if (started) return;
        started = true;
        Apply(true);
    }

    void Apply(bool playing)
    {
        Set(shownFromPlay, playing);
        Set(hiddenFromPlay, !playing);
    }

    static void Set(SceneObject?[]? objects, bool active)
    {
        if (objects == null) return;
        foreach (var obj in objects)
            if (obj != null && obj.IsAlive) obj.SetActive(active);
    }
}
