// Tests for the level flow: the timeline from play, the order of handlers at an enemy's death, the one end of a
// level, waves whose enemy is gone, and the level's music.
using System.Numerics;
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Platform.Analytics;
using Brawlsmith.Platform.Audio;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Battle;

/// <summary>
/// Plays whole levels through BattleFixture and checks what WaveManager announces, in which order
/// and when. The constructor subscribes one handler to each wave event, and each handler adds a
/// line such as "2.5 battle 0" to a shared list: the seconds since play, then the event. Tests
/// build a level with a number of waves, step it once so that the manager starts, press play, and
/// compare the list with the expected lines. Many clear the list first, so that it holds just the
/// part under test.
/// </summary>
public sealed class WaveManagerTests : IDisposable
{
    readonly BattleFixture level = new();
    readonly List<string> events = new();
    /// <summary>
    /// The handlers are kept in fields because unsubscribing needs the same delegates that were
    /// subscribed; a lambda written again in Dispose would remove nothing.
    /// </summary>
    readonly Action<int> initialize, battleStart;
    readonly Action gameStart, stratTransition, endTransition;
    readonly Action<Character> enemyChange;
    readonly Action<bool> gameEnd;

    public WaveManagerTests()
    {
        initialize = n => events.Add($"{level.SincePlay:0.###} waves {n}");
        gameStart = () => events.Add($"{level.SincePlay:0.###} game start");
        stratTransition = () => events.Add($"{level.SincePlay:0.###} transition");
        enemyChange = e => events.Add($"{level.SincePlay:0.###} enemy {e.Name}");
        endTransition = () => events.Add($"{level.SincePlay:0.###} end transition");
        battleStart = i => events.Add($"{level.SincePlay:0.###} battle {i}");
        gameEnd = won => events.Add($"{level.SincePlay:0.###} game end {(won ? "won" : "lost")}");
        WaveManager.Events.Of(level.Engine).OnInitializeWaves += initialize;
        WaveManager.Events.Of(level.Engine).OnGameStart += gameStart;
        WaveManager.Events.Of(level.Engine).OnStratTransition += stratTransition;
        WaveManager.Events.Of(level.Engine).OnEnemyChange += enemyChange;
        WaveManager.Events.Of(level.Engine).OnEndTransition += endTransition;
        WaveManager.Events.Of(level.Engine).OnBattleStart += battleStart;
        WaveManager.Events.Of(level.Engine).OnGameEnd += gameEnd;
    }

    public void Dispose()
    {
        // Unsubscribes while the engine is still there, since the events are looked up through it;
        // the level is disposed last.
        WaveManager.Events.Of(level.Engine).OnInitializeWaves -= initialize;
        WaveManager.Events.Of(level.Engine).OnGameStart -= gameStart;
        WaveManager.Events.Of(level.Engine).OnStratTransition -= stratTransition;
        WaveManager.Events.Of(level.Engine).OnEnemyChange -= enemyChange;
        WaveManager.Events.Of(level.Engine).OnEndTransition -= endTransition;
        WaveManager.Events.Of(level.Engine).OnBattleStart -= battleStart;
        WaveManager.Events.Of(level.Engine).OnGameEnd -= gameEnd;
        level.Dispose();
    }

    /// <summary>
    /// Matches the end of a line, so the time in front does not matter: "game end won" matches "2.6
    /// game end won".
    /// </summary>
    int Count(string fragment) => events.Count(e => e.EndsWith(fragment, StringComparison.Ordinal));

