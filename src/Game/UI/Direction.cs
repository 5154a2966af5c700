// Direction: the four screen directions of a swipe or a pointing hint, with none.
namespace Brawlsmith.Game.UI;

public enum Direction
{
    NONE = 0,
    UP = 1,
    DOWN = 2,
    RIGHT = 3,
    LEFT = 4,
}
