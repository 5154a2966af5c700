// UIManager: the battle HUD switch of a level scene: the level caption, the in-battle inventory panel's fades,
// and the end screen switched on at game start.
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.EndScreen;
using Brawlsmith.Game.Levels;
using Brawlsmith.Game.Profile;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Tweens;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Hud;

/// <summary>Shows the level caption, fades the in-battle inventory in and out with the waves, and enables the end screen at game start.</summary>
/// <remarks>
/// This switch owns the in-battle inventory panel's canvas group: it fades the panel in when the player has walked
/// up to an enemy, out (taking no input) while the next enemy comes in, and out for good at the game end. The fight
/// slots gate their own firing on top of that; they leave this group alone.
/// </remarks>
public sealed class UIManager : Behaviour
{
    public const float PanelFadeInDuration = 0.5f;
    public const float PanelFadeOutDuration = 0.25f;

    /// <summary>The level caption of the battle HUD.</summary>
    public Text? levelText;

    /// <summary>The in-battle inventory (fight slots) panel.</summary>
    public CanvasGroup? inventoryCanvasGroup;

    /// <summary>The end screen; authored disabled, enabled at game start so it gathers only this battle's rewards.</summary>
    public EndUi? endUI;

    Action? handleGameStart, handleTransitionStart, handleTransitionEnd;
    Action<bool>? handleGameEnd;
    Tween panelFade;
    bool started, ended;

    protected override void OnEnabled()
    {
        handleGameStart ??= HandleGameStart;
        handleTransitionStart ??= HandleTransitionStart;
        handleTransitionEnd ??= HandleTransitionEnd;
        handleGameEnd ??= HandleGameEnd;
        if (inventoryCanvasGroup != null) SetPanelInput(inventoryCanvasGroup, false, alpha: 0f);
        WaveManager.Events.Of(Engine).OnGameStart += handleGameStart;
        WaveManager.Events.Of(Engine).OnStratTransition += handleTransitionStart;
        WaveManager.Events.Of(Engine).OnEndTransition += handleTransitionEnd;
        WaveManager.Events.Of(Engine).OnGameEnd += handleGameEnd;
    }

    protected override void OnDisabled()
    {
        WaveManager.Events.Of(Engine).OnGameStart -= handleGameStart;
        WaveManager.Events.Of(Engine).OnStratTransition -= handleTransitionStart;
        WaveManager.Events.Of(Engine).OnEndTransition -= handleTransitionEnd;
        WaveManager.Events.Of(Engine).OnGameEnd -= handleGameEnd;
    }

    protected override void OnFirstFrame()
    {
        levelText?.SetText(LevelCaption.Of(SaveSystem.Of(Engine).saveData.displayLevel));
        // Game start may already have come (play pressed in the frame that loaded the level): keep the panel then.
        if (!started) inventoryCanvasGroup?.SceneObject.SetActive(false);
    }

    public void HandleGameStart()
    {
        if (started) return; // one battle per load
        started = true;
        inventoryCanvasGroup?.SceneObject.SetActive(true);
        if (endUI != null) endUI.Enabled = true;
        else Engine.Log.Warning("UIManager: no end screen is assigned; the level's rewards are not gathered.");
    }

    /// <summary>The next enemy is coming in: the fight slots fade out and take no input until the battle resumes.</summary>
    public void HandleTransitionStart() => FadePanelOut();

    /// <summary>The player has walked up to the enemy: the fight slots fade in and take input again.</summary>
    public void HandleTransitionEnd()
    {
        var panel = inventoryCanvasGroup;
        if (panel == null || ended) return;
        SetPanelInput(panel, true, alpha: null);
        FadePanel(panel, 1f, PanelFadeInDuration);
    }

    void HandleGameEnd(bool won)
    {
        ended = true;
        FadePanelOut();
    }

    void FadePanelOut()
    {
        var panel = inventoryCanvasGroup;
        if (panel == null) return;
        SetPanelInput(panel, false, alpha: null);
        FadePanel(panel, 0f, PanelFadeOutDuration);
    }

    void FadePanel(CanvasGroup panel, float alpha, float duration)
    {
        panelFade.Kill();
        panelFade = panel.TweenAlpha(alpha, duration);
    }

    static void SetPanelInput(CanvasGroup panel, bool on, float? alpha)
    {
        panel.Interactable = on;
        panel.BlocksRaycasts = on;
        if (alpha is { } a) panel.Alpha = a;
    }
}
