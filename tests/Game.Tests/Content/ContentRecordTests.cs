// Tests for the authored records beyond the item fields: a weapon's design keys, the effect presets and the enemy
// looks, each mistake stopping the game's start with a line naming the file and the entry; and a weapon that
// exists only as a record of weapons.json.
using System.Numerics;
using System.Text;
using Brawlsmith.Game.Content.Reading;
using Brawlsmith.Game.Effects;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Icons;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Setup;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Content;

/// <summary>
/// Feeds authored JSON through the game's real start-up code by swapping files in an in-memory
/// content set. The theory replaces one built-in file with a faulty text and expects
/// GameContent.Create to return null and log the reason. The other test goes the opposite way: it
/// builds shell and fight content from a weapons file of its own and follows one record to its
/// template, trigger, mesh and icon. The string helpers at the top keep each text valid except for
/// the part under test, so an expected message can name an exact entry.
/// </summary>
public sealed class ContentRecordTests
{
    const string Weapons = "catalogue/weapons.json";
    const string Materials = "catalogue/materials.json";
    const string Effects = "effects/effects.json";
    const string Looks = "fighters/enemy-looks.json";

    /// <summary>
    /// A complete starting weapon that goes first in the lists, which makes the weapon under test
    /// entry 2. It carries an iconModel because a weapon with the Fist grip has no model to draw
    /// the icon from.
    /// </summary>
    const string Fist = """{ "name": "Fist", "startingWeapon": true, "grip": "Fist", "iconModel": [ { "shape": "Ball", "centre": [0, 0, 0], "radii": [0.1, 0.1, 0.1], "color": [1, 1, 1] } ] }""";
    const string White = "[1, 1, 1]";
    /// <summary>
    /// The five colours a look must have, without braces or a name, so that a row can add its own
    /// key after them. The row that lacks "hair" writes its colours out instead.
    /// </summary>
    const string Body = """ "skin": [1, 1, 1], "shirt": [1, 1, 1], "pants": [1, 1, 1], "shoes": [1, 1, 1], "hair": [1, 1, 1] """;

    /// <summary>
    /// Puts the given keys into a second record after the fist. Club(""" "model": [] """) gives a
    /// list of Fist and { "name": "Club", "model": [] }, so what is wrong with the keys is reported
    /// under entry 2 "Club".
    /// </summary>
    static string Club(string keys) => $$"""[ {{Fist}}, { "name": "Club", {{keys}} } ]""";

    /// <summary>
    /// Wraps one shape as the club's whole model, which is why messages from these rows say "model
    /// shape 1".
    /// </summary>
    static string Shape(string shape) => Club($$"""  "model": [ {{shape}} ] """);

