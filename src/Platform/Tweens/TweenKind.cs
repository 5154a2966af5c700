// TweenKind: which property a tween record drives.
namespace Brawlsmith.Platform.Tweens;

internal enum TweenKind
{
    Position,
    LocalPosition,
    PositionX,
    PositionY,
    LocalPositionX,
    LocalPositionY,
    LocalScale,
    UniformLocalScale,
    Alpha,
    AnchoredPosition,
    Float,
}
