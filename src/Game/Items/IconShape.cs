// IconShape: the flat shapes a weapon's icon is painted from, as its catalogue record lists them, each placed
// in one of the icon's frames.
using System.Numerics;
using Brawlsmith.Platform;

namespace Brawlsmith.Game.Items;

/// <summary>The kinds of icon shape, as an icon recipe names them (<c>"shape": "Capsule"</c>).</summary>
public enum IconShapeKind
{
    Capsule,
    Circle,
    Box,
    Triangle,
}

/// <summary>How an icon shape's points are measured.</summary>
public enum IconFrame
{
    /// <summary>[along, across] the handle, which runs from its grip near the lower left corner toward the upper right; across points to the lower right.</summary>
    Handle,

    /// <summary>The handle's mirror image, from near the lower right corner toward the upper left: the second weapon of a pair.</summary>
    OtherHand,

    /// <summary>[x, y] in the icon itself, 0 to 1 from the upper left corner (y down); a box lies along x.</summary>
    Icon,
}

/// <summary>One shape of a weapon's icon; the painter rings the whole icon in ink and lays the fills on in order.</summary>
public abstract record IconShape(IconFrame Frame, Color Fill);

/// <summary>A stroke from one point to another with round ends.</summary>
public sealed record IconCapsule(IconFrame Frame, Vector2 From, Vector2 To, float Radius, Color Fill) : IconShape(Frame, Fill);

public sealed record IconCircle(IconFrame Frame, Vector2 At, float Radius, Color Fill) : IconShape(Frame, Fill);

/// <summary>A box with rounded corners, its first half-size along the frame's first axis (the handle, or x).</summary>
public sealed record IconBox(IconFrame Frame, Vector2 At, Vector2 HalfSize, float Corner, Color Fill) : IconShape(Frame, Fill);

public sealed record IconTriangle(IconFrame Frame, Vector2 A, Vector2 B, Vector2 C, Color Fill) : IconShape(Frame, Fill);