    /// <summary>
    /// Each row holds the path to replace, the new text and the start of the expected log line.
    /// Item, shape, burst and key positions in the messages count from 1. Effect rows keep both
    /// "Smoke Trail" and "Impact" unless a missing one is the point, since the absence of either
    /// would be a mistake of its own. The last row is a valid looks file: the fault appears only
    /// when the built-in level 1 names a look that the replaced file no longer has.
    /// </summary>
    public static TheoryData<string, string, string> Mistakes => new()
    {
        // A weapon's design.
        { Weapons, Club(""" "grip": "TwoHanded" """), "Catalogue: weapons.json, entry 2 \"Club\": \"grip\" has the bad value \"TwoHanded\"; expected one of Fist, OneHanded, BothHands" },
        { Weapons, Club(""" "useBothHands": true """), "Catalogue: weapons.json, entry 2 \"Club\": \"useBothHands\" (a mirrored copy in the left hand) needs the \"BothHands\" grip" },
        { Weapons, Club(""" "strike": { "from": 0.5, "to": 0.2, "width": 0.2, "depth": 0.2 } """), "Catalogue: weapons.json, entry 2 \"Club\", \"strike\": \"to\" (0.2) should be above \"from\" (0.5)" },
        { Weapons, Club(""" "strike": { "from": 0.1, "to": 0.5, "depth": 0.2 } """), "Catalogue: weapons.json, entry 2 \"Club\", \"strike\": needs a \"width\"" },
        { Weapons, Club(""" "strike": { "center": [0, 0.2], "size": [0.2, 0.2, 0.2] } """), "Catalogue: weapons.json, entry 2 \"Club\", \"strike\": \"center\" should be an array of 3 numbers [x, y, z], not 2 item(s)" },
        { Weapons, Club(""" "strike": { "center": [0, 0.2, 0], "size": [0.2, 0, 0.2] } """), "Catalogue: weapons.json, entry 2 \"Club\", \"strike\": \"size\" item 2 should be at least 0.001, not 0" },
        { Weapons, Club(""" "impactSounds": ["Hit 2", "Hit 9"] """), "Catalogue: weapons.json, entry 2 \"Club\": \"impactSounds\" names \"Hit 9\", which is no sound of the game" },
        { Weapons, Club(""" "impactSounds": [] """), "Catalogue: weapons.json, entry 2 \"Club\": \"impactSounds\" needs at least one sound" },
        { Weapons, Club(""" "impact": "Sparkles" """), "Catalogue: weapons.json, entry 2 \"Club\": \"impact\" \"Sparkles\" is not in effects.json" },
        { Weapons, Club(""" "model": [] """), "Catalogue: weapons.json, entry 2 \"Club\": \"model\" needs at least one shape" },
        { Weapons, Shape("""{ "shape": "Pyramid" }"""), "Catalogue: weapons.json, entry 2 \"Club\", model shape 1: \"shape\" has the bad value \"Pyramid\"" },
        { Weapons, Shape($$"""{ "shape": "Rod", "from": 0, "to": 0.5, "color": {{White}} }"""), "Catalogue: weapons.json, entry 2 \"Club\", model shape 1: needs a \"radius\"" },
        { Weapons, Shape($$"""{ "shape": "Block", "centre": [0, 0.5, 0], "size": [0.1, 0.1, 0.1], "radius": 0.1, "color": {{White}} }"""), "Catalogue: weapons.json, entry 2 \"Club\", model shape 1: unknown key \"radius\"" },
        { Weapons, Shape("""{ "shape": "Ball", "centre": [0, 0.5, 0], "radii": [0.1, 0.1, 0.1], "color": [1.2, 0, 0] }"""), "Catalogue: weapons.json, entry 2 \"Club\", model shape 1: \"color\" item 1 should be at most 1, not 1.2" },
        // A model's colours are its own: a material's name is for icons.
        { Weapons, Shape("""{ "shape": "Ball", "centre": [0, 0.5, 0], "radii": [0.1, 0.1, 0.1], "color": "Wood" }"""), "Catalogue: weapons.json, entry 2 \"Club\", model shape 1: \"color\" should be [r, g, b] or [r, g, b, a], not \"Wood\"" },
        // The icon is drawn from the model: a painted recipe is no key of a weapon any more.
        { Weapons, Club(""" "icon": [ { "shape": "Circle", "at": [0.5, 0.5], "radius": 0.2, "color": "Wood" } ] """), "Catalogue: weapons.json, entry 2 \"Club\": unknown key \"icon\"" },
        { Weapons, Club(""" "iconModel": [ { "shape": "Ball", "centre": [0, 0.5, 0], "radii": [0.1, 0, 0.1], "color": [1, 1, 1] } ] """), "Catalogue: weapons.json, entry 2 \"Club\", icon model shape 1: \"radii\" item 2 should be at least 0.001, not 0" },
        { Weapons, Club(""" "iconModel": [] """), "Catalogue: weapons.json, entry 2 \"Club\": \"iconModel\" needs at least one shape" },
        { Weapons, """[ { "name": "Fist", "startingWeapon": true, "grip": "Fist" } ]""", "Catalogue: weapons.json, entry 1 \"Fist\": needs an \"iconModel\"" },
        { Weapons, """[ { "name": "Fist", "startingWeapon": true, "grip": "Fist", "model": [ { "shape": "Claw", "at": 0, "color": [1, 1, 1] } ], "iconModel": [ { "shape": "Claw", "at": 0, "color": [1, 1, 1] } ] } ]""", "Catalogue: weapons.json, entry 1 \"Fist\": a weapon with the \"Fist\" grip is the fighter's own hand" },
        { Weapons, Club(""" "startingWeapon": true """), "Catalogue: weapons.json, entry 2 \"Club\": \"startingWeapon\" is already given to \"Fist\"" },
        { Materials, """[ { "name": "Wood", "iconColor": [0.5, 0.5] } ]""", "Catalogue: materials.json, entry 1 \"Wood\": \"iconColor\" should be [r, g, b] or [r, g, b, a], not 2 item(s)" },
        // The effect presets.
        { Effects, """[ { "name": "Impact" } ]""", "Catalogue: effects.json: no entry named \"Smoke Trail\"" },
        { Effects, """[ { "name": "Smoke Trail" }, { "name": "Impact", "shape": "Cube" } ]""", "Catalogue: effects.json, entry 2 \"Impact\": \"shape\" has the bad value \"Cube\"" },
        { Effects, """[ { "name": "Smoke Trail" }, { "name": "Impact", "maxParticles": 0 } ]""", "Catalogue: effects.json, entry 2 \"Impact\": \"maxParticles\" should be at least 1, not 0" },
        { Effects, """[ { "name": "Smoke Trail" }, { "name": "Impact", "bursts": [ { "at": 0 } ] } ]""", "Catalogue: effects.json, entry 2 \"Impact\", burst 1: needs a \"count\"" },
        { Effects, """[ { "name": "Smoke Trail", "sizeOverLifetime": [ { "at": 0.5, "size": 1 }, { "at": 0.5, "size": 2 } ] }, { "name": "Impact" } ]""", "Catalogue: effects.json, entry 1 \"Smoke Trail\", size key 2: \"at\" should be later than the key before's 0.5" },
        { Effects, """[ { "name": "Smoke Trail", "colorOverLifetime": { "alphas": [ { "at": 0, "alpha": 2 } ] } }, { "name": "Impact" } ]""", "Catalogue: effects.json, entry 1 \"Smoke Trail\", \"colorOverLifetime\", alpha key 1: \"alpha\" should be at most 1, not 2" },
        { Effects, """[ { "name": "Smoke Trail" }, { "name": "Impact", "children": [ { "name": "Flash", "colour": [1, 1, 1] } ] } ]""", "Catalogue: effects.json, entry 2 \"Impact\", child 1 \"Flash\": unknown key \"colour\"" },
        // The enemy looks, read with the levels that name them.
        { Looks, """[ { "name": "Brawler", "skin": [1, 1, 1], "shirt": [1, 1, 1], "pants": [1, 1, 1], "shoes": [1, 1, 1] } ]""", "Levels: enemy-looks.json, entry 1 \"Brawler\": needs a \"hair\"" },
        { Looks, $$"""[ { "name": "Brawler", {{Body}}, "headgear": "TopHat" } ]""", "Levels: enemy-looks.json, entry 1 \"Brawler\": \"headgear\" has the bad value \"TopHat\"" },
        { Looks, $$"""[ { "name": "Brawler", {{Body}}, "scale": 0 } ]""", "Levels: enemy-looks.json, entry 1 \"Brawler\": \"scale\" should be at least 0.1, not 0" },
        { Looks, $$"""[ { "name": "Brawler", {{Body}} }, { "name": "Brawler", {{Body}} } ]""", "Levels: enemy-looks.json, entry 2 \"Brawler\": the name is already used by entry 1" },
        { Looks, $$"""[ { "name": "Brawler", {{Body}} } ]""", "Levels: level-1.json, wave 2: \"enemy\" \"Bandit\" is no enemy look (not in enemy-looks.json)" },
    };

