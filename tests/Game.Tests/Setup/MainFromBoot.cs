// MainFromBoot: the game started from boot over a profile in a throw-away data folder, run until Main is up and its
// first page open, for tests that play between levels through Main's own pages.
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Setup;

internal sealed class MainFromBoot : IDisposable
{
    public const float Frame = 1f / 64f;

    public MainFromBoot(string saveJson)
    {
        Directory.CreateDirectory(DataDirectory);
        File.WriteAllText(Path.Combine(DataDirectory, SaveSystem.FileName), saveJson);
        Engine = new Engine(new Log(new CapturingLogSink()), DataDirectory, seed: 1);
        Content = GameSetup.InstallAndStart(Engine)!;
        Runner = new HeadlessRunner(Engine);
        Runner.RunUntil(() => Engine.Scenes.IsLoaded(SceneNames.Main), 1000, Frame);
        Runner.RunFor(0.5f, Frame);
    }

    public string DataDirectory { get; } = TestDirectories.New();
    public Engine Engine { get; }
    public HeadlessRunner Runner { get; }
    public GameContent Content { get; }

    /// <summary>save.json as it is on disk now.</summary>
    public string Saved() => File.ReadAllText(Path.Combine(DataDirectory, SaveSystem.FileName));

    public void Dispose()
    {
        Engine.Shutdown();
        if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
