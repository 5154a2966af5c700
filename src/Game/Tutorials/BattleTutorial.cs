// BattleTutorial: the first blows of a level that teaches fighting. Three seconds after the game starts it waits
// until the enemy is in reach and the fight slot is ready, stops the game, points at the slot ("1" beside it) and
// lets the game run on at the press; it does so for the first blows, until the player fires on their own.
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.FightSlots;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tutorials;

/// <summary>Points at the weapon in <see cref="fightInventorySlot"/> when a blow would land, for the first blows of the level.</summary>
/// <remarks>
/// <para>A blow fired as soon as the slot shows "READY!" strikes air (the enemy is still walking in) and the slot
/// then cools down: the prompt waits for both. The first prompt comes <see cref="FirstPromptSeconds"/> after the blow would land; a later one only after the player
/// has let a ready, in-reach slot go unfired for <see cref="OwnMoveSeconds"/>, so a fire in between is the player's
/// own and ends the teaching. At most <see cref="MaxPrompts"/> prompts.</para>
/// <para>The tutorial never plays the level: a prompt that is not answered within <see cref="PromptSeconds"/> of real
/// time goes and the game runs on, so a player who presses nothing still loses. The end of the game, switching the
/// component off or unloading the level take a shown prompt away with its freeze.</para>
/// </remarks>
public sealed class BattleTutorial : Behaviour
{
    /// <summary>Seconds of game time from the game start to the first look for a prompt.</summary>
    public const float StartDelay = 3f;

    /// <summary>The enemy is in reach when it stands at most this far from the player along the fighting line (the player's step forward covers the rest).</summary>
    public const float ReachDistance = 2.5f;

    /// <summary>Game seconds a ready, in-reach slot is left to the player before the first prompt: who strikes at once needs none.</summary>
    public const float FirstPromptSeconds = 0.3f;

    /// <summary>Game seconds a ready, in-reach slot is left to the player before a later prompt.</summary>
    public const float OwnMoveSeconds = 1f;

    /// <summary>Real seconds a prompt waits for its press.</summary>
    public const float PromptSeconds = 6f;

    public const int MaxPrompts = 3;

    /// <summary>The one-step tutorial of the prompt: a pointer that stops time.</summary>
    public Tutorial? tutorial;

    /// <summary>The slot whose weapon the prompt points at.</summary>
    public FightInventorySlot? fightInventorySlot;

    /// <summary>The level's wave manager: the fighters to measure the reach between, and whether the fight is over.</summary>
    public WaveManager? waveManager;

    /// <summary>Prompts shown in this game.</summary>
    public int Prompts { get; private set; }

    /// <summary>True from the delayed start until the player fired on their own, the prompts ran out or the game ended.</summary>
    public bool IsWatching { get; private set; }

    Action? startTutorial, promptAnswered;
    Action<bool>? gameEnded;
    float inReachFor, promptShownAt;
    bool promptedBlowComing, wasStriking;

    protected override void OnCreated() => PrepareInvoke(nameof(PlayTutorial));

    protected override void OnEnabled()
    {
        startTutorial ??= StartTutorial;
        gameEnded ??= HandleGameEnd;
        promptAnswered ??= HandlePromptAnswered;
        var events = WaveManager.Events.Of(Engine);
        events.OnGameStart += startTutorial;
        events.OnGameEnd += gameEnded;
        if (tutorial != null) tutorial.OnTutorialComplete += promptAnswered;
    }

    protected override void OnDisabled()
    {
        var events = WaveManager.Events.Of(Engine);
        events.OnGameStart -= startTutorial;
        events.OnGameEnd -= gameEnded;
        if (tutorial != null) tutorial.OnTutorialComplete -= promptAnswered;
        CancelInvoke(nameof(PlayTutorial));
        Stop();
    }

    /// <summary>The game started: the watch begins <see cref="StartDelay"/> seconds later.</summary>
    public void StartTutorial()
    {
        Prompts = 0;
        Invoke(nameof(PlayTutorial), StartDelay);
    }

