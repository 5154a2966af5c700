// PlayerBuilder: the player's fighter in a level scene, idling on its menu spot until the battle starts, with the
// weapons it has equipped made ahead.
using Brawlsmith.Game.Arena;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Battle;

/// <summary>Builds "Player" and shares its <see cref="Character"/> with the parts built after it.</summary>
public static class PlayerBuilder
{
    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        // The menu frames the player here, turned toward the viewer; the fight turns it toward its enemy.
        var player = FighterBuilder.BuildPlayer(context, parent, FighterArt.MenuSpot, FighterArt.MenuYaw);
        // The weapons of the fight slots are made now, put away under the player, so its first blow with each makes
        // none. A weapon equipped later is made on its first use instead.
        var equipped = context.Content<ShellContent>().Weapons.equippedItems;
        for (int i = 0; i < equipped.Count; i++)
            if (equipped[i] is CraftableItem item) player.PrepareWeapon(item.weaponTemplate?.GetComponent<Weapon>());
        context.Share(player);
        // The fight follows the player down the road: the arena keeps its ground under it.
        if (context.Shared<ArenaGround>() is { } ground) ground.follow = player.Transform;
    }
}
