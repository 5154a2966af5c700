// WaveManager: runs one level: the timed transition into every wave, the battle start, victory and defeat,
// the level's music and the game-started / game-finished reports.
using System.Collections;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Platform.Analytics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Battle;

/// <summary>Drives a level from the press of play until the last enemy or the player dies.</summary>
/// <remarks>
/// <para>Times from play: 0 s the game starts and the transition into wave 0 begins; 1.5 s the navigation camera
/// comes on; 2.5 s the player walks, the camera returns, the enemy is brought in and the battle starts. An
/// enemy's death starts the next transition at once: the manager listens to it from the wave's start, 2.5 s
/// before the enemy's own components do, so it hears the death first.</para>
/// <para>Only the first end counts: after <see cref="OnGameEnd"/> no wave starts and no second end or report
/// follows, even when both fighters die in the same physics step. A wave whose enemy is gone is skipped
/// with a warning, so every level can end.</para>
/// </remarks>
public sealed partial class WaveManager : Behaviour
{
    public const float NavigationCameraDelay = 1.5f;
    public const float BattleStartDelay = 1f;

    public Character? playerCharacter;

    /// <summary>The enemy of the wave being started or fought.</summary>
    public Character? currentEnemy;

    public CameraManager? cameraManager;

    /// <summary>Candidate music tracks; one is picked when the game starts. May be empty.</summary>
    public Sound[] bgMusic = Array.Empty<Sound>();

    public Wave[] waves = Array.Empty<Wave>();

    /// <summary>Waves started so far.</summary>
    public int currentWaveIndex;

    /// <summary>True once the level was won or lost.</summary>
    public bool HasEnded => ended;

    readonly TransitionSteps transitionSteps;
    Action? startNextWave, handlePlayerDeath, handleGameStarted;
    Func<bool, Character?>? getTarget;
    HealthController? listenedEnemy; // the death event StartNextWave is attached to
    HealthController? listenedPlayer;
    Routine? transition;
    bool ended;

    // The handlers are made with the component, when its scene is built: not on its first enable, which for a
    // wave's fighter falls in the middle of a level.
    public WaveManager()
    {
        startNextWave = StartNextWave;
        handlePlayerDeath = HandlePlayerDeath;
        getTarget = GetTarget;
        handleGameStarted = HandleGameStarted;
        transitionSteps = new TransitionSteps(this);
    }

    protected override void OnEnabled()
    {
        listenedPlayer = playerCharacter?.healthController;
        if (listenedPlayer != null) listenedPlayer.OnDeath += handlePlayerDeath;
        Character.Events.Of(Engine).OnRequestTarget += getTarget;
        MainMenuLoader.Events.Of(Engine).OnGameStarted += handleGameStarted;
    }

    protected override void OnDisabled()
    {
        if (listenedPlayer != null) listenedPlayer.OnDeath -= handlePlayerDeath;
        listenedPlayer = null;
        Character.Events.Of(Engine).OnRequestTarget -= getTarget;
        MainMenuLoader.Events.Of(Engine).OnGameStarted -= handleGameStarted;
    }

    // Play starts the first wave only: a second press (a double tap, a bot) must not skip a wave.
    void HandleGameStarted()
    {
        if (currentWaveIndex == 0) StartNextWave();
    }

    protected override void OnDestroyed() => StopListeningToEnemy();

    protected override void OnFirstFrame() => Events.Of(Engine).RaiseInitializeWaves(waves?.Length ?? 0);

    /// <summary>Starts the next wave, or wins the level when every wave is done.</summary>
    public void StartNextWave()
    {
        if (ended) return;
        waves ??= Array.Empty<Wave>();
        if (currentWaveIndex == 0)
        {
            Events.Of(Engine).RaiseGameStart();
            AnalyticsService.ReportGameStarted(SaveSystem.Of(Engine).saveData.displayLevel);
            // The level's music starts with the game; until play the menu's keeps going.
            PlayMusic();
            if (ended) return; // a handler ended the level
        }
        StopListeningToEnemy();
        while (currentWaveIndex < waves.Length && !IsPlayable(waves[currentWaveIndex]))
        {
            Engine.Log.Warning($"WaveManager: wave {currentWaveIndex} has no enemy left; it is skipped.");
            currentWaveIndex++;
        }
        if (currentWaveIndex >= waves.Length)
        {
            Victory();
            return;
        }
        StopRoutine(transition);
        int index = currentWaveIndex;
        transition = StartRoutine(transitionSteps.Restart(index), transition);
        listenedEnemy = waves[index].enemy!.healthController;
        if (listenedEnemy != null) listenedEnemy.OnDeath += startNextWave;
        currentWaveIndex++;
    }

