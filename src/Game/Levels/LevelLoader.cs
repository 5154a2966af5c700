// LevelLoader: reads and validates the level files (levels/level-0.json, level-1.json, ...) and player.json
// into LevelContent, with the enemy looks their waves name.
using Brawlsmith.Game.Arena;
using Brawlsmith.Game.Content.Reading;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Sounds;

namespace Brawlsmith.Game.Levels;

/// <summary>The one reader of the level data; every mistake becomes an error naming the file and the entry.</summary>
/// <remarks>
/// <para>A level file is an object: an optional <c>"theme"</c> (the name of a theme in the arena's themes.json; by
/// default, and with a warning for a name that is no theme, the themes take turns by level index), a <c>"music"</c> track, an optional <c>"battleTutorial"</c> (true: the level points the
/// player at the fight slot for the first blows; false by default) and a non-empty <c>"waves"</c> array. A wave needs its
/// <c>"enemy"</c> look, its catalogue <c>"weapon"</c>, <c>"maxHealth"</c>, <c>"moveSpeed"</c> and
/// <c>"viewRadius"</c>; the scaler's <c>"healthAmountPerLevel"</c> and <c>"healthPercentagePerLevel"</c> default
/// to 0 and <c>"drops"</c> (<c>"goldMin"</c>, <c>"goldMax"</c>, <c>"materials"</c>: one unit per name, a name
/// written twice is two units) to nothing.</para>
/// <para>The levels are the files level-0.json, level-1.json ... up to the first number without a file: adding
/// a level is adding its file. Any error means no levels, and the game must not start. Runs once at start-up.</para>
/// </remarks>
public static class LevelLoader
{
    /// <summary>The folder of the level files among the content files.</summary>
    public const string Folder = "levels/";

    public const string PlayerFile = "player.json";

    /// <summary>More level files than this are not looked for (the scene names stay short).</summary>
    public const int MaxLevels = 100;

    /// <summary>The tracks a level may play.</summary>
    public static readonly string[] MusicTracks = SoundNames.MusicTracks.ToArray();

    public static string FileName(int index) => $"level-{index}.json";

    /// <summary>How many level files there are: level-0.json up to the first missing number.</summary>
    public static int CountLevels(ContentFiles files)
    {
        int count = 0;
        while (count < MaxLevels && files.Exists(Folder + FileName(count))) count++;
        return count;
    }

    /// <summary>Reads every level file, the player's file and the arena themes the levels name.</summary>
    /// <returns>The levels, or null when <paramref name="errors"/> received at least one error. What the game can do
    /// without (a theme's bad value, a level naming an unknown theme) is in the levels' <see cref="LevelContent.Warnings"/>.</returns>
    public static LevelContent? Load(ContentFiles files, Catalogue catalogue, List<string> errors)
    {
        int errorsBefore = errors.Count;
        var warnings = new List<string>();
        var themes = ArenaThemeLoader.Load(files, warnings);
        int count = CountLevels(files);
        if (count == 0) errors.Add($"{FileName(0)}: missing from the game build; the game needs at least one level");
        // When the looks file has errors of its own, the waves' names are not checked against what was left of it.
        var loaded = EnemyLookLoader.Load(files, errors);
        Dictionary<string, EnemyLook>? looks = loaded?.ToDictionary(l => l.Name, StringComparer.Ordinal);
        var levels = new List<LevelData>(count);
        for (int i = 0; i < count; i++)
        {
            var file = files.Read(Folder + FileName(i), errors);
            if (file != null && ReadLevel(file, i, catalogue, looks, themes, warnings) is { } level) levels.Add(level);
        }
        var player = ReadPlayer(files.Read(Folder + PlayerFile, errors));
        return errors.Count == errorsBefore ? new LevelContent(levels, player, themes, warnings) : null;
    }

