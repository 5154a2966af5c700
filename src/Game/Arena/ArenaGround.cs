// ArenaGround: keeps the arena's ground collider under the fight. Every push sends the enemy back along +x and the
// player follows, so a long fight (a high level's enemies have many times the health) walks the fighters off the
// end of any ground of fixed length, and then they fall for ever, out of each other's reach.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Arena;

/// <summary>On the ground collider: moves it along x with <see cref="follow"/> once the followed fighter nears one of its ends.</summary>
/// <remarks>
/// Only x changes, so the top stays the fighting floor under the fighters' feet. The box moves in one jump and
/// then has <see cref="margin"/> or more of floor round the followed fighter and its opponent a few units away, so
/// its static body moves only every few hundred units of fight.
/// </remarks>
public sealed class ArenaGround : Behaviour
{
    /// <summary>The ground's length along x, from the builder.</summary>
    public float length = 400f;

    /// <summary>Once the followed fighter is closer than this to either end, the ground is centred on it again.</summary>
    public float margin = 100f;

    /// <summary>The transform the ground stays under: the player's fighter, whom the fight follows.</summary>
    public Transform? follow;

    protected override void OnUpdate() => Keep();

    /// <summary>Centres the ground on the followed transform when it has come within <see cref="margin"/> of an end.</summary>
    public void Keep()
    {
        if (follow == null || !follow.SceneObject.IsAlive) return;
        var position = Transform.Position;
        float x = follow.Position.X;
        if (!float.IsFinite(x) || MathF.Abs(x - position.X) <= length / 2f - margin) return;
        Transform.Position = new Vector3(x, position.Y, position.Z);
    }
}
