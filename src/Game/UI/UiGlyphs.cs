// UiGlyphs: the shapes of the generated UI glyphs, as distance functions in glyph space (−1..1, y up).
using System.Numerics;
using static Brawlsmith.Game.UI.GlyphRaster;

namespace Brawlsmith.Game.UI;

/// <summary>One shape per glyph sprite of <see cref="UiSprites"/>; the shade darkens rims and details under the tint.</summary>
internal static class UiGlyphs
{
    /// <summary>
    /// Returns the signed distance to the outline, negative inside, and a brightness. The rim and
    /// mark lie within the disc, so they alter only the brightness; the rim is the band from 0.78
    /// to 0.94.
    /// </summary>
    public static (float, float) Coin(Vector2 p)
    {
        float d = Circle(p, Vector2.Zero, 0.94f);
        float r = p.Length();
        float shade = r > 0.78f ? 0.72f : 1f; // the rim
        if (Segment(p, new Vector2(0f, -0.38f), new Vector2(0f, 0.38f), 0.11f) < 0f) shade = 0.8f; // the struck mark
        if (Circle(p, new Vector2(-0.3f, 0.32f), 0.14f) < 0f) shade = 1f; // a glint
        return (d, shade);
    }

    public static (float, float) Lock(Vector2 p)
    {
        var shackleCentre = new Vector2(0f, 0.22f);
        // Above the centre this is a ring band from radius 0.32 to 0.56. The straight legs below
        // cover the same span in x, so both halves join without a step at y 0.22.
        float shackle = p.Y >= shackleCentre.Y
            ? MathF.Abs(Circle(p, shackleCentre, 0.44f)) - 0.12f
            : MathF.Min(Segment(p, new Vector2(-0.44f, 0.22f), new Vector2(-0.44f, -0.1f), 0.12f),
                        Segment(p, new Vector2(0.44f, 0.22f), new Vector2(0.44f, -0.1f), 0.12f));
        float body = Box(p, new Vector2(0f, -0.45f), new Vector2(0.66f, 0.46f), 0.14f);
        // The body is tested before the shackle, so it keeps its own shade where the two overlap.
        float shade = body < 0f && Circle(p, new Vector2(0f, -0.38f), 0.13f) < 0f ? 0.45f : body < 0f ? 1f : 0.85f;
        return (MathF.Min(shackle, body), shade);
    }

    public static (float, float) Sword(Vector2 p) => SwordAt(p);

    public static (float, float) CrossedSwords(Vector2 p)
    {
        var a = SwordAt(p);
        // Negating x samples the mirror image, which gives a second sword pointing up-left.
        var b = SwordAt(new Vector2(-p.X, p.Y));
        // The smaller distance wins and brings its own shade, so the union never mixes one sword's
        // edge with the other's shade.
        return a.Item1 <= b.Item1 ? a : b;
    }

    // A sword pointing up-right: blade, cross-guard and a darker grip.
    static (float, float) SwordAt(Vector2 p)
    {
        var hilt = new Vector2(-0.48f, -0.48f);
        float blade = Segment(p, hilt, new Vector2(0.72f, 0.72f), 0.12f);
        float guard = Segment(p, new Vector2(-0.74f, -0.22f), new Vector2(-0.22f, -0.74f), 0.09f);
        float grip = Segment(p, hilt, new Vector2(-0.84f, -0.84f), 0.09f);
        float d = MathF.Min(blade, MathF.Min(guard, grip));
        // The guard crosses the hilt point, where grip and blade meet, and takes precedence there
        // to hide the joint.
        float shade = grip < 0f && guard >= 0f ? 0.62f : guard < 0f ? 0.8f : 1f;
        return (d, shade);
    }

    public static (float, float) Hammer(Vector2 p)
    {
        float handle = Segment(p, new Vector2(-0.7f, -0.7f), new Vector2(0.25f, 0.25f), 0.1f);
        // Moves the sample into the head's own frame, so the tilted head can be measured as an
        // upright box at the origin.
        var q = Turn(p, new Vector2(0.3f, 0.3f), 45f);
        float head = Box(q, Vector2.Zero, new Vector2(0.22f, 0.58f), 0.08f);
        float d = MathF.Min(handle, head);
        return (d, head < 0f ? 1f : 0.66f);
    }

    public static (float, float) Shirt(Vector2 p)
    {
        float torso = Box(p, new Vector2(0f, -0.18f), new Vector2(0.44f, 0.66f), 0.1f);
        float left = Box(Turn(p, new Vector2(-0.58f, 0.24f), -35f), Vector2.Zero, new Vector2(0.3f, 0.2f), 0.08f);
        float right = Box(Turn(p, new Vector2(0.58f, 0.24f), 35f), Vector2.Zero, new Vector2(0.3f, 0.2f), 0.08f);
        float d = MathF.Min(torso, MathF.Min(left, right));
        // Taking the maximum with a negated distance cuts the circle out: at (0, 0.45) the circle
        // gives -0.15, so d becomes at least 0.15, which is outside.
        d = MathF.Max(d, -Circle(p, new Vector2(0f, 0.5f), 0.2f)); // the neck
        return (d, torso < 0f ? 1f : 0.82f);
    }

    public static (float, float) Gem(Vector2 p)
    {
        // A cut gem: a flat crown over a pointed pavilion, the facets shaded differently.
        float crown = Box(p, new Vector2(0f, 0.42f), new Vector2(0.72f, 0.2f), 0.04f);
        // The sloping sides meet near y -0.62, and the second term cuts the top flat at 0.3. The
        // factor 0.7 flattens the slope without moving the edge.
        float pavilion = MathF.Max((MathF.Abs(p.X) * 0.9f + (0.3f - p.Y) * 0.78f - 0.72f) * 0.7f, p.Y - 0.3f);
        float d = MathF.Min(crown, pavilion);
        float shade = crown < 0f ? 1f : p.X < 0f ? 0.82f : 0.64f;
        return (d, shade);
    }

    public static float Glow(Vector2 p)
    {
        // Without the cap, squaring would brighten the corners again, where r exceeds 1.
        float r = MathF.Min(p.Length(), 1f);
        float f = 1f - r;
        return f * f;
    }

    public static float Rays(Vector2 p)
    {
        const int rays = 12;
        float r = p.Length();
        if (r >= 1f) return 0f;
        // Adding 1 keeps the value positive, from 6 to 18; the ends differ by a whole 12, so no
        // seam shows.
        float turn = (MathF.Atan2(p.Y, p.X) / (2f * MathF.PI) + 1f) * rays;
        float across = MathF.Abs(turn - MathF.Floor(turn) - 0.5f) * 2f; // 0 in a ray's middle, 1 between rays
        // Full strength up to 0.35 across, half at 0.45, nothing from 0.55.
        float ray = Math.Clamp((0.55f - across) * 5f, 0f, 1f);
        float fade = 1f - r;
        // Rays fade in over the inner quarter, where they would crowd together; the last term
        // fills the centre with a glow of 0.25.
        return ray * fade * MathF.Min(1f, r * 4f) + 0.25f * fade * fade;
    }
}
