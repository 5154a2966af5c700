// Tests for the arena themes as themes.json and props.json give them: the shipped five and the levels that name them,
// and the reader's warnings and fallbacks for bad files, which never stop the game.
using System.Text;
using Brawlsmith.Game.Arena;
using Brawlsmith.Game.Content.Reading;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Levels;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Arena;

/// <summary>
/// Runs the theme and level loaders over the built-in content, either as shipped or with one file
/// replaced in memory, and checks both what was read and what was warned about. Load pairs the
/// themes with their warnings, and With puts a test's JSON in place of one theme file while the
/// others stay as shipped. The last test goes through GameContent instead, to show that a level's
/// warning reaches the log and the game still gets its content. Shipped holds the expected order,
/// which the level checks index by turn.
/// </summary>
public class ArenaThemeTests
{
    static readonly string[] Shipped = { "Meadow", "Dunes", "Frost", "Ember", "Dusk" };

    static (ArenaThemes Themes, List<string> Warnings) Load(ContentFiles files)
    {
        var warnings = new List<string>();
        return (ArenaThemeLoader.Load(files, warnings), warnings);
    }

    /// <summary>
    /// The JSON replaces the whole file rather than being merged into it, so a replaced themes.json
    /// holds only the entries the test writes.
    /// </summary>
    static ContentFiles With(string file, string json) => ContentFiles.BuiltIn.With(ArenaThemeLoader.Folder + file, Encoding.UTF8.GetBytes(json));

    [Fact]
    public void ShippedThemes_AreFive_EachWithItsOwnProps_AndEveryLevelNamesItsTurnsTheme()
    {
        var (themes, warnings) = Load(ContentFiles.BuiltIn);
        Assert.Empty(warnings);
        // Compares order as well as names, because levels without a usable theme take theirs by
        // position.
        Assert.Equal(Shipped, themes.All.Select(t => t.Name));
        foreach (var theme in themes.All)
        {
            var kinds = theme.Props.Select(p => p.Kind.Name).Distinct().ToList();
            Assert.True(kinds.Count >= 3, $"{theme.Name}: {string.Join(", ", kinds)}");
            // No two themes dress the stage alike.
            foreach (var other in themes.All.Where(o => o != theme))
                Assert.NotEqual(kinds.OrderBy(k => k), other.Props.Select(p => p.Kind.Name).Distinct().OrderBy(k => k));
        }

        var errors = new List<string>();
        var levels = LevelLoader.Load(ContentFiles.BuiltIn, CatalogueLoader.LoadBuiltIn(errors)!, errors)!;
        Assert.Empty(levels.Warnings);
        // The five themes repeat along the levels: index 7 gives 7 % 5 = 2, which is "Frost".
        for (int i = 0; i < levels.Count; i++)
            Assert.Equal(Shipped[i % 5], levels.Level(i)!.Theme.Name);
        // A level with a missing or unknown theme would still get the right one by its turn, so
        // the loop above can't tell whether the file names it. The raw text of index 9 is read for
        // that; 9 % 5 = 4 is "Dusk".
        var file = Encoding.UTF8.GetString(ContentFiles.BuiltIn.ReadBytes(LevelLoader.Folder + LevelLoader.FileName(9))!);
        Assert.Contains("\"theme\": \"Dusk\"", file);
    }

