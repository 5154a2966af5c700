// ProfileWriteBench: how long the game takes to write a played profile (the copy of gold and inventories into it
// and the atomic write of save.json), as it does after every merge, equip and change of gear. Run "profile-write".
using System.Diagnostics;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Bench;

public static class ProfileWriteBench
{
    // A profile five levels in, with a bag of materials, weapons and accessories, as the five-level autoplay leaves it.
    const string Played = """
        {"maxLevel":10,"currentLevel":5,"displayLevel":5,"gold":468,"InventoryData":{"ownedMaterials":["Wood","Stone","Wood","Wood","Stone","Stone","Wood","Bone","Bone","Wood","Iron","Stone"],
        "weaponSlots":[{"unlockLevel":0,"isUnlocked":true},{"unlockLevel":1,"isUnlocked":true},{"unlockLevel":3,"isUnlocked":true},{"unlockLevel":5,"isUnlocked":true}],
        "ownedWeapons":["Club","Iron Sword"],"equippedWeapons":["Starforged Blade","Flame Sword","Crystal Blade","Fist"],
        "ownedAccessories":["Cloth 6","Pants 6","Shoe 13","Head 8"],"equippedAccessories":["Cloth 1","Pants 11","Shoe 2"]}}
        """;

    public static void Run(TextWriter output, int writes = 2000)
    {
        var directory = Path.Combine(Path.GetTempPath(), "brawlsmith-write-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        try
        {
            File.WriteAllText(Path.Combine(directory, SaveSystem.FileName), Played);
            using var engine = new Engine(new Log(new CapturingLogSink()), directory);
            GameSetup.InstallAndStart(engine);
            for (int i = 0; i < 240 && engine.FindFirstObjectOfType<ProgressSaver>() == null; i++) engine.Step(1f / 120f);
            for (int i = 0; i < 120; i++) engine.Step(1f / 120f);
            var saver = engine.FindFirstObjectOfType<ProgressSaver>();
            if (saver == null)
            {
                output.WriteLine("profile-write: Main never loaded.");
                return;
            }
            for (int i = 0; i < 50; i++) saver.Save(); // warm
            var times = new double[writes];
            for (int i = 0; i < writes; i++)
            {
                long start = Stopwatch.GetTimestamp();
                saver.Save();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(times);
            long bytes = new FileInfo(Path.Combine(directory, SaveSystem.FileName)).Length;
            output.WriteLine($"profile write ({bytes} bytes), {writes} writes: median {times[writes / 2]:0.000} ms, " +
                $"p99 {times[writes * 99 / 100]:0.000} ms, max {times[^1]:0.000} ms");
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
