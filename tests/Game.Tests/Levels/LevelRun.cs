// LevelRun: one level played headless through the game's own set-up: boot, Main, the level behind the menus,
// play pressed through the play button, and a stand-in for the fight slots that fires the player's weapon.
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Setup;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Analytics;
using Brawlsmith.Platform.Audio;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Levels;

internal sealed class LevelRun : IDisposable
{
    public const float Frame = 1f / 120f;

    /// <summary>A fight slot waits this long after its weapon's cooldown before it can fire again.</summary>
    public const float SlotExtraCooldown = 2f;

    /// <summary>The player fires once the enemy is this close along the fighting line.</summary>
    public const float ReachToFire = 2.5f;

    readonly string directory = TestDirectories.New();
    readonly Action<bool> recordEnd;
    float nextFire;

    /// <param name="saveJson">The profile the run starts from; null for a fresh one.</param>
    public LevelRun(string? saveJson = null, int seed = 1)
    {
        Directory.CreateDirectory(directory);
        if (saveJson != null) File.WriteAllText(Path.Combine(directory, SaveSystem.FileName), saveJson);
        Engine = new Engine(new Log(Sink), directory, seed);
        Runner = new HeadlessRunner(Engine);
        // The default back-end writes each report to the data folder of the game that sends it.
        AnalyticsService.Backend = null!;
        Content = GameSetup.InstallAndStart(Engine)!;
        // As the host does: the audio backend retires finished voices every frame.
        Engine.AddSystem(EngineStage.AfterLateUpdate, new AudioUpdateSystem());
        Assert.NotNull(Content);
        recordEnd = won => Ends.Add(won);
        WaveManager.Events.Of(Engine).OnGameEnd += recordEnd;
        Assert.True(Runner.RunUntil(() => Manager != null && Manager.IsActiveAndEnabled, 1000, Frame), "the level never loaded");
        Step(2);
    }

    public Engine Engine { get; }
    public HeadlessRunner Runner { get; }
    public CapturingLogSink Sink { get; } = new();

    /// <summary>The lines of analytics.jsonl so far.</summary>
    public string[] AnalyticsLines
    {
        get
        {
            var path = Path.Combine(directory, JsonLinesAnalyticsBackend.DefaultFileName);
            return File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>();
        }
    }
    public GameContent Content { get; }

    /// <summary>Every OnGameEnd raised, in order.</summary>
    public List<bool> Ends { get; } = new(4); // room from the start: recording the end allocates nothing

    public WaveManager? Manager => Engine.FindFirstObjectOfType<WaveManager>();
    public Character Player => Manager!.playerCharacter!;

    /// <summary>The weapon the stand-in fight slot fires ("Fist" unless a test says otherwise).</summary>
    public string Weapon { get; set; } = "Fist";

    /// <summary>When set, the player fires whenever its slot is ready.</summary>
    public bool Fighting { get; set; }

    /// <summary>Number of weapons the player fired.</summary>
    public int Fired { get; private set; }

    public float Now => Engine.Time.ElapsedTime;

    /// <summary>Presses PLAY as soon as the menu shows it (its page opens a moment after Main's first frame).</summary>
    public void PressPlay()
    {
        Assert.True(RunUntil(() => Engine.FindFirstObjectOfType<PlayButtonController>() != null, 2f), "PLAY never showed");
        Engine.FindFirstObjectOfType<PlayButtonController>()!.Play();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (Fighting) FireWhenReady();
            Runner.Step(1, Frame);
        }
    }

    public void RunFor(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="seconds"/> of frames have run.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        int frames = (int)(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    // The fight slot's path: a weapon is fired only during a fight, never in the middle of a blow, and a slot
    // is ready again its weapon's cooldown plus two seconds after it fired.
    void FireWhenReady()
    {
        var manager = Manager;
        if (manager == null || manager.HasEnded || Now < nextFire) return;
        var enemy = manager.currentEnemy;
        var player = Player;
        if (enemy == null || !enemy.IsActiveAndEnabled || enemy.healthController!.isDead || player.healthController!.isDead) return;
        if (!player.movementController!.isMoving) return; // the wave's battle has not begun
        if (MathF.Abs(enemy.Transform.Position.X - player.Transform.Position.X) > ReachToFire) return; // a player waits for the enemy
        var animation = player.animationController!;
        if (animation.IsPlayingAttack || animation.IsAttackRequested || player.weapons.Count > 0) return;
        var template = WeaponTemplate();
        if (template == null) return;
        player.AddWeapon(template);
        Fired++;
        nextFire = Now + template.cooldown + SlotExtraCooldown;
    }

    Weapon? template;
    string? templateName;

    Weapon? WeaponTemplate()
    {
        if (templateName == Weapon) return template;
        templateName = Weapon;
        // A plain loop: a lambda reading Weapon would be a new delegate, allocating in the frame of the first fire.
        CraftableItem? item = null;
        foreach (var candidate in Content.Shell.Weapons.allItems)
            if (candidate.name == Weapon && candidate is CraftableItem craftable)
            {
                item = craftable;
                break;
            }
        return template = item?.weaponTemplate?.GetComponent<Weapon>();
    }

    public void Dispose()
    {
        WaveManager.Events.Of(Engine).OnGameEnd -= recordEnd;
        Engine.Shutdown();
        AnalyticsService.Backend = null!;
        if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
    }
}
