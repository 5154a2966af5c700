// Property tests of the content reader against damaged content files: whatever a file holds, reading the game's
// content never throws, every problem is a line that names its file, a file that is no JSON is named, and a value
// of the wrong type is named with its entry. The reader is linear and its input bounded, so no case can hang.
using Brawlsmith.Game.Arena;
using Brawlsmith.Game.Content.Reading;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Levels;
using CsCheck;

namespace Brawlsmith.Game.Tests.Fuzz;

public sealed class ContentFuzzTests
{
    // Everything the game reads from its content files at start-up, in the order the game reads it.
    static List<string> ReadAll(ContentFiles files)
    {
        var lines = new List<string>();
        var catalogue = CatalogueLoader.Load(files, lines);
        if (catalogue != null && LevelLoader.Load(files, catalogue, lines) is { } levels) lines.AddRange(levels.Warnings);
        ArenaThemeLoader.Load(files, lines);
        return lines;
    }

    [Fact]
    public void TheShippedContent_ReadsWithoutALine()
    {
        Assert.Empty(ReadAll(ContentFiles.BuiltIn));
    }

    // Found by the property below: a whole entry that is a broken string was named "effects.json: entry 1 ...".
    [Fact]
    public void AnEntryThatIsABrokenString_IsNamedAsItsEntry()
    {
        var lines = new List<string>();

        ContentFile.Read("effects.json", "[{}, \"\\ud800\"]"u8, lines).ReadEntries(_ => { });

        Assert.Equal("effects.json, entry 2: holds a lone surrogate escape \\ud800 (half of a UTF-16 pair)", Assert.Single(lines));
    }

    [Fact]
    public void ADamagedContentFile_NeverThrows_AndEveryLineNamesItsFile_TheDamagedOneWithItsEntry()
    {
        ContentDamage.Any.Sample(damaged =>
        {
            var lines = ReadAll(ContentFiles.BuiltIn.With(damaged.Path, damaged.Bytes));
            var shown = string.Join("\n", lines);

            Assert.All(lines, line => Assert.Matches(@"^[\w-]+\.json\b", line));
            if (!ContentDamage.IsJson(damaged.Bytes))
                Assert.True(lines.Exists(l => l.StartsWith(damaged.FileName + ":", StringComparison.Ordinal)), $"the file that is no JSON is not named:\n{shown}");
            if (damaged.WrongType)
            {
                var where = damaged.Entry > 0 ? $"{damaged.FileName}, entry {damaged.Entry}" : damaged.FileName;
                Assert.True(lines.Exists(l => l.StartsWith(where, StringComparison.Ordinal)), $"nothing names {where}:\n{shown}");
            }
        }, seed: FuzzRuns.Seed("000Content00"), iter: FuzzRuns.Iterations(300), print: d => $"{d.Path}, {d.Kind}, entry {d.Entry}, {d.Bytes.Length} bytes");
    }
}
