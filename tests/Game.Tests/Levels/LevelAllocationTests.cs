// Allocation tests of whole levels played with the player firing: after a warm-up fight, the frames of a fight in
// which the player takes up weapons, lands blows and drops them again (and the enemy strikes back, with sounds,
// hit-stops and flashes) allocate nothing.
using Brawlsmith.Game.EndScreen;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Weapons;

namespace Brawlsmith.Game.Tests.Levels;

public sealed class LevelAllocationTests
{
    const string Level9 = """{ "currentLevel": 9, "displayLevel": 9, "InventoryData": { "equippedWeapons": ["Fist"] } }""";

    [Theory]
    [InlineData(0, "Fist")]
    [InlineData(9, "Bone Daggers")] // two hands: a mirrored copy is taken up too
    [InlineData(9, "Iron Sword")]
    public void AFightWithThePlayerFiring_AllocatesNothing_OnceWarm(int level, string weapon)
    {
        using var run = new LevelRun(level == 0 ? null : Level9) { Weapon = weapon };
        run.PressPlay();
        run.Fighting = true;
        Assert.True(run.RunUntil(() => run.Manager!.currentEnemy is { IsActiveAndEnabled: true }, 5f), "no enemy came");
        var player = run.Player.healthController!;
        var enemy = run.Manager!.currentEnemy!.healthController!;
        // Neither side falls: the fight goes on through the whole measured run.
        void Heal()
        {
            player.maxHealth = player.currentHealth = 1e5f;
            enemy.maxHealth = enemy.currentHealth = 1e5f;
        }
        Heal();
        run.RunFor(12f); // the first weapon made, the effect pools filled, every path run once
        int fired = run.Fired;
        int blows = 0;
        Action<float> onBlow = _ => blows++;
        Weapon.Events.Of(run.Engine).OnApplyDamage += onBlow;
        try
        {
            long bytes = Allocations.OfSteadyState(() =>
            {
                Heal();
                run.RunFor(8f);
            });
            Assert.Equal(0, bytes);
        }
        finally
        {
            Weapon.Events.Of(run.Engine).OnApplyDamage -= onBlow;
        }
        Assert.True(run.Fired - fired >= 2, "the player hardly fired while measuring");
        Assert.True(blows > 0, "no blow landed while measuring");
        Assert.Empty(run.Ends);
    }

    // Every frame from PLAY until the end screen lets the player continue: blows and their effects, hit-stops,
    // flashes, deaths with their ragdolls (joints built, tumbling on the ground, frozen as they sink), the drops, the
    // waves' changes, and the end: a win with its report, its grants (the gold counter writes each new total into its
    // label's buffer) and the whole reward row revealed, or the player's fall. What these need is made or given its
    // room with the level: Jitter2's contact sets and work lists, joints, pools, handler lists, delayed calls,
    // routines, the inventory's room for the drops and the row's hidden views.
    [Theory]
    [InlineData(0, "Fist", true)]
    [InlineData(9, "Fist", false)] // the fist alone loses level 9
    [InlineData(9, "Starforged Blade", true)]
    public void AWholeLevel_FromPlayToTheEndScreen_AllocatesNothing_OnceWarm(int level, string weapon, bool win)
    {
        // The fired weapon is the one equipped, as a fight slot's always is.
        string? save = level == 0 ? null : Level9.Replace("\"Fist\"", $"\"{weapon}\"");
        // The first run in the process compiles and initialises every path; the measured one builds its own level.
        using (var warmUp = new LevelRun(save) { Weapon = weapon }) PlayToTheEnd(warmUp, level, win, null);
        using var run = new LevelRun(save) { Weapon = weapon };
        var frames = new FrameAllocations(60 * 120);
        int writesBefore = SaveSystem.Of(run.Engine).WriteAllocations.Writes;
        PlayToTheEnd(run, level, win, frames);
        Assert.True(frames.Total == 0, frames.Describe());
        Assert.True(SaveSystem.Of(run.Engine).WriteAllocations.Writes > writesBefore, "the level's end wrote no profile");
    }

    // Plays from PLAY until the level ends as expected and its end screen, its reward row revealed, lets the player continue.
    static void PlayToTheEnd(LevelRun run, int level, bool win, FrameAllocations? frames)
    {
        // For a win, a player sturdy enough to win level 9 whatever its enemies land.
        var player = run.Player.healthController!;
        if (win) player.maxHealth = player.currentHealth = 5000f;
        run.PressPlay();
        run.Fighting = true;
        float limit = run.Now + 120f;
        while (run.Ends.Count == 0 && run.Now < limit) Step(run, frames);
        var end = run.Engine.FindFirstObjectOfType<EndUi>()!; // enabled since the game's start
        limit = run.Now + 20f;
        while (!end.CanContinue && run.Now < limit) Step(run, frames);
        for (int i = 0; i < 60; i++) Step(run, frames);
        Assert.Equal(new[] { win }, run.Ends);
        Assert.True(end.CanContinue, "the end screen never let the player continue");
        Assert.Equal(end.rewards.Count, end.ShownCount);
        if (level == 9 && win) Assert.True(end.ShownCount >= 2, "level 9 won showed hardly any reward"); // gold and materials
    }

    // The profile written at the game end is left out: a write is a moment, not a steady frame, and the test that
    // plays to the end checks that it happened.
    static void Step(LevelRun run, FrameAllocations? frames)
    {
        var save = SaveSystem.Of(run.Engine);
        long writing = save.WriteAllocations.Bytes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before - (save.WriteAllocations.Bytes - writing);
        frames?.Add(run.Now, run.Manager!.currentWaveIndex, allocated);
    }

    // The frames that allocated, kept in arrays sized up front so that recording them allocates nothing.
    sealed class FrameAllocations(int capacity)
    {
        readonly float[] times = new float[capacity];
        readonly int[] waves = new int[capacity];
        readonly long[] bytes = new long[capacity];
        int count;

        public long Total { get; private set; }

        public void Add(float time, int wave, long allocated)
        {
            if (allocated == 0) return;
            Total += allocated;
            if (count == capacity) return;
            (times[count], waves[count], bytes[count]) = (time, wave, allocated);
            count++;
        }

        public string Describe()
        {
            var lines = new List<string> { $"{Total} bytes in {count} frames:" };
            for (int i = 0; i < Math.Min(count, 60); i++) lines.Add($"  t={times[i]:0.000} s, wave {waves[i]}: {bytes[i]} B");
            return string.Join("\n", lines);
        }
    }
}