    static bool IsPlayable(Wave? wave) =>
        wave != null && wave.enemy != null && wave.enemy.SceneObject.IsAlive && wave.enemyBrain != null && wave.enemyBrain.IsAlive;

    // The transition's first step: the enemy changes.
    void BeginTransition(int index)
    {
        Events.Of(Engine).RaiseStratTransition();
        currentEnemy = waves![index].enemy;
        if (currentEnemy != null) Events.Of(Engine).RaiseEnemyChange(currentEnemy);
    }

    // The transition's last step: the player walks to the enemy and the battle begins.
    void EndTransition()
    {
        var player = playerCharacter;
        if (player != null && player.IsAlive)
        {
            var movement = player.movementController;
            movement?.EnableMovement(true);
            var target = player.GetTargetCharacter();
            if (target != null && target.IsAlive) movement?.SetTarget(target.Transform);
        }
        HandlePlayerReachedTarget();
    }

    /// <summary>Begins the battle of the wave just transitioned to.</summary>
    public void HandlePlayerReachedTarget()
    {
        if (ended) return;
        cameraManager?.EnableNavigationCamera(false);
        Events.Of(Engine).RaiseEndTransition();
        int index = currentWaveIndex - 1;
        if (waves == null || index < 0 || index >= waves.Length) return;
        if (!IsPlayable(waves[index]))
        {
            // The enemy went away during the transition: nothing would ever end this wave.
            Engine.Log.Warning($"WaveManager: the enemy of wave {index} is gone; the next wave starts.");
            StartNextWave();
            return;
        }
        waves[index].ActivateWave();
        Events.Of(Engine).RaiseBattleStart(index);
    }

    /// <summary>Loses the level: the enemy celebrates.</summary>
    public void HandlePlayerDeath()
    {
        if (ended) return;
        ended = true;
        StopRoutine(transition);
        StopListeningToEnemy();
        if (currentEnemy != null && currentEnemy.IsAlive) currentEnemy.Celebrate();
        int level = SaveSystem.Of(Engine).saveData.displayLevel; // the level played: a listener of the end may advance the profile
        Events.Of(Engine).RaiseGameEnd(false);
        AnalyticsService.ReportGameFinished(false, 0f, level);
    }

    void Victory()
    {
        ended = true;
        if (playerCharacter != null && playerCharacter.IsAlive) playerCharacter.Celebrate();
        int level = SaveSystem.Of(Engine).saveData.displayLevel; // the level played: the end screen advances the profile on the end
        Events.Of(Engine).RaiseGameEnd(true);
        AnalyticsService.ReportGameFinished(true, 1f, level);
    }

    /// <summary>The opponent of the asking fighter: the current enemy for the player, the player for an enemy.</summary>
    public Character? GetTarget(bool isPlayer) => isPlayer ? currentEnemy : playerCharacter;

    void PlayMusic()
    {
        if (bgMusic == null || bgMusic.Length == 0) return;
        int index = Engine.Random.Range(0, bgMusic.Length);
        SoundManager.Of(Engine).PlayMusic(bgMusic[index]);
    }

    void StopListeningToEnemy()
    {
        if (listenedEnemy != null && startNextWave != null) listenedEnemy.OnDeath -= startNextWave;
        listenedEnemy = null;
    }

    /// <summary>
    /// A wave's transition: the enemy changes, the navigation camera comes on after a moment, and the battle starts a
    /// moment later. One instance, with its waits, is run again for every wave, so a wave's start allocates nothing.
    /// </summary>
    sealed class TransitionSteps(WaveManager manager) : IEnumerator
    {
        readonly WaitForSeconds navigationWait = new(NavigationCameraDelay);
        readonly WaitForSeconds battleWait = new(BattleStartDelay);
        int index, step;

        public IEnumerator Restart(int wave)
        {
            index = wave;
            step = 0;
            return this;
        }

        public object? Current => step switch { 1 => navigationWait, 2 => battleWait, _ => null };

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    step = 1;
                    manager.BeginTransition(index);
                    return true;
                case 1:
                    step = 2;
                    manager.cameraManager?.EnableNavigationCamera(true);
                    return true;
                case 2:
                    step = 3;
                    manager.EndTransition();
                    // A wave started from inside this step (its enemy was gone) ran these steps again from the
                    // start on the same handle: they go on waiting.
                    return step != 3;
                default:
                    return false;
            }
        }

        public void Reset() => step = 0;
    }
}
