// Gradient: colour over a 0..1 parameter from separate colour and alpha stops, blended linearly.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Curves;

/// <summary>
/// A colour gradient over 0..1. Colour (RGB) and alpha are keyed separately and each is blended
/// linearly between its neighbouring keys; outside the keys the end value holds.
/// </summary>
/// <remarks>
/// A new gradient is opaque white. <see cref="Evaluate"/> allocates nothing. Keys are copied and sorted
/// by time when set; a gradient with no colour keys is white, one with no alpha keys is opaque.
/// </remarks>
[Serializable]
public sealed class Gradient
{
    // Authored, so template copies carry the keys.
    [Authored] GradientColorKey[] colorKeys;
    [Authored] GradientAlphaKey[] alphaKeys;

    /// <summary>An opaque white gradient (white and alpha 1 at both ends).</summary>
    public Gradient()
    {
        colorKeys = new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f) };
        alphaKeys = new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) };
    }

    /// <summary>A gradient with the given keys, copied and sorted by time (see <see cref="SetKeys"/>).</summary>
    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
        : this() => SetKeys(colorKeys, alphaKeys);

    /// <summary>A two-stop gradient from one colour (with its alpha) to another.</summary>
    public static Gradient Between(Color from, Color to) => new(
        new[] { new GradientColorKey(from, 0f), new GradientColorKey(to, 1f) },
        new[] { new GradientAlphaKey(from.a, 0f), new GradientAlphaKey(to.a, 1f) });

    /// <summary>How the space between keys is filled: blended (the default) or in hard bands.</summary>
    [field: Authored]
    public GradientMode Mode { get; set; } = GradientMode.Blend;

    /// <summary>A copy of the colour keys in time order.</summary>
    public GradientColorKey[] ColorKeys => (GradientColorKey[])colorKeys.Clone();

    /// <summary>A copy of the alpha keys in time order.</summary>
    public GradientAlphaKey[] AlphaKeys => (GradientAlphaKey[])alphaKeys.Clone();

    /// <summary>Replaces both key sets (copied, sorted by time). A null set counts as empty.</summary>
    public void SetKeys(GradientColorKey[]? colorKeys, GradientAlphaKey[]? alphaKeys)
    {
        var colours = colorKeys == null ? Array.Empty<GradientColorKey>() : (GradientColorKey[])colorKeys.Clone();
        var alphas = alphaKeys == null ? Array.Empty<GradientAlphaKey>() : (GradientAlphaKey[])alphaKeys.Clone();
        KeySort.ByTime(colours, static k => k.time);
        KeySort.ByTime(alphas, static k => k.time);
        this.colorKeys = colours;
        this.alphaKeys = alphas;
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to the keys).</summary>
    public Color Evaluate(float time)
    {
        float r = 1f, g = 1f, b = 1f, a = 1f;
        var colours = colorKeys;
        if (colours.Length > 0)
        {
            int right = 0;
            while (right < colours.Length && colours[right].time <= time) right++;
            Color c;
            if (right == 0) c = colours[0].color;
            else if (right == colours.Length) c = colours[^1].color;
            else c = Color.LerpUnclamped(colours[right - 1].color, colours[right].color,
                Blend(colours[right - 1].time, colours[right].time, time));
            r = c.r; g = c.g; b = c.b;
        }
        var alphas = alphaKeys;
        if (alphas.Length > 0)
        {
            int right = 0;
            while (right < alphas.Length && alphas[right].time <= time) right++;
            if (right == 0) a = alphas[0].alpha;
            else if (right == alphas.Length) a = alphas[^1].alpha;
            else
            {
                float from = alphas[right - 1].alpha;
                a = from + (alphas[right].alpha - from) * Blend(alphas[right - 1].time, alphas[right].time, time);
            }
        }
        return new Color(r, g, b, a);
    }

    // How far time lies between two key times. A fixed gradient shows, for each time, the first key
    // at or after it: the band's end key, or the left key when time sits exactly on it.
    float Blend(float leftTime, float rightTime, float time)
    {
        if (Mode == GradientMode.Fixed) return time == leftTime ? 0f : 1f;
        float span = rightTime - leftTime;
        return span > 0f ? (time - leftTime) / span : 1f;
    }
}
