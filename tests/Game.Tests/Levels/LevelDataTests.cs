// Tests for the level files: the shipped levels and their balance rules, and the reader's messages for bad entries.
using System.Text;
using Brawlsmith.Game.Content.Reading;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Levels;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Levels;

/// <summary>
/// Loads level files through LevelLoader, checked against the built-in catalogue, and looks at the
/// two things a load gives: the levels, or null, and the list of error messages. The shipped files
/// are read as they are; the other cases lay one JSON text over them with ContentFiles.With, which
/// either replaces a shipped level or adds one after the last. The balance rules between levels are
/// held by the shipped-levels test alone. The last test also goes through GameContent.Create, to
/// see that a level error reaches the log and leaves no content.
/// </summary>
public class LevelDataTests
{
    /// <summary>
    /// Supplies the names that a level's waves and drops are checked against. Its own error list is
    /// dropped, since only level errors matter to these tests.
    /// </summary>
    static Catalogue Catalogue()
    {
        var errors = new List<string>();
        return CatalogueLoader.LoadBuiltIn(errors)!;
    }

    /// <summary>
    /// Returns the errors beside the levels, so that a test can both expect null and read the
    /// reason, or print the reasons when a load that should succeed does not.
    /// </summary>
    static (LevelContent? levels, List<string> errors) Load(ContentFiles files)
    {
        var errors = new List<string>();
        return (LevelLoader.Load(files, Catalogue(), errors), errors);
    }

    [Fact]
    public void ShippedLevels_AreTen_GrowingFromOneWeakEnemyToFourStrongOnes()
    {
        var (levels, errors) = Load(ContentFiles.BuiltIn);
        Assert.True(levels != null, string.Join("\n", errors));
        Assert.Equal(10, levels!.Count);
        var first = levels.Level(0)!;
        Assert.Single(first.Waves);
        Assert.Equal("Fist", first.Waves[0].Weapon.name);
        // Starts at 1 because each level is compared with the one before it, and because level 0,
        // with its single wave, could not meet the rules on wave count and differing looks.
        for (int i = 1; i < levels.Count; i++)
        {
            var level = levels.Level(i)!;
            Assert.InRange(level.Waves.Count, 2, 4);
            // Each level's strongest enemy is stronger than the one before's, and its opponents look different.
            Assert.True(level.Waves.Max(w => w.MaxHealth) > levels.Level(i - 1)!.Waves.Max(w => w.MaxHealth), $"level {i}");
            // Asks for at least two different looks in the level, not for a different look in each
            // wave.
            Assert.True(level.Waves.Select(w => w.Enemy).Distinct().Count() > 1, $"level {i}");
        }
        Assert.Equal(4, levels.Level(9)!.Waves.Count);
    }