    static LevelData? ReadLevel(ContentFile file, int index, Catalogue catalogue, Dictionary<string, EnemyLook>? looks, ArenaThemes themes, List<string> warnings)
    {
        LevelData? level = null;
        file.ReadObject(reader =>
        {
            var theme = themes.ForLevel(index);
            // A stage in another look is no reason to stop the game: the level keeps its turn's theme.
            if (reader.ReadString("theme") is { } themeName)
            {
                if (themes.Find(themeName) is { } named) theme = named;
                else warnings.Add($"{file.Name}: \"theme\" \"{themeName}\" is not in {ArenaThemeLoader.ThemesFile} ({themes.Names}); the level takes \"{theme.Name}\"");
            }
            string music = reader.Require("music") ? reader.ReadChoice("music", MusicTracks, MusicTracks[0]) : MusicTracks[0];
            bool battleTutorial = reader.ReadBool("battleTutorial", false);
            var waves = new List<WaveData>();
            int count = reader.ReadObjects("waves", "wave", wave =>
            {
                if (ReadWave(wave, catalogue, looks) is { } data) waves.Add(data);
            });
            if (count == 0) reader.Error("needs a non-empty \"waves\" array: a level is one wave or more");
            level = new LevelData(index, theme, music, waves, battleTutorial);
        });
        return level;
    }

    static WaveData? ReadWave(ContentEntry wave, Catalogue catalogue, Dictionary<string, EnemyLook>? looks)
    {
        var lookName = ReadName(wave, "enemy", name => looks == null || looks.ContainsKey(name), $"is no enemy look (not in {EnemyLookLoader.File})");
        var weaponName = ReadName(wave, "weapon", name => CatalogueLoader.FindByName(catalogue.Weapons, name) != null, $"is not in {CatalogueLoader.WeaponsFile}");
        // The brain and the body cannot do without these: a wave without them would never fight.
        float maxHealth = Required(wave, "maxHealth", 0.01f);
        float moveSpeed = Required(wave, "moveSpeed", 0.01f);
        float viewRadius = Required(wave, "viewRadius", 0.01f);
        float amount = wave.ReadFloat("healthAmountPerLevel", 0f, minimum: 0f);
        float percentage = wave.ReadFloat("healthPercentagePerLevel", 0f, minimum: 0f);
        var drops = WaveDrops.None;
        wave.ReadObject("drops", d => drops = ReadDrops(d, catalogue));
        if (looks == null || lookName == null || weaponName == null || CatalogueLoader.FindByName(catalogue.Weapons, weaponName) is not CraftableItem weapon) return null;
        return new WaveData(looks[lookName], weapon, maxHealth, amount, percentage, moveSpeed, viewRadius, drops);
    }

    static WaveDrops ReadDrops(ContentEntry drops, Catalogue catalogue)
    {
        int min = drops.ReadInt("goldMin", 0, minimum: 0);
        int max = drops.ReadInt("goldMax", min, minimum: 0);
        if (max < min)
        {
            drops.Error($"\"goldMax\" ({max}) should not be below \"goldMin\" ({min})");
            max = min;
        }
        var materials = new List<Item>();
        foreach (var name in drops.ReadStrings("materials"))
        {
            var item = CatalogueLoader.FindByName(catalogue.Materials, name);
            if (item == null) drops.Error($"\"materials\" names \"{name}\", which is not in {CatalogueLoader.MaterialsFile}");
            else materials.Add(item);
        }
        return new WaveDrops(min, max, materials);
    }

    static string? ReadName(ContentEntry entry, string key, Func<string, bool> known, string unknown)
    {
        if (!entry.Require(key)) return null;
        var name = entry.ReadRequiredString(key);
        if (name.Length == 0) return null;
        if (known(name)) return name;
        entry.Error($"\"{key}\" \"{name}\" {unknown}");
        return null;
    }

    static float Required(ContentEntry entry, string key, float minimum) =>
        entry.Require(key) ? entry.ReadFloat(key, minimum, minimum: minimum) : minimum;

    static PlayerData ReadPlayer(ContentFile? file)
    {
        var d = PlayerData.Default;
        var player = d;
        file?.ReadObject(reader => player = new PlayerData(
            Required(reader, "maxHealth", 0.01f),
            Required(reader, "moveSpeed", 0.01f),
            reader.ReadFloat("stepForwardDistance", d.StepForwardDistance, minimum: 0f),
            reader.ReadFloat("stepBackDistance", d.StepBackDistance, minimum: 0f)));
        return player;
    }
}