    [Fact]
    public void Level_FollowsTheTimelineFromPlay()
    {
        level.Level(2);
        level.Step(10);
        Assert.Equal(1, Count("waves 2")); // announced on the manager's first frame, before play
        events.Clear();
        level.Player!.Root.Transform.Position = new Vector3(3f, 0f, 0f);
        // Set before play, because the game started report must carry this number, 4, and not the
        // wave count, 2.
        SaveSystemLevel(4);

        level.PressPlay();
        Assert.Equal(new[] { "0 game start", "0 transition", "0 enemy Enemy 0" }, events);
        Assert.Equal(new[] { (AnalyticsReportKind.GameStarted, 4) }, level.Analytics.Reports.Select(r => (r.Kind, r.LevelNumber)));
        Assert.Same(level.Enemies[0].Character, level.Manager!.currentEnemy);
        // The index has already moved on to the next wave, though wave 0 is the one being set up;
        // the battle event below still says 0.
        Assert.Equal(1, level.Manager.currentWaveIndex);
        level.PressPlay(); // a second press starts nothing
        Assert.Equal(3, events.Count);
        Assert.Equal(1, level.Manager.currentWaveIndex);

        // Stops one frame short, so that the next single step proves the camera comes on at 1.5 s
        // and not merely by then. The same is done for the battle at 2.5 s.
        level.RunFor(1.5f - BattleFixture.Frame);
        Assert.False(level.NavigationCamera!.ActiveSelf);
        level.Step();
        Assert.True(level.NavigationCamera.ActiveSelf);
        Assert.Equal(1.5f, level.SincePlay);

        level.RunFor(1f - BattleFixture.Frame);
        Assert.False(level.Enemies[0].Root.ActiveSelf);
        Assert.False(level.Player.Movement.isMoving);
        level.Step();
        Assert.Equal(new[] { "0 game start", "0 transition", "0 enemy Enemy 0", "2.5 end transition", "2.5 battle 0" }, events);
        Assert.False(level.NavigationCamera.ActiveSelf);
        Assert.True(level.Player.Movement.isMoving);
        Assert.Same(level.Enemies[0].Root.Transform, level.Player.Movement.target);
        Assert.True(level.Enemies[0].Root.ActiveSelf);
        // The player was moved to x = 3 before play and the enemy appears at x = 18, 15 units
        // further along.
        Assert.Equal(new Vector3(18f, 0f, 0f), level.Enemies[0].Root.Transform.Position);
        Assert.True(level.Enemies[0].Brain!.isActive);
    }

    void SaveSystemLevel(int displayLevel) => SaveSystem.Of(level.Engine).saveData.displayLevel = displayLevel;

    [Fact]
    public void EnemyDeath_StartsTheNextWaveBeforeTheEnemysOwnHandlers()
    {
        level.Level(2);
        level.Step();
        level.PressPlay();
        // 2.6 s is just past the start of the battle at 2.5 s, so the first enemy is active and
        // has a target.
        level.RunFor(2.6f);
        var dying = level.Enemies[0];
        bool characterEnabled = false, brainEnabled = false;
        // Samples the dying enemy from within the transition event, in the middle of Kill. After
        // Kill returns both are disabled, so the order could no longer be seen.
        void Look() { characterEnabled = dying.Character.Enabled; brainEnabled = dying.Brain!.Enabled; }
        WaveManager.Events.Of(level.Engine).OnStratTransition += Look;
        try
        {
            Assert.NotNull(dying.Movement.target);
            events.Clear();
            dying.Kill();
        }
        finally
        {
            WaveManager.Events.Of(level.Engine).OnStratTransition -= Look;
        }
        // Cuts each line after its first space, which drops the time: "2.6 transition" becomes
        // "transition".
        Assert.Equal(new[] { "transition", "enemy Enemy 1" }, events.Select(e => e[(e.IndexOf(' ') + 1)..]));
        Assert.True(characterEnabled && brainEnabled, "the next wave starts while the dying enemy is still enabled");
        Assert.Null(dying.Movement.target); // the dying enemy heard the change of enemy
        Assert.False(dying.Character.Enabled);
        Assert.False(dying.Brain!.Enabled);
        Assert.Same(level.Enemies[1].Character, level.Manager!.currentEnemy);
    }

    /// <summary>
    /// The order in which the two fighters die within one step. The two-wave case matters because
    /// there the enemy's death would otherwise lead to a next wave, not to a win.
    /// </summary>
    public enum Ending { EnemyThenPlayer, PlayerThenEnemy, PlayerThenEnemyInATwoWaveLevel }

    [Theory]
    [InlineData(Ending.EnemyThenPlayer, true)]
    [InlineData(Ending.PlayerThenEnemy, false)]
    [InlineData(Ending.PlayerThenEnemyInATwoWaveLevel, false)]
    public void OnlyTheFirstEndOfALevelCounts_AlsoWhenBothFightersDieInOneStep(Ending ending, bool won)
    {
        level.Level(ending == Ending.PlayerThenEnemyInATwoWaveLevel ? 2 : 1);
        level.Step();
        level.PressPlay();
        level.RunFor(2.6f);
        events.Clear();
        if (ending == Ending.EnemyThenPlayer)
        {
            // No step runs between the two kills, so the second death arrives while the first is
            // still in the same frame.
            level.Enemies[0].Kill();
            level.Player!.Kill();
        }
        else
        {
            level.Player!.Kill();
            level.Enemies[0].Kill();
        }
        // 3 s is longer than the 2.5 s from play to battle, so a wave wrongly started by the
        // second death would have time to show itself in the list.
        level.RunFor(3f);

        Assert.Equal(new[] { won ? "game end won" : "game end lost" }, events.Select(e => e[(e.IndexOf(' ') + 1)..]));
        var finished = level.Analytics.Reports.Where(r => r.Kind == AnalyticsReportKind.GameFinished).ToList();
        Assert.Single(finished);
        Assert.Equal(won, finished[0].LevelComplete);
        Assert.Equal(won ? 1f : 0f, finished[0].Score);
        Assert.True(level.Manager!.HasEnded);

        // Play again (a second press while the level shows its end) starts nothing either.
        level.PressPlay();
        // The one line in the list is the end of the level; anything after it would come from this
        // second press.
        Assert.Empty(events.Skip(1));
    }