    /// <summary>The delayed start: from now on a prompt comes when a blow would land.</summary>
    public void PlayTutorial()
    {
        if (waveManager != null && waveManager.HasEnded) return;
        IsWatching = true;
        inReachFor = 0f;
        promptedBlowComing = false;
        wasStriking = false;
    }

    protected override void OnUpdate()
    {
        if (!IsWatching || tutorial == null) return;
        WatchOwnStrike();
        if (!IsWatching) return;
        if (tutorial.IsRunning || tutorial.IsQueued)
        {
            // Unanswered: the prompt goes and the game runs on (the tutorial's freeze goes with it).
            if (Engine.Time.UnscaledElapsedTime - promptShownAt > PromptSeconds)
            {
                Engine.Log.Information("Tutorial: the fight slot was not pressed; the game runs on.");
                tutorial.Abort();
                inReachFor = 0f;
            }
            return;
        }
        if (Prompts >= MaxPrompts)
        {
            IsWatching = false;
            return;
        }
        var button = ReadyButton();
        if (button == null || !EnemyInReach())
        {
            inReachFor = 0f;
            return;
        }
        inReachFor += Engine.Time.DeltaTime;
        if (inReachFor >= (Prompts == 0 ? FirstPromptSeconds : OwnMoveSeconds)) Prompt(button);
    }

    void Prompt(Button button)
    {
        var tutorial = this.tutorial!;
        var kept = tutorial.stepDatas.Count > 0 ? tutorial.stepDatas[0] : new Tutorial.StepData(TutorialStep.Type.Pointer, null, null);
        var step = new Tutorial.StepData(kept.stepType, kept.stepTemplate, button, kept.isGoalMet);
        if (tutorial.stepDatas.Count > 0) tutorial.stepDatas[0] = step;
        else tutorial.stepDatas.Add(step);
        tutorial.Initialize();
        TutorialSystem.Of(Engine).RequestTutorial(tutorial);
        Prompts++;
        promptShownAt = Engine.Time.UnscaledElapsedTime;
        inReachFor = 0f;
    }

    // The prompt was pressed: the blow it fired is the tutorial's, not the player's own.
    void HandlePromptAnswered() => promptedBlowComing = true;

    // A blow of the player's (a weapon taken up) that starts in reach without a prompt is their own: they have got it.
    void WatchOwnStrike()
    {
        var player = waveManager?.playerCharacter;
        var animation = player != null && player.IsAlive ? player.animationController : null;
        bool striking = animation != null && (animation.IsAttackRequested || animation.IsPlayingAttack);
        bool began = striking && !wasStriking;
        wasStriking = striking;
        if (!began) return;
        if (promptedBlowComing)
        {
            promptedBlowComing = false;
            return;
        }
        if (tutorial == null || tutorial.IsRunning || tutorial.IsQueued || !EnemyInReach()) return;
        IsWatching = false;
        // Told only after a prompt: a player who never needed one leaves the fight's frames untouched.
        if (Prompts > 0) Engine.Log.Information("Tutorial: the player struck on their own.");
    }

    void HandleGameEnd(bool won)
    {
        CancelInvoke(nameof(PlayTutorial));
        Stop();
    }

    void Stop()
    {
        IsWatching = false;
        inReachFor = 0f;
        if (tutorial != null && tutorial.IsAlive && (tutorial.IsRunning || tutorial.IsQueued)) tutorial.Abort();
    }

    Button? ReadyButton()
    {
        var slot = fightInventorySlot;
        if (slot == null || !slot.IsAlive || slot.inventoryItem is not FightInventoryItem view || !view.IsActiveAndEnabled || !view.IsReady) return null;
        var button = view.GetComponent<Button>();
        return button != null && button.IsActiveAndEnabled && button.IsInteractable() ? button : null;
    }

    bool EnemyInReach()
    {
        var waves = waveManager;
        var player = waves?.playerCharacter;
        var enemy = waves?.currentEnemy;
        if (waves == null || waves.HasEnded || player == null || !player.IsAlive || enemy == null || !enemy.IsAlive) return false;
        if (enemy.healthController != null && enemy.healthController.isDead) return false;
        return MathF.Abs(enemy.Transform.Position.X - player.Transform.Position.X) <= ReachDistance;
    }
}
