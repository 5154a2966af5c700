// DirectionExtensions: a Direction as a unit 2D vector (screen space, y up).
using System.Numerics;

namespace Brawlsmith.Game.UI;

public static class DirectionExtensions
{
    /// <summary>UP (0, 1), DOWN (0, −1), RIGHT (1, 0), LEFT (−1, 0); NONE and any other value (0, 0).</summary>
    public static Vector2 ToVector2(this Direction direction) => direction switch
    {
        Direction.UP => new Vector2(0f, 1f),
        Direction.DOWN => new Vector2(0f, -1f),
        Direction.RIGHT => new Vector2(1f, 0f),
        Direction.LEFT => new Vector2(-1f, 0f),
        _ => Vector2.Zero,
    };
}
