// TwoGamesTests: two headless games in one process, stepped in turn on one thread, each playing its own level.
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Rewards;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Tests.Levels;

public class TwoGamesTests
{
    // Counts the class-wide events one game raises, and every time one reached a handler while the other game ran.
    sealed class Ear
    {
        readonly Engine engine;
        public int Starts, Blows, Rewards, Plays, Strays;

        public Ear(Engine engine)
        {
            this.engine = engine;
            WaveManager.Events.Of(engine).OnGameStart += () => Heard(ref Starts);
            MainMenuLoader.Events.Of(engine).OnGameStarted += () => Heard(ref Plays);
            Weapon.Events.Of(engine).OnApplyDamage += _ => Heard(ref Blows);
            Reward.Events.Of(engine).OnReward += _ => Heard(ref Rewards);
        }

        // The game stepping now is the one whose events these are, or the event crossed over.
        void Heard(ref int count)
        {
            count++;
            if (Engine.Current != engine) Strays++;
        }
    }

    [Fact]
    public void TwoGamesInOneProcess_PlayALevelEach_AndNeitherHearsTheOthersEvents_NorSeesTheOthersProfile()
    {
        using var rookie = new LevelRun(); // a fresh profile: level 0, won with the fist
        using var veteran = new LevelRun("{ \"gold\": 85, \"currentLevel\": 9, \"displayLevel\": 9, \"InventoryData\": { \"equippedWeapons\": [\"Fist\"] } }");
        var rookieEar = new Ear(rookie.Engine);
        var veteranEar = new Ear(veteran.Engine);

        rookie.PressPlay();
        veteran.PressPlay();
        rookie.Fighting = veteran.Fighting = true;
        for (int frame = 0; frame < 60 * 120 && (rookie.Ends.Count == 0 || veteran.Ends.Count == 0); frame++)
        {
            rookie.Step();
            veteran.Step();
        }

        Assert.Equal(new[] { true }, rookie.Ends);
        Assert.Equal(new[] { false }, veteran.Ends);
        Assert.Equal((1, 1), (rookieEar.Starts, veteranEar.Starts));
        Assert.Equal((1, 1), (rookieEar.Plays, veteranEar.Plays));
        Assert.True(rookieEar.Blows > 0 && veteranEar.Blows > 0);
        Assert.True(rookieEar.Rewards > 0); // level 0's enemy dropped its gold and materials
        Assert.Equal((0, 0), (rookieEar.Strays, veteranEar.Strays));

        var rookieProfile = SaveSystem.Of(rookie.Engine).saveData;
        var veteranProfile = SaveSystem.Of(veteran.Engine).saveData;
        Assert.NotSame(rookieProfile, veteranProfile);
        Assert.Equal(1, rookieProfile.displayLevel); // the win advanced this game's profile only
        Assert.Equal(9, veteranProfile.displayLevel);
        Assert.Equal(85, veteranProfile.gold);
        Assert.Contains(rookie.AnalyticsLines, l => l.Contains("\"level\":0,\"levelComplete\":true"));
        Assert.DoesNotContain(rookie.AnalyticsLines, l => l.Contains("\"level\":9"));
        Assert.Contains(veteran.AnalyticsLines, l => l.Contains("\"level\":9,\"levelComplete\":false"));
        Assert.DoesNotContain(veteran.AnalyticsLines, l => l.Contains("\"level\":0"));
    }
}
