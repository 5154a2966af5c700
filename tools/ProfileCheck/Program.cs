// ProfileCheck: command-line check of a played profile against its run's analytics and the shipped catalogue.
// Usage: ProfileCheck DATA_DIR CATALOGUE_DIR [--min-wins N]. Checks, each failure on its own line:
//   displayLevel equals the won game-finished lines of analytics.jsonl (and at least N of them);
//   currentLevel is the level the cycle reaches after displayLevel wins (level 0, then 1 .. maxLevel-1 round);
//   every fight slot is open exactly when its unlockLevel is at most displayLevel;
//   every item name the profile holds is in the catalogue files (materials, weapons, accessories).
// Exit 0 when all hold, 1 when one fails or a file is unreadable, 2 on bad usage.
using System.Text.Json;

if (args.Length is not (2 or 4) || (args.Length == 4 && args[2] != "--min-wins") )
{
    Console.Error.WriteLine("Usage: ProfileCheck DATA_DIR CATALOGUE_DIR [--min-wins N]");
    return 2;
}
int minWins = args.Length == 4 && int.TryParse(args[3], out var n) ? n : 0;
var failures = new List<string>();
try
{
    using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(args[0], "save.json")));
    var profile = save.RootElement;
    int display = profile.GetProperty("displayLevel").GetInt32();
    int current = profile.GetProperty("currentLevel").GetInt32();
    int maxLevel = profile.GetProperty("maxLevel").GetInt32();

    int wins = File.ReadLines(Path.Combine(args[0], "analytics.jsonl"))
        .Count(l => l.Contains("\"event\":\"game_finished\"") && l.Contains("\"levelComplete\":true"));
    if (display != wins) failures.Add($"displayLevel {display}, but analytics.jsonl holds {wins} won level(s)");
    if (wins < minWins) failures.Add($"only {wins} won level(s); at least {minWins} expected");

    int expected = display <= 0 || maxLevel <= 1 ? 0 : (display - 1) % (maxLevel - 1) + 1;
    if (current != expected) failures.Add($"currentLevel {current} after {display} win(s) of {maxLevel} levels; the cycle gives {expected}");

    var inventory = profile.GetProperty("InventoryData");
    foreach (var slot in inventory.GetProperty("weaponSlots").EnumerateArray())
    {
        int unlock = slot.GetProperty("unlockLevel").GetInt32();
        bool open = slot.GetProperty("isUnlocked").GetBoolean();
        if (open != (unlock <= display)) failures.Add($"the fight slot of level {unlock} is {(open ? "open" : "locked")} at display level {display}");
    }

    var known = new HashSet<string>();
    foreach (var file in new[] { "materials.json", "weapons.json", "accessories.json" })
    {
        using var catalogue = JsonDocument.Parse(File.ReadAllText(Path.Combine(args[1], file)));
        foreach (var entry in catalogue.RootElement.EnumerateArray()) known.Add(entry.GetProperty("name").GetString() ?? "");
    }
    foreach (var list in inventory.EnumerateObject())
    {
        if (list.Value.ValueKind != JsonValueKind.Array || list.Name == "weaponSlots") continue;
        foreach (var name in list.Value.EnumerateArray())
            if (name.ValueKind != JsonValueKind.String || !known.Contains(name.GetString()!))
                failures.Add($"{list.Name} holds {name}, which is not in the catalogue");
    }
    if (failures.Count == 0)
        Console.WriteLine($"profile ok: display level {display} = {wins} win(s), current level {current}, gold {profile.GetProperty("gold").GetInt32()}");
}
catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException or UnauthorizedAccessException)
{
    failures.Add($"unreadable: {e.Message}");
}
foreach (var failure in failures) Console.Error.WriteLine("profile check: " + failure);
return failures.Count == 0 ? 0 : 1;
