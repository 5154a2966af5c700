// MainCanvasController: slides Main's top and bottom bars off screen when the battle is launched.
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Tweens;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Menu;

/// <summary>At play, the top bar slides up and the bottom bar down, each by its own height, over one second.</summary>
/// <remarks>The slide is an anchored-position tween, so it works in the canvas's units at any screen size; it runs once per load.</remarks>
public sealed class MainCanvasController : Behaviour
{
    public const float SlideDuration = 1f;

    public SceneObject? topBar;
    public SceneObject? bottomBar;

    Action? hideBars;
    bool hidden;

    protected override void OnEnabled()
    {
        hideBars ??= HideBars;
        MainMenuLoader.Events.Of(Engine).OnGameStarted += hideBars;
    }

    protected override void OnDisabled() => MainMenuLoader.Events.Of(Engine).OnGameStarted -= hideBars;

    public void HideBars()
    {
        if (hidden) return; // a second press of play must not push the bars further
        hidden = true;
        Slide(topBar, up: true);
        Slide(bottomBar, up: false);
    }

    void Slide(SceneObject? bar, bool up)
    {
        if (bar == null || !bar.IsAlive) return;
        var rect = bar.GetComponent<RectTransform>();
        if (rect == null)
        {
            Engine.Log.Warning($"MainCanvasController: \"{bar.Name}\" has no rectangle; it does not slide.");
            return;
        }
        float height = rect.Rect.Height;
        var end = rect.AnchoredPosition + new Vector2(0f, up ? height : -height);
        rect.TweenAnchoredPosition(end, SlideDuration);
    }
}
