// Tests for the sound manager and the random sound player: routing, music not restarting, the chance gate.
using Brawlsmith.Game.Sounds;
using Brawlsmith.Platform.Audio;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Sounds;

/// <summary>
/// Drives real SoundManager and SoundEffectController components on a test engine and judges them
/// by what reaches a NullAudioBackend, whose Plays list records each sound started. The constructor
/// installs that backend and builds the game's audio from the engine's resources before a test
/// creates a component. xUnit makes a new instance for each test, so play counts start from an
/// empty list, and Dispose shuts the engine down afterwards. The controller tests that expect plays
/// create a SoundManager first.
/// </summary>
public sealed class SoundTests : IDisposable
{
    readonly CapturingLogSink log = new();
    readonly Engine engine;
    readonly NullAudioBackend backend = new();

    public SoundTests()
    {
        engine = new Engine(new Log(log), TestDirectories.New(), seed: 7);
        AudioService.Backend = backend;
        GameAudio.Create(engine.Resources);
    }

    public void Dispose() => engine.Shutdown();

    static Sound MakeSound(string name, float volume = 1f) =>
        new() { name = name, audioClip = AudioClip.Silence(name, 1f), volume = volume };

    [Fact]
    public void Manager_RoutesItsTwoSourcesIntoMusicAndSfx()
    {
        var manager = engine.CreateObject("sound").AddComponent<SoundManager>();
        Assert.Equal("Music", manager.musicAudioSource!.OutputAudioMixerGroup!.Name);
        Assert.Equal("SFX", manager.sfxAudioSource!.OutputAudioMixerGroup!.Name);
        Assert.Equal(2, manager.Transform.ChildCount);
    }

    [Fact]
    public void Manager_ReusesAnExistingChildSource()
    {
        var holder = engine.CreateObject("sound");
        // The holder is inactive while it is put together, so the manager meets the child already
        // in place when activation brings it to life. Two children at the end means one was reused
        // and only the other was made.
        holder.SetActive(false);
        var child = engine.CreateObject(SoundManager.SfxSourceName, holder.Transform);
        var existing = child.AddComponent<AudioSource>();
        var manager = holder.AddComponent<SoundManager>();
        holder.SetActive(true);
        Assert.Same(existing, manager.sfxAudioSource);
        Assert.Equal(2, holder.Transform.ChildCount);
    }

    [Fact]
    public void PlayMusicTwice_DoesNotRestartTheTrack_AndEffectsPlayAsOneShots()
    {
        var manager = engine.CreateObject("sound").AddComponent<SoundManager>();
        var theme = MakeSound("Theme", 0.5f);
        manager.PlayMusic(theme);
        manager.PlayMusic(theme);
        manager.PlaySound(MakeSound("Coin", 0.8f));
        manager.PlaySound(null);
        manager.PlayMusic(null);

        // Five calls leave two plays: the first PlayMusic and the coin. The repeated theme and
        // both null calls add nothing and must not throw.
        Assert.Equal(2, backend.Plays.Count);
        Assert.True(backend.Plays[0].Loop);
        Assert.Equal("Music", backend.Plays[0].GroupPath.Split('/')[^1]);
        Assert.True(backend.Plays[1].OneShot);
        Assert.Equal(0.8f, backend.Plays[1].Volume, 4);
    }

    /// <summary>
    /// A chance of 100 passes all 1000 calls. Blocking them all takes a negative chance, because 0
    /// still lets some through, as the next test shows.
    /// </summary>
    [Theory]
    [InlineData(100f, 1000)]
    [InlineData(-1f, 0)]
    public void ChanceGate_AlwaysOrNever(float chance, int expected)
    {
        engine.CreateObject("sound").AddComponent<SoundManager>();
        var controller = engine.CreateObject("fighter").AddComponent<SoundEffectController>(c =>
        {
            c.sounds = new[] { MakeSound("Hit 1"), MakeSound("Hit 2") };
            c.activationChance = chance;
        });
        for (int i = 0; i < 1000; i++) controller.PlaySound();
        Assert.Equal(expected, backend.Plays.Count);
    }

    [Fact]
    public void ChanceGateOfZero_LetsAboutOneCallInAHundredThrough()
    {
        engine.CreateObject("sound").AddComponent<SoundManager>();
        var controller = engine.CreateObject("fighter").AddComponent<SoundEffectController>(c =>
        {
            c.sounds = new[] { MakeSound("Hit 1") };
            c.activationChance = 0f;
        });
        for (int i = 0; i < 10_000; i++) controller.PlaySound();
        // About 100 plays are expected from 10,000 calls at one in a hundred. The standard
        // deviation is near 10, so 60 to 140 leaves about four on either side.
        Assert.InRange(backend.Plays.Count, 60, 140);
    }

    [Fact]
    public void EmptyList_LogsTheWarning()
    {
        // Neither sounds nor a SoundManager exist here, so the warning has to come without help
        // from a manager.
        var controller = engine.CreateObject("fighter").AddComponent<SoundEffectController>();
        controller.PlaySound();
        Assert.True(log.Contains(LogLevel.Warning, "No sounds assigned to the SoundEffectController."));
        Assert.Empty(backend.Plays);
    }

    [Fact]
    public void Manager_BelongsToItsScene_AndIsFoundAgainAfterASceneLoad()
    {
        // The callback builds the scene's content, so the second Load makes a new manager rather
        // than keeping the first.
        engine.Scenes.Register("Main", _ => engine.CreateObject("Sound Manager").AddComponent<SoundManager>());
        engine.Scenes.Load("Main");
        engine.Step(0.1f);
        var first = SoundManager.Instance!;
        Assert.Equal("Main", first.SceneObject.Scene.Name);
        engine.Scenes.Load("Main");
        engine.Step(0.1f);
        var second = SoundManager.Instance!;
        Assert.NotSame(first, second);
        // The test still holds a reference to the first manager, so IsAlive is what tells that it
        // went with its scene.
        Assert.False(first.IsAlive);
    }
}