    /// <summary>
    /// Runs a full start for each row, so a mistake must survive the way from the reader through
    /// the loaders to the log, and must stop the start rather than be replaced by a default.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void AMistakeInARecord_StopsTheGameStart_WithALineNamingTheFileAndTheEntry(string path, string json, string expected)
    {
        var sink = new CapturingLogSink();
        // Only the file at this path is replaced; the rest stays as built in, so the errors come
        // from the text of the row or from other files that refer to it.
        var files = ContentFiles.BuiltIn.With(path, Encoding.UTF8.GetBytes(json));

        Assert.Null(GameContent.Create(new Resources(), new Log(sink), files));

        // Searches the whole log, because one mistake may bring further lines with it. The level
        // must be Error, and only the start of the message is compared; on failure the full log is
        // shown.
        Assert.True(sink.Lines.Exists(l => l.Level == LogLevel.Error && l.Message.StartsWith(expected, StringComparison.Ordinal)),
            string.Join("\n", sink.Lines.Select(l => l.Message)));
        // The closing line comes after the detailed ones, so the reasons are already in the log
        // when the start is given up.
        Assert.StartsWith("The game cannot start", sink.Lines[^1].Message);
    }

    /// <summary>
    /// Guards the rule that a new weapon needs no code: the name "Rubber Chicken" must reach the
    /// catalogue, the fight templates and the icons from its record alone. "Plain Stick" does the
    /// same for a record that leaves all the design keys out.
    /// </summary>
    [Fact]
    public void AWeaponAddedOnlyInJson_GetsATemplate_AModel_AndAnIcon()
    {
        // A both-hands mace with a magenta head and no icon of its own, and a record with nothing but a recipe.
        const string weapons = $$"""
            [ {{Fist}},
              { "name": "Rubber Chicken", "componentA": "Wood", "componentB": "Bone", "damage": 33, "cooldown": 0.8,
                "grip": "BothHands", "strike": { "from": 0.25, "to": 0.75, "width": 0.25, "depth": 0.375 }, "impactSounds": ["Heavy Hit"], "impact": "Impact",
                "model": [ { "shape": "Rod", "from": -0.1, "to": 0.6, "radius": 0.03, "color": [0.5, 0.3, 0.1] },
                           { "shape": "Ball", "centre": [0, 0.75, 0.05], "radii": [0.12, 0.15, 0.12], "color": [1, 0, 1] } ] },
              { "name": "Plain Stick", "componentA": "Wood", "componentB": "Stone" } ]
            """;
        // Holds just four files, with no looks or levels, which is enough for the shell and fight
        // content built below. Accessories, materials and effects are the built-in ones, so the
        // names the records use, such as "Wood", "Bone" and "Impact", can be resolved.
        var files = ContentFiles.FromMemory(new Dictionary<string, byte[]>
        {
            [Materials] = ContentFiles.BuiltIn.ReadBytes(Materials)!,
            ["catalogue/accessories.json"] = ContentFiles.BuiltIn.ReadBytes("catalogue/accessories.json")!,
            [Effects] = ContentFiles.BuiltIn.ReadBytes(Effects)!,
            [Weapons] = Encoding.UTF8.GetBytes(weapons),
        });
        var sink = new CapturingLogSink();
        var resources = new Resources();
        var shell = ShellContent.Create(resources, new Log(sink), files);
        // Prints the log if the shell was refused, because a bare null would not tell which record
        // was at fault.
        Assert.True(shell != null, string.Join("\n", sink.Lines.Select(l => l.Message)));
        var engine = new Engine(new Log(sink), TestDirectories.New());
        // Takes the shell's loaded content and builds the weapon templates in the engine; the sink
        // is still the same one, so its warnings count in the last check.
        var fight = FightContent.Create(engine, shell!, new FighterArt(), GameAudio.Create(resources));

        var chicken = Assert.IsType<WeaponItem>(CatalogueLoader.FindByName(shell!.Weapons, "Rubber Chicken"));
        var template = fight.Weapons.Of("Rubber Chicken")!;
        // The catalogue item must point to the very object the fight content built, not to a
        // second template of the same name.
        Assert.Same(template.SceneObject, chicken.weaponTemplate);
        Assert.Equal((33f, 0.8f), (template.damage, template.cooldown));
        // "BothHands" in the record selects the animation set; the plain stick further down, with
        // no grip given, gets the one-handed one.
        Assert.Same(fight.Sets.BothHands, template.animatorController);
        Assert.Same(fight.Effect(EffectPresets.Impact), template.hitEffectTemplate);
        var trigger = Assert.IsAssignableFrom<Brawlsmith.Platform.Physics.BoxCollider>(template.myTrigger);
        // The strike is turned into a box along Y: from 0.25 to 0.75 gives the centre (0.25 +
        // 0.75) / 2 = 0.5 and the height 0.75 - 0.25 = 0.5, while width and depth become X and Z.
        // These numbers are exact in binary, so they can be compared without a tolerance.
        Assert.Equal((new Vector3(0f, 0.5f, 0f), new Vector3(0.25f, 0.5f, 0.375f)), (trigger.Center, trigger.Size));
        var mesh = template.model!.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Equal("Rubber Chicken", mesh.name);
        // Model colours end up as vertex colours with an alpha of 1 when the record gives three
        // numbers, so the head's [1, 0, 1] is found as (1, 0, 1, 1).
        Assert.Contains(new Vector4(1f, 0f, 1f, 1f), mesh.colors);

        // The record without design keys fights as a one-handed plain stick.
        var stick = fight.Weapons.Of("Plain Stick")!;
        Assert.Same(fight.Sets.OneHanded, stick.animatorController);
        // The record has no model, yet a mesh must be there, so the default stick brings its own.
        Assert.NotNull(stick.model!.GetComponent<MeshFilter>()?.sharedMesh);

        // The icon is drawn from the model: the magenta head shows.
        ItemIcons.DrawAll(shell.Catalogue, new Log(new CapturingLogSink()));
        // Four bytes make one pixel, in the order red, green, blue, alpha, hence the step of 4 in
        // the scan.
        var pixels = chicken.icon!.Pixels!;
        bool magenta = false;
        // The limits leave room for shading: red and blue above 200 and green below 40 still count
        // as magenta. Full alpha rules out blended edge pixels. The scan stops at the first match.
        for (int i = 0; i < pixels.Length && !magenta; i += 4) magenta = pixels[i] > 200 && pixels[i + 1] < 40 && pixels[i + 2] > 200 && pixels[i + 3] == 255;
        Assert.True(magenta, "the icon shows no part of the model's head");
        // Covers the two other cases as well: the fist, drawn from its iconModel, and the plain
        // stick, which has neither a model nor an iconModel in its record.
        Assert.All(shell.Weapons.allItems, w => Assert.NotNull(w.icon));
        // Shows that leaving out the design keys is allowed and not merely tolerated with a
        // warning. Icon drawing logs to a separate sink, so it is not part of this check.
        Assert.DoesNotContain(sink.Lines, l => l.Level >= LogLevel.Warning);
    }
}