    /// <summary>
    /// Each row gives the file to replace, its new text and the start of the expected warning.
    /// Entries, props and shapes are counted from 1 in the messages.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { ArenaThemeLoader.ThemesFile, """[ { "name": "Meadow", "ground": "green" } ]""", "themes.json, entry 1 \"Meadow\": \"ground\" should be [r, g, b] or [r, g, b, a]" },
        { ArenaThemeLoader.ThemesFile, """[ { "name": "Meadow", "sun": { "intensity": -1 } } ]""", "themes.json, entry 1 \"Meadow\", \"sun\": \"intensity\" should be at least 0, not -1" },
        { ArenaThemeLoader.ThemesFile, """[ { "name": "Meadow", "props": [ { "kind": "Windmill", "count": 3 } ] } ]""", "themes.json, entry 1 \"Meadow\", prop 1: \"kind\" \"Windmill\" is not in props.json" },
        { ArenaThemeLoader.ThemesFile, """[ { "name": "Meadow", "props": [ { "kind": "Oak", "count": 3, "place": "Moon" } ] } ]""", "themes.json, entry 1 \"Meadow\", prop 1: \"place\" has the bad value \"Moon\"" },
        { ArenaThemeLoader.ThemesFile, """[ { "name": "Meadow", "colour": [1, 0, 0] } ]""", "themes.json, entry 1 \"Meadow\": unknown key \"colour\"" },
        { ArenaThemeLoader.PropsFile, """[ { "name": "Oak", "shapes": [ { "shape": "Ball", "centre": [0, 1, 0], "radii": [1, 1, 1], "color": "leafy" } ] } ]""", "props.json, entry 1 \"Oak\", shape 1: \"color\" \"leafy\" is no palette role" },
        { ArenaThemeLoader.PropsFile, """[ { "name": "Oak", "scale": [2, 1], "shapes": [] } ]""", "props.json, entry 1 \"Oak\": \"scale\" should go from the least to the most" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadValue_IsAWarningNamingTheFileAndEntry_AndTheRestIsStillRead(string file, string json, string expected)
    {
        var (themes, warnings) = Load(With(file, json));
        // Only the start must match, and other warnings may stand beside it. A failure prints the
        // full list.
        Assert.True(warnings.Exists(w => w.StartsWith(expected, StringComparison.Ordinal)), string.Join("\n", warnings));
        Assert.NotEmpty(themes.All);
        if (file == ArenaThemeLoader.ThemesFile)
        {
            // The bad key keeps the built-in value; an unknown prop is left out, not guessed.
            var meadow = themes.Find("Meadow")!;
            // These checks run for each themes.json row, so a new row must name its theme "Meadow"
            // and must not give a valid ground colour or sun intensity, or it would fail here.
            Assert.Equal(ArenaArt.Fallback.Ground, meadow.Ground);
            Assert.Equal(ArenaArt.Fallback.SunIntensity, meadow.SunIntensity);
            Assert.DoesNotContain(meadow.Props, p => p.Kind.Name == "Windmill");
        }
    }

    /// <summary>
    /// Three ways to yield no theme: text that isn't JSON, an object where a list is expected, and
    /// a list with nothing in it.
    /// </summary>
    [Theory]
    [InlineData("\u0001\u00ff not json")]
    [InlineData("{ \"name\": \"Meadow\" }")]
    [InlineData("[]")]
    public void ThemesThatCannotBeRead_LeaveTheBuiltInTheme_ForEveryLevel(string json)
    {
        var (themes, warnings) = Load(With(ArenaThemeLoader.ThemesFile, json));
        // Same asks for the very Fallback instance, not an equal copy. Index 3 then shows that a
        // lone theme also serves levels past its own position.
        Assert.Same(ArenaArt.Fallback, Assert.Single(themes.All));
        Assert.Same(ArenaArt.Fallback, themes.ForLevel(3));
        Assert.Contains(warnings, w => w.StartsWith("themes.json: ", StringComparison.Ordinal));
    }

    [Fact]
    public void ALevelNamingAnUnknownTheme_StartsWithAWarning_AndItsTurnsTheme()
    {
        var level = """{ "music": "Battle Theme 1", "theme": "Moon", "waves": [ { "enemy": "Brawler", "weapon": "Fist", "maxHealth": 10, "moveSpeed": 2, "viewRadius": 1 } ] }""";
        var files = ContentFiles.BuiltIn.With(LevelLoader.Folder + LevelLoader.FileName(2), Encoding.UTF8.GetBytes(level));
        var sink = new CapturingLogSink();

        var content = GameContent.Create(new Resources(), new Log(sink), files);

        Assert.NotNull(content);
        // Index 2 takes the third shipped theme, since "Moon" can't be found.
        Assert.Equal("Frost", content!.Levels.Level(2)!.Theme.Name);
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("level-2.json: \"theme\" \"Moon\" is not in themes.json") && l.Message.Contains("takes \"Frost\""));
    }
}
