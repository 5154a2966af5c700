// Graphic: the base of everything a canvas draws (images, raw images, text labels): colour, touch-target
// flag, and what the canvas layout pass worked out for the host (corners in pixels, inherited alpha).
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.UI;

/// <summary>Something drawn on a canvas, filling its <see cref="RectTransform"/>.</summary>
/// <remarks>
/// Draw order follows the hierarchy: parents before children, siblings in order, so the last drawn is on
/// top. The host draws from <see cref="Canvas.Graphics"/> using <see cref="GetDrawCorners"/> and
/// <see cref="DrawColor"/>, which the canvas layout pass refreshes after every frame.
/// </remarks>
public abstract class Graphic : Behaviour, IAlphaTarget
{
    [Authored] Color color = Color.White;
    [Authored] bool raycastTarget = true;

    // Filled by the canvas layout pass.
    internal float inheritedAlpha = 1f;
    internal bool groupsBlockRaycasts = true;
    internal Vector3 corner0, corner1, corner2, corner3;
    internal Canvas? drawnBy;
    RectTransform? rect;

    /// <summary>Authored colour; its alpha is <see cref="Alpha"/>.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The colour's alpha, 0..1 (clamped); canvas groups above multiply into it when drawn.</summary>
    public float Alpha
    {
        get => color.a;
        set => color = color.WithAlpha(MathEx.Clamp01(value));
    }

    /// <summary>Whether the pointer can hit this graphic (a touch target). A hit graphic hides whatever is beneath it.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>Multiplied into the colour when drawn; buttons set it for their normal, highlighted, pressed and disabled looks.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>Product of the alphas of the canvas groups above, from the last layout pass.</summary>
    public float InheritedAlpha => inheritedAlpha;

    /// <summary>The colour the host draws with: colour × tint, alpha × canvas groups' alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = color * TintColor;
            return c.WithAlpha(c.a * inheritedAlpha);
        }
    }

    /// <summary>The root canvas that laid this graphic out last, or null before any canvas has.</summary>
    public Canvas? Canvas => drawnBy;

    /// <summary>The rectangle this graphic fills (added when the graphic is created, if missing).</summary>
    public RectTransform RectTransform => rect ??= RectTransform.Of(SceneObject);

    /// <summary>Makes sure the graphic's object has a <see cref="UI.RectTransform"/>.</summary>
    protected override void OnCreated() => rect ??= RectTransform.Of(SceneObject);

    /// <summary>Corners in screen pixels (y up) from the last layout pass: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetDrawCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) return;
        corners[0] = corner0;
        corners[1] = corner1;
        corners[2] = corner2;
        corners[3] = corner3;
    }

    internal void CacheCorners()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        RectTransform.GetWorldCorners(c);
        corner0 = c[0];
        corner1 = c[1];
        corner2 = c[2];
        corner3 = c[3];
    }

    /// <summary>Point-in-quad against the corners of the last layout pass (works for turned rectangles too).</summary>
    /// <remarks>Only the canvas asks, and only for graphics its last pass laid out.</remarks>
    internal bool HitCached(Vector2 p)
    {
        float s0 = Cross(corner0, corner1, p), s1 = Cross(corner1, corner2, p);
        float s2 = Cross(corner2, corner3, p), s3 = Cross(corner3, corner0, p);
        bool allNonNegative = s0 >= 0f && s1 >= 0f && s2 >= 0f && s3 >= 0f;
        bool allNonPositive = s0 <= 0f && s1 <= 0f && s2 <= 0f && s3 <= 0f;
        return allNonNegative || allNonPositive;
    }

    static float Cross(Vector3 a, Vector3 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
