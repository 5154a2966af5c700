// Tests for the strict content reader on a settings-like file (a root object), and that no damage to a file makes it throw.
using Brawlsmith.Game.Content.Reading;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Tests.Items;

namespace Brawlsmith.Game.Tests.Content;

/// <summary>
/// Drives ContentFile.Read and the field reader it hands out with small JSON texts, through a
/// Settings class that exists only here. The Read helper parses the text, runs the field reads in a
/// callback and returns both the settings and the collected errors, so a test can look at either.
/// Mistakes are expected as lines in that list rather than as exceptions. The last test leaves
/// Settings aside and damages the built-in weapons file instead, running the whole catalogue loader
/// over it.
/// </summary>
public class ContentReaderTests
{
    sealed class Settings
    {
        public string difficulty = "";
        public int lives;
        public float speed;
        public List<string> waves = new();
        public float cameraHeight;
    }

    /// <summary>
    /// The reads in the callback define which keys are known, so a key that is not read here, such
    /// as "hieght" within "camera", is reported as unknown. The error list is shared by parsing and
    /// reading.
    /// </summary>
    static (Settings settings, List<string> errors) Read(string json)
    {
        var errors = new List<string>();
        var settings = new Settings();
        ContentFile.Read("settings.json", CatalogueTests.Bytes(json), errors).ReadObject(reader =>
        {
            settings.difficulty = reader.ReadChoice("difficulty", ["Easy", "Hard"], "Easy");
            // Require reports a missing key and returns false, which skips ReadInt and leaves
            // lives at 0. The other fields are optional and fall back to the default passed in.
            if (reader.Require("lives")) settings.lives = reader.ReadInt("lives", 3, minimum: 1, maximum: 9);
            settings.speed = reader.ReadFloat("speed", 1f, minimum: 0.5f, maximum: 2f);
            settings.waves = reader.ReadStrings("waves");
            reader.ReadObject("camera", camera => settings.cameraHeight = camera.ReadFloat("height", 5f));
        });
        return (settings, errors);
    }

    [Fact]
    public void GoodFile_ReadsEveryKindOfField()
    {
        var (settings, errors) = Read(
            "// tuning\n{ \"difficulty\": \"Hard\", \"lives\": 4, \"speed\": 1.5, \"waves\": [\"Goblin\", \"Orc \\u00e9\\ud83d\\ude00\"], \"camera\": { \"height\": 7 } }");

        Assert.Empty(errors);
        Assert.Equal("Hard", settings.difficulty);
        Assert.Equal(4, settings.lives);
        Assert.Equal(1.5f, settings.speed);
        Assert.Equal(new[] { "Goblin", "Orc \u00e9\U0001F600" }, settings.waves);
        Assert.Equal(7f, settings.cameraHeight);
    }

    /// <summary>
    /// Each text has one fault, and the others of its fields are valid. The limits come from the
    /// helper: 12 exceeds the maximum of 9 for lives, 0.1 is under the minimum of 0.5 for speed,
    /// and 1e400 is too large for a floating-point number, so it is refused as no number at all.
    /// Choices are case-sensitive, hence "hard" fails.
    /// </summary>
    [Theory]
    [InlineData("{\"lives\":12}", "settings.json: \"lives\" should be at most 9, not 12")]
    [InlineData("{\"lives\":2,\"speed\":0.1}", "settings.json: \"speed\" should be at least 0.5, not 0.1")]
    [InlineData("{\"lives\":2,\"speed\":1e400}", "settings.json: \"speed\" should be a number")]
    [InlineData("{\"lives\":2,\"difficulty\":\"hard\"}", "settings.json: \"difficulty\" has the bad value \"hard\"; expected one of Easy, Hard")]
    [InlineData("{\"lives\":2,\"waves\":[\"Goblin\",3]}", "settings.json: \"waves\" item 2 should be a string, not 3")]
    [InlineData("{\"lives\":2,\"waves\":[\"\\udc00\"]}", "settings.json, \"waves\": item 1 holds a lone surrogate escape \\udc00")]
    [InlineData("{\"lives\":2,\"camera\":{\"height\":4,\"hieght\":5}}", "settings.json, \"camera\": unknown key \"hieght\"")]
    [InlineData("{\"lives\":2,\"camera\":{\"height\":4,\"height\":5}}", "settings.json, \"camera\": the key \"height\" is given more than once")]
    [InlineData("{\"lives\":2,\"camera\":[4]}", "settings.json, \"camera\": should be an object")]
    [InlineData("{\"speed\":1}", "settings.json: needs a \"lives\"")]
    [InlineData("[{\"lives\":2}]", "settings.json: should be a JSON object")]
    public void DamagedField_IsReportedWithItsPlace(string json, string expected)
    {
        var (_, errors) = Read(json);

        // Looks for the prefix anywhere in the list, so further errors do not fail the case; the
        // message shows the errors that were reported.
        Assert.True(errors.Exists(e => e.StartsWith(expected, StringComparison.Ordinal)), string.Join("\n", errors));
    }

    /// <summary>
    /// Two strings are broken, one by the invalid escape \x and one by a lone high surrogate.
    /// Exactly two errors means the field reads did not add a wrong-type complaint for either.
    /// </summary>
    [Fact]
    public void BrokenString_IsReportedOnce_NotAlsoAsTheWrongType()
    {
        var (_, errors) = Read("{\"lives\":2,\"difficulty\":\"Ha\\xFFrd\",\"waves\":[\"\\ud800\"]}");

        Assert.Equal(2, errors.Count);
    }

    [Fact]
    public void NoTruncationOrByteDamage_MakesTheCatalogueThrow_AndEveryFailureSaysWhy()
    {
        var path = CatalogueLoader.Folder + CatalogueLoader.WeaponsFile;
        var shipped = ContentFiles.BuiltIn.ReadBytes(path)!;
        // The fixed seed makes the damaged copies the same on every run, so a failure can be
        // repeated.
        var random = new Random(7);
        var damaged = new List<byte[]>();
        // Cuts the file at every third length, starting with an empty one.
        for (int length = 0; length < shipped.Length; length += 3) damaged.Add(shipped[..length]);
        for (int i = 0; i < 400; i++)
        {
            var copy = (byte[])shipped.Clone();
            // The new byte may equal the old one or fall inside a name, so a copy can still be a
            // valid catalogue; the check below allows for that.
            copy[random.Next(copy.Length)] = (byte)random.Next(256);
            damaged.Add(copy);
        }

        foreach (var bytes in damaged)
        {
            var errors = new List<string>();
            var catalogue = CatalogueLoader.Load(ContentFiles.BuiltIn.With(path, bytes), errors);
            // Either a catalogue with no errors or null with at least one. An exception from Load
            // would fail the test by itself, since nothing catches it.
            Assert.Equal(catalogue == null, errors.Count > 0);
        }
    }
}
