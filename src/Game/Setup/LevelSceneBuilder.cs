// LevelSceneBuilder: the scene of one level, "Level N": the arena, the battle's services, the player's fighter,
// the cameras, the waves of the level's data, the battle HUD, the end screen and the HUD switch.
// How a scene is built: see BootSceneBuilder.
using Brawlsmith.Game.Arena;
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.EndScreen;
using Brawlsmith.Game.Equipment;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.FightSlots;
using Brawlsmith.Game.HealthBars;
using Brawlsmith.Game.Hud;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Tutorials;
using Brawlsmith.Game.WaveBar;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Setup;

/// <summary>Builds "Level N", which is loaded beside "Main"; the level's parts read <see cref="SceneBuildContext.LevelIndex"/>.</summary>
public static class LevelSceneBuilder
{
    public static void Build(Engine engine, GameContent content, int levelIndex)
    {
        // The fighters and weapons play sounds: they are registered first (usually long synthesised by now),
        // and the battle's templates are made with them.
        content.Fight(engine);
        var context = new SceneBuildContext(engine, content, SceneNames.Level(levelIndex), levelIndex);
        // The level's look comes from its file; the arena builder takes it as it stands.
        context.Share(content.Levels.Level(levelIndex)?.Theme ?? ArenaArt.ThemeOf(levelIndex));
        // The fighters are dressed through the accessory managers: the player follows the worn accessories at run time.
        context.Share<IFighterDressing>(new AccessoryDressing(content.Shell.Accessories, content.FighterArt.Meshes, content.Fight(engine).Looks.Outfits));
        ArenaBuilder.Build(context, null);
        BattleServicesBuilder.Build(context, null);
        PlayerBuilder.Build(context, null);
        BattleCamerasBuilder.Build(context, null);
        WavesBuilder.Build(context, null);
        BattleHudBuilder.Build(context, null);
        HealthBarsBuilder.Build(context, null);
        WaveBarBuilder.Build(context, null);
        FightSlotsBuilder.Build(context, null);
        EndScreenBuilder.Build(context, null);
        HudSwitchBuilder.Build(context, null);
        // The levels that teach fighting point at the fight slot for the first blows.
        TutorialSystemBuilder.Build(context);
        BattleTutorialBuilder.Build(context, null);
    }
}