    /// <summary>
    /// Each row is a whole level-0 file with one thing wrong, and the start of the message it must
    /// give. Waves are counted from 1 in the messages, so the first array entry is "wave 1". The
    /// "Wood" row uses the name of a material: being known elsewhere in the catalogue does not make
    /// it a weapon.
    /// </summary>
    public static TheoryData<string, string> BadLevels => new()
    {
        { """{ "music": "Battle Theme 1" }""", "level-0.json: needs a non-empty \"waves\" array" },
        { """{ "music": "Battle Theme 1", "waves": [] }""", "level-0.json: needs a non-empty \"waves\" array" },
        { """{ "waves": [ { "enemy": "Brawler", "weapon": "Fist", "maxHealth": 10, "moveSpeed": 2, "viewRadius": 1 } ] }""", "level-0.json: needs a \"music\"" },
        { """{ "music": "Polka", "waves": [ { "enemy": "Brawler", "weapon": "Fist", "maxHealth": 10, "moveSpeed": 2, "viewRadius": 1 } ] }""", "level-0.json: \"music\" has the bad value \"Polka\"" },
        { """{ "music": "Battle Theme 1", "waves": [ { "weapon": "Fist", "maxHealth": 10, "moveSpeed": 2, "viewRadius": 1 } ] }""", "level-0.json, wave 1: needs a \"enemy\"" },
        { """{ "music": "Battle Theme 1", "waves": [ { "enemy": "Goblin", "weapon": "Fist", "maxHealth": 10, "moveSpeed": 2, "viewRadius": 1 } ] }""", "level-0.json, wave 1: \"enemy\" \"Goblin\" is no enemy look" },
        { """{ "music": "Battle Theme 1", "waves": [ { "enemy": "Brawler", "maxHealth": 10, "moveSpeed": 2, "viewRadius": 1 } ] }""", "level-0.json, wave 1: needs a \"weapon\"" },
        { """{ "music": "Battle Theme 1", "waves": [ { "enemy": "Brawler", "weapon": "Spoon", "maxHealth": 10, "moveSpeed": 2, "viewRadius": 1 } ] }""", "level-0.json, wave 1: \"weapon\" \"Spoon\" is not in weapons.json" },
        { """{ "music": "Battle Theme 1", "waves": [ { "enemy": "Brawler", "weapon": "Wood", "maxHealth": 10, "moveSpeed": 2, "viewRadius": 1 } ] }""", "level-0.json, wave 1: \"weapon\" \"Wood\" is not in weapons.json" },
        { """{ "music": "Battle Theme 1", "waves": [ { "enemy": "Brawler", "weapon": "Fist", "moveSpeed": 2, "viewRadius": 1 } ] }""", "level-0.json, wave 1: needs a \"maxHealth\"" },
        { """{ "music": "Battle Theme 1", "waves": [ { "enemy": "Brawler", "weapon": "Fist", "maxHealth": 0, "moveSpeed": 2, "viewRadius": 1 } ] }""", "level-0.json, wave 1: \"maxHealth\" should be at least 0.01, not 0" },
        { """{ "music": "Battle Theme 1", "waves": [ { "enemy": "Brawler", "weapon": "Fist", "maxHealth": 10, "viewRadius": 1 } ] }""", "level-0.json, wave 1: needs a \"moveSpeed\"" },
        { """{ "music": "Battle Theme 1", "waves": [ { "enemy": "Brawler", "weapon": "Fist", "maxHealth": 10, "moveSpeed": 2 } ] }""", "level-0.json, wave 1: needs a \"viewRadius\"" },
        { """{ "music": "Battle Theme 1", "waves": [ { "enemy": "Brawler", "weapon": "Fist", "maxHealth": 10, "moveSpeed": 2, "viewRadius": 1, "healthPercentagePerLevel": -5 } ] }""", "level-0.json, wave 1: \"healthPercentagePerLevel\" should be at least 0, not -5" },
        { """{ "music": "Battle Theme 1", "waves": [ { "enemy": "Brawler", "weapon": "Fist", "maxHealth": 10, "moveSpeed": 2, "viewRadius": 1, "maxHealht": 5 } ] }""", "level-0.json, wave 1: unknown key \"maxHealht\"" },
        { """{ "music": "Battle Theme 1", "waves": [ "Brawler" ] }""", "level-0.json, wave 1: should be an object" },
        { """{ "music": "Battle Theme 1", "waves": [ { "enemy": "Brawler", "weapon": "Fist", "maxHealth": 10, "moveSpeed": 2, "viewRadius": 1, "drops": { "goldMin": 9, "goldMax": 3 } } ] }""", "level-0.json, wave 1, \"drops\": \"goldMax\" (3) should not be below \"goldMin\" (9)" },
        { """{ "music": "Battle Theme 1", "waves": [ { "enemy": "Brawler", "weapon": "Fist", "maxHealth": 10, "moveSpeed": 2, "viewRadius": 1, "drops": { "materials": ["Wood", "Gold Ore"] } } ] }""", "level-0.json, wave 1, \"drops\": \"materials\" names \"Gold Ore\", which is not in materials.json" },
        { """[ { "music": "Battle Theme 1" } ]""", "level-0.json: should be a JSON object" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void ABadLevelEntry_IsRejected_NamingTheFileAndTheEntry(string json, string expected)
    {
        // Takes the place of the shipped level 0; the other nine files stay good.
        var (levels, errors) = Load(ContentFiles.BuiltIn.With(LevelLoader.Folder + LevelLoader.FileName(0), Encoding.UTF8.GetBytes(json)));
        // One bad file rejects the whole set: the nine good levels are not returned either.
        Assert.Null(levels);
        // Other errors may stand beside the expected one, and its text may go on after the
        // expected start.
        Assert.True(errors.Exists(e => e.StartsWith(expected, StringComparison.Ordinal)), string.Join("\n", errors));
    }

    [Fact]
    public void TheLevelCount_IsTheNumberOfLevelFiles_AndABadOneStopsTheGame()
    {
        var one = """{ "music": "Battle Theme 1", "waves": [ { "enemy": "Brawler", "weapon": "Fist", "maxHealth": 10, "moveSpeed": 2, "viewRadius": 1 } ] }""";
        // The shipped files are numbered 0 to 9, so number 10 is the next and brings the count to
        // 11. Its single wave would break the two-to-four rule above, yet it loads: the loader
        // does not enforce that rule.
        var eleven = ContentFiles.BuiltIn.With(LevelLoader.Folder + LevelLoader.FileName(10), Encoding.UTF8.GetBytes(one));
        Assert.Equal(11, Load(eleven).levels!.Count);

        var sink = new CapturingLogSink();
        // A level in the middle of the row, whose "waves" is a number. It lacks "music" too, but
        // only the message about "waves" is looked for.
        var broken = ContentFiles.BuiltIn.With(LevelLoader.Folder + LevelLoader.FileName(4), Encoding.UTF8.GetBytes("{ \"waves\": 3 }"));
        Assert.Null(GameContent.Create(new Resources(), new Log(sink), broken));
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("level-4.json: \"waves\" should be an array"));
    }
}
