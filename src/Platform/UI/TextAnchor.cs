// TextAnchor: where text sits in its rectangle, and where layout groups place their children.
namespace Brawlsmith.Platform.UI;

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Fractions of an anchor: horizontal 0 left, 0.5 centre, 1 right; vertical 0 top, 0.5 middle, 1 bottom.</summary>
public static class TextAnchorExtensions
{
    public static float Horizontal(this TextAnchor anchor) => ((int)anchor % 3) * 0.5f;

    public static float FromTop(this TextAnchor anchor) => ((int)anchor / 3) * 0.5f;
}
