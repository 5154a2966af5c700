// BattleFixture: a headless level built in code: a player, enemy fighters with brains, a wave manager, a camera
// manager and a recording analytics backend; plus a small fighter animator for the animation-driven tests.
using System.Numerics;
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Menu;
using Brawlsmith.Platform.Analytics;
using Brawlsmith.Platform.Animation;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Battle;

/// <summary>
/// Wires up a battle from code so that tests can drive it frame by frame without content files. A
/// test usually creates the fixture, calls Level once, steps a frame, calls PressPlay and then
/// RunFor, reading results from the Fighter records, the log sink and the recorded analytics.
/// Objects are built inactive and switched on last, so their hooks find every reference in place.
/// The analytics backend is static: the constructor sets it and Dispose clears it, so two live
/// fixtures would share the later one's recorder.
/// </summary>
internal sealed class RecordingAnalytics : IAnalyticsBackend
{
    public List<AnalyticsReport> Reports { get; } = new();

    public void Send(in AnalyticsReport report) => Reports.Add(report);
}

/// <summary>The parts of one fighter.</summary>
internal sealed record Fighter(SceneObject Root, Character Character, MovementController Movement,
    AnimationController Animation, HealthController Health, AiBrain? Brain, Animator? Animator)
{
    /// <summary>
    /// Goes through TakeDamage, so the death takes the same path as one from a blow. The amount is
    /// far above the default health of 100.
    /// </summary>
    public void Kill() => Health.TakeDamage(1_000_000f, Vector3.Zero);
}

internal sealed class BattleFixture : IDisposable
{
    /// <summary>A frame of 1/64 s adds up to whole and half seconds without rounding.</summary>
    public const float Frame = 1f / 64f;


    /// <summary>
    /// Sink and Analytics are set by their property initialisers, which run before this body, so
    /// both can be used here.
    /// </summary>
    public BattleFixture(int seed = 1)
    {
        Engine = new Engine(new Log(Sink), seed: seed);
        Runner = new HeadlessRunner(Engine);
        AnalyticsService.Backend = Analytics;
    }

