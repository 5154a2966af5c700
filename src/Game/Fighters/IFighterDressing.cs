// IFighterDressing: what dresses a fighter once the art has built its body, handed to the fighters' builder by the
// scene that builds the fighters (the accessories live in a folder that builds on this one).
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Fighters;

/// <summary>Dresses fighters built by <see cref="FighterArt"/>; a scene shares one for <see cref="FighterBuilder"/> to use.</summary>
/// <remarks>Without one, the builder dresses the player in the worn accessories and an enemy in its look once, at build time.</remarks>
public interface IFighterDressing
{
    /// <summary>Dresses the player's fighter, as the art built it in <see cref="FighterLook.Player"/>.</summary>
    void DressPlayer(SceneObject fighter);

    /// <summary>Dresses an enemy the art built in <paramref name="look"/>'s body (see <see cref="EnemyLooks.BuildBody"/>).</summary>
    void DressEnemy(SceneObject fighter, EnemyLook look);
}
