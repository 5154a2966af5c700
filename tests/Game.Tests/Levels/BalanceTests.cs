// Tests of the early game's economy as the level files and the catalogue ship it: what level 0 and level 1 drop
// can be merged into a weapon with the gold they drop, and a player who wins every level, with the least gold each
// drop can give, merges a new weapon after every level of the first cycle and at least every three levels after
// that until the catalogue is owned.
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Levels;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Levels;

public sealed class BalanceTests
{
    readonly GameContent content = GameContent.Create(new Resources(), new Log(new CapturingLogSink()))!;

    IEnumerable<CraftableItem> Recipes => content.Shell.Weapons.allItems.OfType<CraftableItem>().Where(w => w.componentA != null);

    List<Item> Materials(int level) => content.Levels.Level(level)!.Waves.SelectMany(w => w.Drops.Materials).ToList();

    int LeastGold(int level, int displayLevel) => content.Levels.Level(level)!.Waves.Sum(w => w.Drops.GoldAt(displayLevel).Min);

    CraftableItem? RecipeOf(Item a, Item b) => Recipes.FirstOrDefault(w => w.CheckComponents(a, b));

    [Fact]
    public void LevelZero_DropsTwoDifferentMaterialsThatMerge_AndTheGoldForIt()
    {
        var drops = Materials(0);
        Assert.Equal(2, drops.Count);
        Assert.NotSame(drops[0], drops[1]);
        var weapon = RecipeOf(drops[0], drops[1]);
        Assert.NotNull(weapon);
        Assert.InRange(weapon.craftPrice, 1, LeastGold(0, displayLevel: 0));
    }

    [Fact]
    public void LevelOne_DropsTwoUnitsOfOneMaterialThatMergesWithItself_AndTheGoldForIt()
    {
        var drops = Materials(1);
        Assert.Equal(2, drops.Count);
        Assert.Same(drops[0], drops[1]);
        var weapon = RecipeOf(drops[0], drops[1]);
        Assert.NotNull(weapon);
        // Level 0's merge may have spent all of its gold: level 1's own gold pays for this one.
        Assert.InRange(weapon.craftPrice, 1, LeastGold(1, displayLevel: 1));
        Assert.NotSame(weapon, RecipeOf(Materials(0)[0], Materials(0)[1]));
    }

    [Fact]
    public void WinningEveryLevel_WithTheLeastGold_MergesANewWeaponAfterEachLevelOfTheFirstCycle_ThenAtLeastEveryThreeLevels()
    {
        int levels = content.Levels.Count;
        int gold = 0;
        var owned = new Dictionary<Item, int>();
        var weapons = new HashSet<CraftableItem>();
        int lastMerge = -1, recipes = Recipes.Count();
        var path = new List<string>();
        var merged = new List<int>();
        for (int display = 0; weapons.Count < recipes; display++)
        {
            Assert.True(display - lastMerge <= 3, $"no new weapon from display level {lastMerge} to {display}: {string.Join(", ", path)}");
            int level = SaveData.LevelOfDisplayLevel(display, levels);
            gold += LeastGold(level, display);
            foreach (var m in Materials(level)) owned[m] = owned.GetValueOrDefault(m) + 1;

            // One merge per level at most: the cheapest new weapon whose materials and price are at hand.
            var pick = Recipes.Where(w => !weapons.Contains(w) && w.craftPrice <= gold && Has(owned, w))
                .OrderBy(w => w.craftPrice).FirstOrDefault();
            if (pick == null) continue;
            gold -= pick.craftPrice;
            owned[pick.componentA!]--;
            owned[pick.componentB!]--;
            weapons.Add(pick);
            lastMerge = display;
            merged.Add(display);
            path.Add($"{display}:{pick.name}");
        }
        Assert.Equal(new[] { "0:Stone Hammer", "1:Club" }, path.Take(2));
        // The first cycle's drops are what the row grows from, one weapon a level, as its enemies grow.
        Assert.True(merged.Take(levels).SequenceEqual(Enumerable.Range(0, levels)), $"a level of the first cycle pays for no new weapon: {string.Join(", ", path)}");
    }

    static bool Has(Dictionary<Item, int> owned, CraftableItem w) =>
        ReferenceEquals(w.componentA, w.componentB)
            ? owned.GetValueOrDefault(w.componentA!) >= 2
            : owned.GetValueOrDefault(w.componentA!) >= 1 && owned.GetValueOrDefault(w.componentB!) >= 1;

    [Theory]
    [InlineData(0, 60, 60)]
    [InlineData(1, 60, 60)]
    [InlineData(2, 60, 63)]
    [InlineData(11, 60, 97)]
    [InlineData(1000, 60, int.MaxValue)]
    public void Gold_GrowsFivePercentPerDisplayLevelAboveTheFirst_RoundedDown_AndSaturates(int displayLevel, int gold, int expected)
    {
        Assert.Equal(expected, new WaveDrops(gold, gold, Array.Empty<Item>()).GoldAt(displayLevel).Min);
    }
}
