// BattleFrameBench: battle frames of real levels stepped headless at 1/120 s: a BenchmarkDotNet figure for a
// steady level-0 fight, and a Stopwatch harness (run "battle-frames") that times every frame of whole levels
// from the press of play to a second after their end, settling ragdolls included.
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Setup;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Analytics;
using Brawlsmith.Platform.Audio;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Bench;

/// <summary>One level played headless; the player fires its fist whenever a fight slot would let it.</summary>
internal sealed class BattleRun : IDisposable
{
    public const float Frame = 1f / 120f;
    readonly string directory = Path.Combine(Path.GetTempPath(), "brawlsmith-bench-" + Guid.NewGuid().ToString("N"));
    readonly Weapon fist;
    float nextFire;

    public BattleRun(string? saveJson)
    {
        Directory.CreateDirectory(directory);
        if (saveJson != null) File.WriteAllText(Path.Combine(directory, SaveSystem.FileName), saveJson);
        Engine = new Engine(new Log(new CapturingLogSink()), directory, seed: 1);
        AnalyticsService.Backend = new JsonLinesAnalyticsBackend(Engine.Storage);
        var content = GameSetup.InstallAndStart(Engine)!;
        // As the host does: the audio backend retires finished voices every frame (without it they pile up and grow its lists).
        Engine.AddSystem(EngineStage.AfterLateUpdate, new AudioUpdateSystem());
        for (int i = 0; i < 2000 && Manager == null; i++) Engine.Step(Frame);
        Engine.Step(Frame);
        fist = content.Fight(Engine).Weapons.Of("Fist")!;
        Manager = Engine.FindFirstObjectOfType<WaveManager>()!;
        Engine.FindFirstObjectOfType<PlayButtonController>()!.Play();
    }

    public Engine Engine { get; }
    public WaveManager? Manager { get; private set; }

    /// <summary>One frame: the stand-in fight slot, then the engine's step.</summary>
    public void Step()
    {
        FireWhenReady();
        Engine.Step(Frame);
    }

    void FireWhenReady()
    {
        var manager = Manager!;
        var player = manager.playerCharacter!;
        var enemy = manager.currentEnemy;
        float now = Engine.Time.ElapsedTime;
        if (manager.HasEnded || now < nextFire || enemy == null || !enemy.IsActiveAndEnabled || enemy.healthController!.isDead) return;
        if (!player.movementController!.isMoving || MathF.Abs(enemy.Transform.Position.X - player.Transform.Position.X) > 2.5f) return;
        var animation = player.animationController!;
        if (animation.IsPlayingAttack || animation.IsAttackRequested || player.weapons.Count > 0) return;
        player.AddWeapon(fist);
        nextFire = now + fist.cooldown + 2f;
    }

    public void Dispose()
    {
        Engine.Shutdown();
        AnalyticsService.Backend = null!;
        if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
    }
}

[MemoryDiagnoser]
public class BattleFrameBench
{
    BattleRun run = null!;

    // Level 0 with a player that cannot fall: the fight goes on for as long as the benchmark needs it.
    [GlobalSetup]
    public void Setup()
    {
        run = new BattleRun(null);
        var health = run.Manager!.playerCharacter!.healthController!;
        health.maxHealth = health.currentHealth = 1e9f;
        var enemy = run.Manager.waves[0].enemy!.healthController!;
        enemy.maxHealth = 1e9f;
        for (int i = 0; i < 10 * 120; i++) run.Step();
        enemy.currentHealth = 1e9f;
    }

    [GlobalCleanup]
    public void Cleanup() => run.Dispose();

    [Benchmark(Description = "battle frame step, level 0 fight")]
    public void Step() => run.Step();

    /// <summary>Times every frame of whole levels and prints median, p99 and max update times.</summary>
    public static void RunWholeLevels(TextWriter output)
    {
        var cases = new (string Name, string? Save)[]
        {
            ("level 0, fresh profile", null),
            ("level 9, fist only", """{ "currentLevel": 9, "displayLevel": 9 }"""),
        };
        foreach (var (name, save) in cases)
        {
            // A first pass warms up the code; the second is measured.
            for (int pass = 0; pass < 2; pass++)
            {
                using var run = new BattleRun(save);
                var times = new List<double>(60 * 120);
                float endedAt = float.MaxValue;
                long allocated = 0;
                for (int i = 0; i < 180 * 120; i++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    long start = Stopwatch.GetTimestamp();
                    run.Step();
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                    if (run.Manager!.HasEnded && endedAt == float.MaxValue) endedAt = run.Engine.Time.ElapsedTime;
                    if (run.Engine.Time.ElapsedTime > endedAt + 1f) break;
                }
                if (pass == 0) continue;
                times.Sort();
                double P(double q) => times[Math.Min(times.Count - 1, (int)(q * times.Count))];
                output.WriteLine($"{name}: {times.Count} frames, won {run.Manager!.HasEnded && !run.Manager.playerCharacter!.healthController!.isDead}; " +
                    $"update median {P(0.5):0.0} µs, p99 {P(0.99):0.0} µs, max {times[^1]:0.0} µs; {allocated} bytes allocated");
            }
        }
    }
}
