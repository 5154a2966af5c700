// PlayerBuilder: the player's fighter in a level scene, idling on its menu spot until the battle starts.
// Depends on: SceneBuildContext, FighterBuilder, FighterArt (the menu spot).
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Content.Art;
using Brawlsmith.Platform;

namespace Brawlsmith.Game.Content.Fighters;

/// <summary>Builds "Player" and shares its <see cref="Character"/> with the parts built after it.</summary>
public static class PlayerBuilder
{
    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        // The menu frames the player here, turned toward the viewer; the fight turns it toward its enemy.
        var player = FighterBuilder.BuildPlayer(context, parent, FighterArt.MenuSpot, FighterArt.MenuYaw);
        context.Share(player);
    }
}