    [Fact]
    public void AfterVictory_TheManagerNoLongerListensToAnyDeath()
    {
        level.Level(1);
        level.Step();
        level.PressPlay();
        level.RunFor(2.6f);
        level.Enemies[0].Kill();
        Assert.Equal(1, Count("game end won"));
        // Asks for a wave beyond the last one after the win: it must not announce a second
        // victory, and the player's death that follows must not turn into a defeat.
        level.Manager!.StartNextWave();
        level.Player!.Kill();
        Assert.Equal(1, Count("game end won"));
        Assert.Equal(0, Count("game end lost"));
    }

    [Fact]
    public void AWaveWhoseEnemyIsGone_IsSkippedWithAWarning_AndALevelWithoutEnemiesWinsAtPlay()
    {
        level.Level(3);
        level.Step();
        // Destroyed at once, not at the end of a frame, so that the enemy is already gone when
        // play is pressed with no step between.
        level.Engine.DestroyImmediate(level.Enemies[0].Root);
        level.PressPlay();
        Assert.Contains("0 enemy Enemy 1", events);
        Assert.True(level.Sink.Contains(LogLevel.Warning, "wave 0"));

        level.RunFor(2.6f);
        // With wave 2's enemy gone, the death of Enemy 1 leaves nobody to fight. The win comes
        // within that Kill, with no transition or change of enemy announced for the skipped wave.
        level.Engine.DestroyImmediate(level.Enemies[2].Root);
        events.Clear();
        level.Enemies[1].Kill();
        Assert.Equal(new[] { "game end won" }, events.Select(e => e[(e.IndexOf(' ') + 1)..]));
        Assert.Equal(new[] { AnalyticsReportKind.GameStarted, AnalyticsReportKind.GameFinished }, level.Analytics.Reports.Select(r => r.Kind));
    }

    [Fact]
    public void ALevelWithNoWaves_WinsAtPlay_InOrder()
    {
        level.Level(0);
        level.Step();
        events.Clear();
        // Starts at -1 so that a handler that did not run can be told from one that ran before any
        // report was made.
        int reportsAtGameEnd = -1;
        void Look(bool _) => reportsAtGameEnd = level.Analytics.Reports.Count;
        WaveManager.Events.Of(level.Engine).OnGameEnd += Look;
        try { level.PressPlay(); }
        finally { WaveManager.Events.Of(level.Engine).OnGameEnd -= Look; }
        Assert.Equal(new[] { "0 game start", "0 game end won" }, events);
        Assert.Equal(1, reportsAtGameEnd); // game started was reported before the end, game finished after it
        Assert.Equal(new[] { AnalyticsReportKind.GameStarted, AnalyticsReportKind.GameFinished }, level.Analytics.Reports.Select(r => r.Kind));
    }

    [Fact]
    public void GetTarget_AnswersTheCurrentEnemyForThePlayer_AndThePlayerForEnemies()
    {
        level.Level(1);
        level.Step();
        // Before play there is no current enemy, so asking for the player's target gives null,
        // while the player can already be found for enemies.
        Assert.Null(level.Manager!.GetTarget(true));
        Assert.Same(level.Player!.Character, level.Manager.GetTarget(false));
        level.PressPlay();
        Assert.Same(level.Enemies[0].Character, level.Player.Character.GetTargetCharacter());
    }

    [Fact]
    public void TheLevelsMusic_StartsWithTheGame_NotOnTheLevelsFirstFrame()
    {
        var sounds = level.Engine.CreateObject("Sounds").AddComponent<SoundManager>();
        var menuTrack = new Sound { audioClip = new AudioClip("Menu", new float[64], 1, 44100) };
        var battleTrack = new Sound { audioClip = new AudioClip("Battle", new float[64], 1, 44100) };
        sounds.PlayMusic(menuTrack);
        level.Level(1);
        // Set before the first step, so the manager has its track from its first frame on. The
        // five steps that follow would reveal a manager that started the music too early.
        level.Manager!.bgMusic = new[] { battleTrack };
        level.Step(5);
        Assert.Same(menuTrack.audioClip, sounds.musicAudioSource!.Clip);
        level.PressPlay();
        Assert.Same(battleTrack.audioClip, sounds.musicAudioSource.Clip);
    }
}