    public Engine Engine { get; }
    public HeadlessRunner Runner { get; }
    public CapturingLogSink Sink { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>
    /// Null until Level has run, as are Manager, Cameras and NavigationCamera.
    /// </summary>
    public Fighter? Player { get; private set; }
    public List<Fighter> Enemies { get; } = new();
    public WaveManager? Manager { get; private set; }
    public CameraManager? Cameras { get; private set; }
    public SceneObject? NavigationCamera { get; private set; }

    /// <summary>Scaled seconds at the last press of play.</summary>
    public float PlayTime { get; private set; }

    /// <summary>
    /// PlayTime is 0 before the first PressPlay, so until then this is the time since the engine
    /// started.
    /// </summary>
    public float SincePlay => Engine.Time.ElapsedTime - PlayTime;

    /// <summary>A fighter at <paramref name="position"/>; enemies carry a brain and hide at once.</summary>
    public Fighter MakeFighter(string name, bool isPlayer, Vector3 position, float maxHealth = 100f,
        AnimatorController? controller = null, float viewRadius = 1f, float moveSpeed = 0f, Action<Character>? configure = null)
    {
        var root = Engine.CreateObject(name, position);
        root.SetActive(false); // wire every reference before any hook runs
        Animator? animator = null;
        if (controller != null)
            animator = root.AddComponent<Animator>(a => a.runtimeAnimatorController = new AnimatorOverrideController(controller, name + " set"));
        // Components are added in the order they need each other: health first, then movement and
        // animation, which take it, then the character, which takes all three.
        var health = root.AddComponent<HealthController>(h => { h.maxHealth = maxHealth; h.isPlayer = isPlayer; });
        var movement = root.AddComponent<MovementController>(m => { m.healthController = health; m.moveSpeed = moveSpeed; });
        var animation = root.AddComponent<AnimationController>(a =>
        {
            a.anim = animator;
            a.healthController = health;
            a.defaultAnimatorController = animator?.runtimeAnimatorController as AnimatorOverrideController;
        });
        // Set afterwards because the animation controller didn't exist yet when movement was
        // added.
        movement.animationController = animation;
        var character = root.AddComponent<Character>(c =>
        {
            c.isPlayer = isPlayer;
            // The layers are single-bit masks: 1 << 6 is 64 and 1 << 7 is 128. A target object has
            // to use the plain layer number, 6 or 7, to match.
            c.playerLayer = 1 << 6;
            c.enemyLayer = 1 << 7;
            c.healthController = health;
            c.movementController = movement;
            c.animationController = animation;
            c.viewRadius = viewRadius;
            // Runs after the defaults, so a test can override any of them. The root is still
            // inactive and the brain hasn't been added yet.
            configure?.Invoke(c);
        });
        AiBrain? brain = null;
        if (!isPlayer)
            brain = root.AddComponent<AiBrain>(b => { b.character = character; b.healthController = health; b.animationController = animation; });
        root.SetActive(true);
        return new Fighter(root, character, movement, animation, health, brain, animator);
    }

    /// <summary>A player at the origin, <paramref name="enemyCount"/> hidden enemies, a wave manager and a navigation camera.</summary>
    public BattleFixture Level(int enemyCount, AnimatorController? controller = null, float enemyHealth = 100f)
    {
        // Meant to be called once per fixture: a second call would add to Enemies while the new
        // manager knew only its own waves, and Enemies[i] would no longer match waves[i].
        Player = MakeFighter("Player", true, Vector3.Zero, controller: controller);
        var waves = new Wave[enemyCount];
        for (int i = 0; i < enemyCount; i++)
        {
            // The enemies all start at one spot, 50 units from the player, far beyond the default
            // view radius of 1.
            var enemy = MakeFighter($"Enemy {i}", false, new Vector3(-50f, 0f, 0f), enemyHealth, controller);
            Enemies.Add(enemy);
            waves[i] = new Wave(enemy.Character, enemy.Brain);
        }
        var navigation = Engine.CreateObject("Navigation camera");
        navigation.SetActive(false);
        NavigationCamera = navigation;
        var holder = Engine.CreateObject("Level");
        // Keeps the hooks of both managers from running until the wave manager has its player,
        // cameras and waves.
        holder.SetActive(false);
        Cameras = holder.AddComponent<CameraManager>(c => c.NavigationCamera = navigation);
        Manager = holder.AddComponent<WaveManager>(m =>
        {
            m.playerCharacter = Player.Character;
            m.cameraManager = Cameras;
            m.waves = waves;
        });
        holder.SetActive(true);
        // Returned so that creation and setup fit in one using declaration.
        return this;
    }

    /// <summary>Presses play the way the menu does.</summary>
    public void PressPlay()
    {
        var holder = Engine.CreateObject("Menu");
        holder.SetActive(false); // the loader's own hooks would load a level scene
        // Taken before StartGame, so SincePlay also covers whatever the start sets going.
        PlayTime = Engine.Time.ElapsedTime;
        // A direct call runs even though its holder stays inactive; only the engine's hooks are
        // held back.
        holder.AddComponent<MainMenuLoader>().StartGame();
    }

    public void Step(int frames = 1) => Runner.Step(frames, Frame);

    /// <summary>
    /// Rounds to whole frames: 2.6 s is 166.4 frames, so 166 run, or 2.59375 s. Half a frame or
    /// less runs nothing.
    /// </summary>
    public void RunFor(float seconds) => Runner.Step((int)MathF.Round(seconds / Frame), Frame);

    public int ErrorCount => Sink.Lines.Count(l => l.Level == LogLevel.Error);

    /// <summary>
    /// Idle (loop), Run (loop), Attack (one-shot, back to Idle at its end), Step Forward / Step Back (root motion,
    /// into Attack), Hit (from any state), Death (from any state), Celebrate (from any state).
    /// </summary>
    public static AnimatorController FighterController(float attackSeconds = 0.5f)
    {
        var c = new AnimatorController("Test fighter");
        foreach (var p in new[] { "Attack", "Step", "StepBack", "Hit", "Death", "Celebrate" })
            c.AddParameter(p, AnimatorControllerParameterType.Trigger);
        c.AddParameter("Run", AnimatorControllerParameterType.Bool);
        // Root motion of 1 unit along z over the clip's one second, shared by both steps; Step
        // Back moves the same way as Step Forward.
        var walk = new[] { new PositionKey(0f, Vector3.Zero), new PositionKey(1f, new Vector3(0f, 0f, 1f)) };
        c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        c.AddState("Run", new AnimationClip("Run", 1f, loop: true));
        c.AddState("Attack", new AnimationClip("Attack", attackSeconds));
        c.AddState("Step Forward", new AnimationClip("Step Forward", 1f) { rootMotion = walk });
        c.AddState("Step Back", new AnimationClip("Step Back", 1f) { rootMotion = walk });
        c.AddState("Hit", new AnimationClip("Hit", 0.25f));
        c.AddState("Death", new AnimationClip("Death", 1f));
        c.AddState("Celebrate", new AnimationClip("Celebrate", 1f, loop: true));
        // The zero durations leave no blend between states, so a test can count on one state's
        // timing at a time.
        c.AddAnyStateTransition("Death").When("Death").WithDuration(0f);
        c.AddAnyStateTransition("Hit").When("Hit").WithDuration(0f);
        c.AddAnyStateTransition("Celebrate").When("Celebrate").WithDuration(0f);
        // Steps and attacks can begin only from Idle or Run; there is no such transition out of
        // Attack, Hit or another step.
        foreach (var from in new[] { "Idle", "Run" })
        {
            c.AddTransition(from, "Step Forward").When("Step").WithDuration(0f);
            c.AddTransition(from, "Step Back").When("StepBack").WithDuration(0f);
            c.AddTransition(from, "Attack").When("Attack").WithDuration(0f);
        }
        c.AddTransition("Idle", "Run").When("Run").WithDuration(0f);
        c.AddTransition("Run", "Idle").WhenNot("Run").WithDuration(0f);
        // With an exit time of 1 and no condition, the step plays to its end and leads into the
        // attack. By default that makes 1 s of stepping and 0.5 s of attack before Idle. No
        // transition starts from Death or Celebrate, so only an any-state trigger can leave them.
        c.AddTransition("Step Forward", "Attack").WithExitTime(1f).WithDuration(0f);
        c.AddTransition("Step Back", "Attack").WithExitTime(1f).WithDuration(0f);
        c.AddTransition("Attack", "Idle").WithExitTime(1f).WithDuration(0f);
        c.AddTransition("Hit", "Idle").WithExitTime(1f).WithDuration(0f);
        return c;
    }

    public void Dispose()
    {
        // Shut down first, while the recorder is still in place for any report sent on the way;
        // then the static backend is let go so it doesn't reach into the next test.
        Engine.Shutdown();
        AnalyticsService.Backend = null!;
    }
}
