// WavesBuilder: the waves of a level from its level data: one enemy per wave (hidden by its brain until its
// wave), and the wave manager that runs them with the level's music.
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Levels;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Rewards;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Battle;

/// <summary>Builds "Enemy 0".."Enemy N-1" and "Wave Manager".</summary>
public static class WavesBuilder
{
    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        int index = context.LevelIndex ?? 0;
        var level = context.Content<LevelContent>().Level(index);
        var player = context.Shared<Character>();
        if (level == null) context.Engine.Log.Warning($"WavesBuilder: level {index} has no level file; it has no waves.");
        if (player == null) context.Engine.Log.Warning($"WavesBuilder: level {index} has no player; its waves start nowhere.");

        var data = level?.Waves ?? Array.Empty<Levels.WaveData>();
        var waves = new Wave[data.Count];
        // Each enemy waits where its brain will bring it in, so it is in place even before the first frame.
        var spawn = (player?.Transform.Position ?? FighterArt.MenuSpot) + AiBrain.SpawnOffset;
        var shell = context.Content<ShellContent>();
        int displayLevel = SaveSystem.Of(context.Engine).saveData.displayLevel;
        for (int i = 0; i < data.Count; i++)
        {
            var wave = data[i];
            var traits = new EnemyTraits(wave.Enemy, wave.Weapon, wave.MaxHealth, wave.HealthAmountPerLevel, wave.HealthPercentagePerLevel,
                wave.MoveSpeed, wave.ViewRadius);
            // What the enemy leaves behind when it dies: its wave's materials and gold, drawn on its first frame.
            // The gold grows with the display level, read at build time as the level caption is (it does not change before play).
            var drops = wave.Drops.RewardsFor(shell.Materials, shell.Gold, shell.GoldItem, displayLevel);
            var (enemy, brain) = FighterBuilder.BuildEnemy(context, parent, traits, $"Enemy {i}", spawn, (root, health) =>
                root.AddComponent<RewardsDropper>(d =>
                {
                    d.healthController = health;
                    d.SetRewards(drops);
                }));
            // Its weapon is made now, put away under the hidden enemy, so the wave's start makes none.
            enemy.PrepareWeapon(brain.weaponItem?.weaponTemplate?.GetComponent<Weapon>());
            waves[i] = new Wave(enemy, brain);
        }
        // The inventories have room now for every unit the level's enemies can drop, granted later in frames of blows.
        var units = new Dictionary<Inventory, int>();
        for (int i = 0; i < waves.Length; i++) waves[i].enemy?.GetComponent<RewardsDropper>()?.CountUnits(units);
        foreach (var (inventory, count) in units) inventory.ReserveOwned(count);

        var music = level != null ? context.Content<GameAudio>().Get(level.Music) : null;
        context.CreateObject("Wave Manager", parent).AddComponent<WaveManager>(m =>
        {
            m.playerCharacter = player;
            m.cameraManager = context.Shared<CameraManager>();
            m.bgMusic = music != null ? new[] { music } : Array.Empty<Sound>();
            m.waves = waves;
        });
    }
}
