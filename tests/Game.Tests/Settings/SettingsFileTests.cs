// Tests for settings.json's text: good, partial and bad files key by key, and a written file read back.
using System.Text;
using Brawlsmith.Game.Settings;

namespace Brawlsmith.Game.Tests.Settings;

/// <summary>
/// Feeds text or raw bytes to SettingsFile.Read and checks both results: the values it returns and
/// the messages it adds to the caller's list. Bad input is expected to come back as defaults plus
/// an error, not as an exception. Describe flattens the values into one line so that the table can
/// state all of them, and the last test sends values through Write and back.
/// </summary>
public class SettingsFileTests
{
    /// <summary>
    /// Each bad row has exactly one fault, because the test demands a single error. A bad key falls
    /// back alone: musicVolume 1.5 with haptics false gives music 1, yet haptics stays False.
    /// Broken JSON loses everything, so the row cut off after musicVolume 0.3 gives music 1. A
    /// window size of 0x0 means that none was taken from the file.
    /// </summary>
    public static TheoryData<string, string, string?> Files => new()
    {
        // file text, the values expected (as Describe gives them), a fragment of the one error expected (null: none)
        { """{"musicVolume": 0.4, "sfxVolume": 0, "haptics": false, "fullScreen": true, "windowSize": [720, 1280], "reduceShake": true, "reduceFlashes": true, "uiScale": 1.25, "colourBlindPalette": true}""",
          "music 0.4 sfx 0 haptics False full True 720x1280 shake True flashes True ui 1.25 colour True", null },
        { """{"musicVolume": 0.25}""", "music 0.25 sfx 1 haptics True full False 0x0 shake False flashes False ui 1 colour False", null },
        { "{}", "music 1 sfx 1 haptics True full False 0x0 shake False flashes False ui 1 colour False", null },
        { """{"musicVolume": 1.5, "haptics": false}""", "music 1 sfx 1 haptics False full False 0x0 shake False flashes False ui 1 colour False", "settings.json: \"musicVolume\" should be at most 1, not 1.5" },
        { """{"sfxVolume": -0.1, "reduceShake": true}""", "music 1 sfx 1 haptics True full False 0x0 shake True flashes False ui 1 colour False", "\"sfxVolume\" should be at least 0" },
        { """{"haptics": "yes", "sfxVolume": 0.5}""", "music 1 sfx 0.5 haptics True full False 0x0 shake False flashes False ui 1 colour False", "settings.json: \"haptics\" should be true or false" },
        { """{"musicVolume": "loud"}""", "music 1 sfx 1 haptics True full False 0x0 shake False flashes False ui 1 colour False", "\"musicVolume\" should be a number" },
        { """{"windowSize": [100, 100]}""", "music 1 sfx 1 haptics True full False 0x0 shake False flashes False ui 1 colour False", "\"windowSize\" should be at least [360, 640]" },
        { """{"windowSize": [540.5, 960]}""", "music 1 sfx 1 haptics True full False 0x0 shake False flashes False ui 1 colour False", "\"windowSize\" should be [width, height] in whole pixels" },
        { """{"uiScale": 9}""", "music 1 sfx 1 haptics True full False 0x0 shake False flashes False ui 1 colour False", "\"uiScale\" should be at most 1.5" },
        { """{"musicVolum": 0.3}""", "music 1 sfx 1 haptics True full False 0x0 shake False flashes False ui 1 colour False", "unknown key \"musicVolum\"" },
        { "[1, 2]", "music 1 sfx 1 haptics True full False 0x0 shake False flashes False ui 1 colour False", "settings.json: should be a JSON object" },
        { """{"musicVolume": 0.3,""", "music 1 sfx 1 haptics True full False 0x0 shake False flashes False ui 1 colour False", "settings.json" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void EachKey_IsTakenWhenGood_AndDefaultsAloneWithAnErrorNamingFileAndKeyWhenBad(string text, string expected, string? error)
    {
        var errors = new List<string>();
        var values = SettingsFile.Read(Encoding.UTF8.GetBytes(text), errors);
        Assert.Equal(expected, Describe(values));
        // Assert.Single returns the one error, so this checks the count and the wording together;
        // the expected text is only a fragment.
        if (error == null) Assert.Empty(errors);
        else Assert.Contains(error, Assert.Single(errors));
    }

    [Fact]
    public void RandomBytes_GiveTheDefaults_WithAnError()
    {
        var bytes = new byte[512];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        var errors = new List<string>();
        Assert.Equal(SettingsValues.Defaults, SettingsFile.Read(bytes, errors));
        Assert.NotEmpty(errors);
        Assert.All(errors, e => Assert.StartsWith("settings.json", e));
    }

    /// <summary>
    /// 0.3 and 0.7 have no exact binary form, so the first row shows that writing keeps enough
    /// digits to get the same float back. Its 0 by 0 window must also read back without an error,
    /// although Read refuses a real size as small as 100 by 100.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.7f, 0, 0)]
    [InlineData(0f, 1f, 1080, 1920)]
    public void AWrittenFile_ReadsBackAsTheSameSettings_WithoutErrors(float music, float sfx, int width, int height)
    {
        // The properties fixed here all differ from their defaults, so a key that Write left out
        // would come back as its default and fail the comparison.
        var values = new SettingsValues
        {
            MusicVolume = music,
            SfxVolume = sfx,
            Haptics = false,
            FullScreen = true,
            WindowWidth = width,
            WindowHeight = height,
            ReduceShake = true,
            ReduceFlashes = true,
            UiScale = 1.2f,
            ColourBlindPalette = true,
        };
        var errors = new List<string>();
        var back = SettingsFile.Read(Encoding.UTF8.GetBytes(SettingsFile.Write(values)), errors);
        Assert.Empty(errors);
        Assert.Equal(values, back);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a point, so 0.25 matches the table on a
    /// machine that would print a comma.
    /// </summary>
    static string Describe(SettingsValues v) => FormattableString.Invariant(
        $"music {v.MusicVolume} sfx {v.SfxVolume} haptics {v.Haptics} full {v.FullScreen} {v.WindowWidth}x{v.WindowHeight} shake {v.ReduceShake} flashes {v.ReduceFlashes} ui {v.UiScale} colour {v.ColourBlindPalette}");
}
