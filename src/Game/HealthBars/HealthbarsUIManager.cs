// HealthbarsUIManager: slides the player's and the enemy's health bars into view when a fight begins and out at
// every wave transition, and hands the enemy bar to each new enemy.
using System.Numerics;
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Curves;
using Brawlsmith.Platform.Tweens;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.HealthBars;

/// <summary>The two health bars of the battle HUD.</summary>
/// <remarks>
/// Between waves both bars slide to their hidden point; the enemy bar is handed to the next enemy at the start
/// of the transition, so it comes back full, showing that enemy's maximum (scaled by its level on the enemy's
/// first frame, which follows the battle start). The player's bar is linked to the player's health as an authored value.
/// </remarks>
public sealed class HealthbarsUIManager : Behaviour
{
    /// <summary>One side's bar and where it stands in and out of view.</summary>
    [Serializable]
    public sealed class HealthUI
    {
        public HealthBar? healthBar;

        /// <summary>The bar's rectangle, moved by anchored position.</summary>
        public RectTransform? rectTransform;

        public Vector2 shownPoint;
        public Vector2 hidenPoint;

        [NonSerialized] internal Tween slide;
    }

    public HealthUI playerHealthUI = new();
    public HealthUI enemyHealthUI = new();

    /// <summary>Easing of the slides; empty for the default ease.</summary>
    public AnimationCurve? tweenCurve;

    /// <summary>Seconds of each slide.</summary>
    public float tweenDuration = 0.5f;

    Action? show, hide;
    Action<Character>? newEnemy;
    HealthController? linkedEnemy;

    protected override void OnEnabled()
    {
        show ??= ShowHealthBars;
        hide ??= HideHealthBars;
        newEnemy ??= SetNewEnemy;
        WaveManager.Events.Of(Engine).OnEndTransition += show;
        WaveManager.Events.Of(Engine).OnStratTransition += hide;
        WaveManager.Events.Of(Engine).OnEnemyChange += newEnemy;
    }

    protected override void OnDisabled()
    {
        WaveManager.Events.Of(Engine).OnEndTransition -= show;
        WaveManager.Events.Of(Engine).OnStratTransition -= hide;
        WaveManager.Events.Of(Engine).OnEnemyChange -= newEnemy;
    }

    protected override void OnFirstFrame()
    {
        Place(playerHealthUI);
        Place(enemyHealthUI);
    }

    static void Place(HealthUI? ui)
    {
        if (ui?.rectTransform == null) return;
        ui.slide.Kill();
        ui.rectTransform.AnchoredPosition = ui.hidenPoint;
    }

    /// <summary>Both bars slide to their shown point together.</summary>
    public void ShowHealthBars()
    {
        Slide(playerHealthUI, shown: true);
        Slide(enemyHealthUI, shown: true);
    }

    /// <summary>Both bars slide back to their hidden point, so the next enemy's bar comes back fresh.</summary>
    public void HideHealthBars()
    {
        Slide(playerHealthUI, shown: false);
        Slide(enemyHealthUI, shown: false);
    }

    void Slide(HealthUI? ui, bool shown)
    {
        if (ui?.rectTransform == null || !ui.rectTransform.IsAlive) return;
        ui.slide.Kill();
        var tween = ui.rectTransform.TweenAnchoredPosition(shown ? ui.shownPoint : ui.hidenPoint, MathF.Max(tweenDuration, 0f));
        if (tweenCurve != null && tweenCurve.Length > 0) tween.SetEase(tweenCurve);
        ui.slide = tween;
    }

    /// <summary>The enemy bar now shows <paramref name="enemy"/>: full, at its maximum health.</summary>
    public void SetNewEnemy(Character enemy)
    {
        var bar = enemyHealthUI?.healthBar;
        var health = enemy != null && enemy.IsAlive ? enemy.healthController : null;
        // The last enemy lets go of the bar, so nothing it does later writes over the new one.
        if (linkedEnemy != null && linkedEnemy != health && linkedEnemy.IsAlive && ReferenceEquals(linkedEnemy.healthBar, bar))
            linkedEnemy.SetHealthBar(null);
        linkedEnemy = health;
        health?.SetHealthBar(bar);
    }
}
