// The end-screen sequence of a level: the end screen built beside a wave manager and the battle HUD switch, four
// rewards gathered, the game end, then frames until continue is allowed (end + 5.5 s); and one frame of the screen
// at rest with its rewards floating.
using BenchmarkDotNet.Attributes;
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.EndScreen;
using Brawlsmith.Game.Hud;
using Brawlsmith.Game.Rewards;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Bench;

/// <summary>
/// Plays a level's end screen from scene load to the moment continue is allowed, and separately
/// times single frames of the finished screen. Setup registers a scene whose build callback fills
/// the manager, end and hud fields, then runs the sequence once, which warms up the code and leaves
/// the finished screen that RestingFrame steps. Engine and content are shared by all runs, while
/// each sequence loads the scene anew.
/// </summary>
[MemoryDiagnoser]
public class EndScreenBench
{
    const float Frame = 1f / 120f;
    const string SceneName = "End Screen Bench";
    Engine engine = null!;
    GameContent content = null!;
    string dataDirectory = "";
    WaveManager manager = null!;
    UIManager hud = null!;
    EndUi end = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Path.Combine(Path.GetTempPath(), "brawlsmith-bench-" + Guid.NewGuid().ToString("N"));
        engine = new Engine(new Log(new CapturingLogSink()), dataDirectory, seed: 1);
        content = GameSetup.Install(engine)!;
        content.Audio.EnsureLoaded(engine.Log);
        // The callback replaces the three fields on each load, so they must be read only after the
        // scene has been loaded; references kept from an earlier run belong to the previous scene.
        engine.Scenes.Register(SceneName, _ =>
        {
            var context = new SceneBuildContext(engine, content, SceneName, 3);
            manager = engine.CreateObject("Wave Manager").AddComponent<WaveManager>();
            EndScreenBuilder.Build(context, null);
            end = EndScreenBuilder.Find(engine)!;
            hud = engine.CreateObject("HUD").AddComponent<UIManager>(u => u.endUI = end);
        });
        RunSequence();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The engine is shut down before its data directory is deleted, so that it is no longer
        // working there.
        engine.Shutdown();
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
    }

    [Benchmark(Description = "end-screen sequence: build, 4 rewards, game end, until continue")]
    public bool Sequence() => RunSequence();

    [Benchmark(Description = "end-screen frame at rest, 4 rewards floating")]
    public void RestingFrame() => engine.Step(Frame);

    bool RunSequence()
    {
        engine.Scenes.Load(SceneName);
        engine.Step(Frame);
        hud.HandleGameStart();
        var materials = content.Shell.Materials;
        for (int i = 0; i < 3; i++) new InventoryReward { item = materials.allItems[i], amount = 1 + i, inventory = materials }.Collect();
        new CurrencyReward { item = content.Shell.GoldItem, amount = 150, currency = content.Shell.Gold }.Collect();
        manager.StartNextWave();
        // 700 frames are about 5.83 s, just above the 5.5 s wait (660 frames). The cap ends the
        // loop if continue never comes, and the method then returns false.
        for (int i = 0; i < 700 && !end.CanContinue; i++) engine.Step(Frame);
        return end.CanContinue;
    }
}
