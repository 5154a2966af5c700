// Tests for a game's settings over a data directory: the fallback and the kept copy of a bad file, the write at
// every change and its reading back, and what is applied at once: the mixer's volumes, haptics, hit flashes.
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Haptics;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Settings;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Haptics;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Settings;

/// <summary>
/// Runs the settings over real files in a throw-away directory: the constructor joins a Storage and
/// a GameSettings over it, and tests call Load and Change, then look at the values, the files on
/// disk and the captured log. The haptics and flash tests leave those fields alone and take the
/// settings from GameSettings.Of(engine), because the components they check live in that engine.
/// </summary>
public sealed class GameSettingsTests : IDisposable
{
    readonly string directory = TestDirectories.New();
    readonly CapturingLogSink sink = new();
    readonly Storage storage;
    readonly GameSettings settings;

    /// <summary>
    /// Storage and settings write to the same log, so a complaint from either ends up in sink and
    /// counts in the assertions.
    /// </summary>
    public GameSettingsTests()
    {
        var log = new Log(sink);
        storage = new Storage(log, directory);
        settings = new GameSettings(storage, log);
    }

    /// <summary>
    /// The directory may not exist when a test wrote nothing, and Directory.Delete throws on a
    /// missing path.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
    }

    string SettingsPath => Path.Combine(directory, SettingsFile.FileName);
    /// <summary>
    /// Generation 0 is the bare BadFileName; later ones add a number, so generation 2 ends in ".2".
    /// </summary>
    string CopyPath(int generation) => Path.Combine(directory, GameSettings.BadFileName + (generation == 0 ? "" : "." + generation));

    /// <summary>
    /// Takes bytes instead of text so that a test can write content that is not valid UTF-8.
    /// </summary>
    void WriteFile(byte[] bytes)
    {
        Directory.CreateDirectory(directory);
        File.WriteAllBytes(SettingsPath, bytes);
    }

    List<string> Warnings => sink.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();

    /// <summary>
    /// A missing file is not a bad one: no line at any level is logged and no file is created by
    /// loading.
    /// </summary>
    [Fact]
    public void NoFile_GivesTheDefaults_Silently_AndWritesNothing()
    {
        settings.Load();
        Assert.Equal(SettingsValues.Defaults, settings.Values);
        Assert.Empty(sink.Lines);
        Assert.False(File.Exists(SettingsPath));
    }

    /// <summary>
    /// The first two rows put bad keys beside or instead of good ones, and the third is not JSON at
    /// all. The first row has two bad keys and must still log a single warning.
    /// </summary>
    [Theory]
    [InlineData("""{"musicVolume": 7, "sfxVolume": 0.5, "haptics": 1}""")]
    [InlineData("""{"sfxVolume": 0.5, "reduceFlashes": "on"}""")]
    [InlineData("\u0000\u00ff{garbage")]
    public void ABadFile_KeepsItsGoodKeys_LogsOneWarningNamingIt_AndIsCopiedAsItWas(string text)
    {
        // A leading NUL only marks the garbage row: its text is swapped for raw bytes that are not
        // valid UTF-8, which encoding a string would not produce.
        var original = text.StartsWith('\u0000') ? new byte[] { 0, 0xff, 0xfe, 0x7b, 0x80 } : System.Text.Encoding.UTF8.GetBytes(text);
        WriteFile(original);
        settings.Load();

        // sfxVolume 0.5 is the one good key in these rows, so it must survive its bad neighbours;
        // the garbage row falls back to 1.
        float expectedSfx = text.Contains("0.5") ? 0.5f : 1f;
        Assert.Equal(SettingsValues.Defaults with { SfxVolume = expectedSfx }, settings.Values);
        var warning = Assert.Single(Warnings);
        Assert.Contains("settings.json", warning);
        Assert.Contains(GameSettings.BadFileName, warning);
        Assert.Equal(original, File.ReadAllBytes(CopyPath(0)));
        Assert.Equal(original, File.ReadAllBytes(SettingsPath)); // nothing is written until the player changes something
        Assert.False(File.Exists(Path.Combine(directory, SaveSystem.FileName)));
    }

    [Fact]
    public void EachBadLoad_KeepsANewCopy_TheNewestFive()
    {
        // With KeptCopies at 5 this makes seven bad loads, writing musicVolume 2 to 8, each above
        // the maximum of 1. Copies 0 and 1 must be gone and 2 to 6 remain, where copy g holds g +
        // 2: copy 2 holds 4 and copy 6 holds 8.
        for (int i = 0; i < GameSettings.KeptCopies + 2; i++)
        {
            WriteFile(System.Text.Encoding.UTF8.GetBytes($$"""{"musicVolume": {{i + 2}}}"""));
            settings.Load();
        }
        Assert.False(File.Exists(CopyPath(0)));
        Assert.False(File.Exists(CopyPath(1)));
        for (int g = 2; g < GameSettings.KeptCopies + 2; g++) Assert.Contains($"{g + 2}", File.ReadAllText(CopyPath(g)));
    }

    [Fact]
    public void AChange_IsWrittenAtOnce_AndReadBackByTheNextGame_AfterABadFileWasCopied()
    {
        WriteFile("""{"musicVolume": "loud"}"""u8.ToArray());
        settings.Load();
        int changes = 0;
        settings.Changed += _ => changes++;
        settings.Change(settings.Values with { MusicVolume = 0.3f, ReduceShake = true, WindowWidth = 720, WindowHeight = 1280 });
        settings.Change(settings.Values); // the same settings: nothing to do
        Assert.Equal(1, changes);

        // A second GameSettings over the same storage plays the part of the next game: it shares
        // no values with the first, so what it loads must have come from the file.
        var next = new GameSettings(storage, new Log(new CapturingLogSink()));
        next.Load();
        Assert.Equal(settings.Values, next.Values);
        Assert.Equal(0.3f, next.Values.MusicVolume);
        Assert.Equal(SettingsValues.ReducedShakeStrength, next.Values.ShakeStrength);
        // Change has overwritten settings.json by now, so the bad text survives only in the copy
        // made by Load.
        Assert.Equal("""{"musicVolume": "loud"}""", File.ReadAllText(CopyPath(0)));
    }

    [Fact]
    public void Change_ClampsNumbersIntoTheirRange()
    {
        settings.Load();
        // Traced per value: 1.1 becomes 1, -0.1 becomes 0, and 10 by 20 becomes the minimum 360 by
        // 640. NaN becomes 1; it compares false with any bound, so a plain clamp would let it
        // through.
        settings.Change(settings.Values with { MusicVolume = 1.1f, SfxVolume = -0.1f, UiScale = float.NaN, WindowWidth = 10, WindowHeight = 20 });
        Assert.Equal((1f, 0f, 1f, 360, 640), (settings.Values.MusicVolume, settings.Values.SfxVolume, settings.Values.UiScale, settings.Values.WindowWidth, settings.Values.WindowHeight));
    }

    [Fact]
    public void TheVolumes_AreSharesOfTheGamesMix_AppliedAtOnceOnTheMusicAndSfxGroups()
    {
        var audio = GameAudio.Create(new Resources());
        WriteFile("""{"musicVolume": 0.5, "sfxVolume": 0}"""u8.ToArray());
        // The audio is attached before Load, so the loaded shares have a mixer to be applied to.
        settings.UseAudio(audio);
        settings.Load();
        // The player's value multiplies the game's own level instead of replacing it, hence the
        // comparison to four decimals; a share of 0 gives exactly 0.
        Assert.Equal(GameAudio.MusicVolume * 0.5f, audio.Mixer.FindGroup("Music")!.Volume, 4);
        Assert.Equal(0f, audio.Mixer.FindGroup("SFX")!.Volume);

        // Going from 0 back to 1 must restore the full SfxVolume. That works only if the share is
        // applied to the constant, since multiplying the group's current volume would stay at 0.
        settings.Change(settings.Values with { SfxVolume = 1f });
        Assert.Equal(GameAudio.SfxVolume, audio.Mixer.FindGroup("SFX")!.Volume, 4);
    }

    [Fact]
    public void HapticsOff_SilencesTheNextVibration_AndOnAgainPlaysIt()
    {
        var engine = new Engine(new Log(new CapturingLogSink()), TestDirectories.New());
        var backend = new RecordingHapticsBackend();
        HapticService.Backend = backend;
        try
        {
            // The component's own switch is on, so only the player's setting can silence the first
            // vibration.
            var manager = engine.CreateObject("haptics").AddComponent<HapticManager>(h => h.useHaptic = true);
            var gameSettings = GameSettings.Of(engine);
            gameSettings.Change(gameSettings.Values with { Haptics = false });
            manager.VibrateDevice(HapticManager.vibrationTypes.Success);
            Assert.Empty(backend.Requests);
            gameSettings.Change(gameSettings.Values with { Haptics = true });
            manager.VibrateDevice(HapticManager.vibrationTypes.Success);
            Assert.Single(backend.Requests);
        }
        finally
        {
            // The backend is static and outlives this test, so it is cleared even when an
            // assertion fails.
            HapticService.Backend = null!;
            engine.Shutdown();
        }
    }

    [Fact]
    public void ReduceFlashes_LeavesAStruckFightersMaterialsAlone()
    {
        var engine = new Engine(new Log(new CapturingLogSink()), TestDirectories.New());
        try
        {
            var own = new Material();
            var obj = engine.CreateObject("fighter");
            var renderer = obj.AddComponent<MeshRenderer>(r => r.sharedMaterial = own);
            var flash = obj.AddComponent<FlashController>(f =>
            {
                f.renderers = new[] { renderer };
                f.flashMat = new Material();
            });
            var gameSettings = GameSettings.Of(engine);
            gameSettings.Change(gameSettings.Values with { ReduceFlashes = true });
            flash.FlashHit();
            Assert.False(flash.isFlashing);
            Assert.Same(own, renderer.sharedMaterial);

            // The same fighter must flash once the setting is off; without this half, a flash that
            // was never set up properly would pass the checks above.
            gameSettings.Change(gameSettings.Values with { ReduceFlashes = false });
            flash.FlashHit();
            Assert.Same(flash.flashMat, renderer.sharedMaterial);
        }
        finally
        {
            engine.Shutdown();
        }
    }
}
