// FightInventoryPanel: the fight-slot row of the battle HUD: knows whether a fight is on (from the battle's start to
// the enemy's death or the level's end), fades the row out and closes it to touches between waves, and fades it back
// when the next fight begins.
using Brawlsmith.Game.Battle;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Tweens;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.FightSlots;

/// <summary>Sits above the fight slots (their item views find it among their parents).</summary>
/// <remarks>
/// It starts hidden and closed. A wave transition fades it out at once and takes touches away, so the celebration
/// and the next enemy's entrance are never cut off; the end of the transition fades it in; the battle start opens
/// the fight. At the level's end it stays in view, but a tap only vibrates. Enabled in the middle of a fight, it
/// waits for the next one.
/// </remarks>
public sealed class FightInventoryPanel : Behaviour
{
    /// <summary>The group that fades the row and gates its touches; may be empty (the fight state still works).</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Seconds of each fade.</summary>
    public float fadeDuration = 0.5f;

    /// <summary>True from the battle start to the next wave transition or the level's end.</summary>
    public bool IsFightOn { get; private set; }

    Action? transitionStart, transitionEnd;
    Action<int>? battleStart;
    Action<bool>? gameEnd;
    Tween fade;
    readonly List<FightInventoryItem> items = new(8); // room for the row's items, so a battle's start grows no list

    protected override void OnEnabled()
    {
        transitionStart ??= HandleTransitionStart;
        transitionEnd ??= HandleTransitionEnd;
        battleStart ??= HandleBattleStart;
        gameEnd ??= HandleGameEnd;
        IsFightOn = false;
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
            SetOpen(false);
        }
        WaveManager.Events.Of(Engine).OnStratTransition += transitionStart;
        WaveManager.Events.Of(Engine).OnEndTransition += transitionEnd;
        WaveManager.Events.Of(Engine).OnBattleStart += battleStart;
        WaveManager.Events.Of(Engine).OnGameEnd += gameEnd;
    }

    protected override void OnDisabled()
    {
        IsFightOn = false;
        WaveManager.Events.Of(Engine).OnStratTransition -= transitionStart;
        WaveManager.Events.Of(Engine).OnEndTransition -= transitionEnd;
        WaveManager.Events.Of(Engine).OnBattleStart -= battleStart;
        WaveManager.Events.Of(Engine).OnGameEnd -= gameEnd;
    }

    /// <summary>The enemy died (or the game started): no firing, the row fades out and takes no touches.</summary>
    public void HandleTransitionStart()
    {
        IsFightOn = false;
        ResetItems();
        if (canvasGroup == null) return;
        SetOpen(false);
        Fade(0f);
    }

    /// <summary>The player reached the next enemy: the row fades in and takes touches again.</summary>
    public void HandleTransitionEnd()
    {
        if (canvasGroup == null) return;
        SetOpen(true);
        Fade(1f);
    }

    public void HandleBattleStart(int index)
    {
        IsFightOn = true;
        ResetItems();
    }

    /// <summary>Won or lost: nothing fires any more, so the celebration plays out.</summary>
    public void HandleGameEnd(bool win) => IsFightOn = false;

    void SetOpen(bool open)
    {
        canvasGroup!.Interactable = open;
        canvasGroup.BlocksRaycasts = open;
    }

    void Fade(float alpha)
    {
        fade.Kill();
        fade = canvasGroup!.TweenAlpha(alpha, fadeDuration);
    }

    void ResetItems()
    {
        items.Clear();
        GetComponentsInChildren(items, includeInactive: true);
        for (int i = 0; i < items.Count; i++) items[i].ResetForNewFight();
        items.Clear();
    }
}
