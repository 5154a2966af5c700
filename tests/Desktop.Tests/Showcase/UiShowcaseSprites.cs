// UiShowcaseSprites: the pictures of the UI showcase, drawn into pixel buffers at start-up: a rounded
// panel for slicing, a soft disc for the radial fills and an arrow that shows which way is up.
using System.Numerics;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Tests.Showcase;

internal static class UiShowcaseSprites
{
    /// <summary>A 48 × 48 white rounded square with a grey rim; its 16-pixel border slices cleanly.</summary>
    public static Sprite Panel()
    {
        const int size = 48;
        const float radius = 14f, rim = 3f;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance outside the rounded square's inner core, per pixel centre.
                float px = x + 0.5f, py = y + 0.5f;
                float dx = MathF.Max(MathF.Max(radius - px, px - (size - radius)), 0f);
                float dy = MathF.Max(MathF.Max(radius - py, py - (size - radius)), 0f);
                float distance = MathF.Sqrt(dx * dx + dy * dy);
                float coverage = Math.Clamp(radius - distance + 0.5f, 0f, 1f);
                float shade = distance > radius - rim ? 0.55f : 1f;
                Put(pixels, size, x, y, shade, shade, shade, coverage);
            }
        return new Sprite("Panel", size, size, pixels) { Border = new Vector4(16f) };
    }

    /// <summary>A 128 × 128 disc, brighter at its centre, with a soft edge.</summary>
    public static Sprite Disc()
    {
        const int size = 128;
        var pixels = new byte[size * size * 4];
        float centre = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(centre));
                float coverage = Math.Clamp(centre - d, 0f, 1f);
                float shade = 1f - 0.25f * (d / centre);
                Put(pixels, size, x, y, shade, shade, shade, coverage);
            }
        return new Sprite("Disc", size, size, pixels);
    }

    /// <summary>A 160 × 120 picture: warm at the top, cool at the bottom, with a white arrow pointing up.</summary>
    public static Sprite UpArrow()
    {
        const int width = 160, height = 120;
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float t = y / (height - 1f); // 0 at the top row
                float r = 0.95f - 0.75f * t, g = 0.55f - 0.1f * t, b = 0.2f + 0.7f * t;
                // Arrow: a triangle head over a shaft, centred.
                float fromCentre = MathF.Abs(x + 0.5f - width * 0.5f);
                bool head = y >= 15 && y < 60 && fromCentre <= (y - 15) * 0.9f;
                bool shaft = y >= 60 && y < 105 && fromCentre <= 12f;
                if (head || shaft) r = g = b = 1f;
                Put(pixels, width, x, y, r, g, b, 1f);
            }
        return new Sprite("Up arrow", width, height, pixels);
    }

    static void Put(byte[] pixels, int width, int x, int y, float r, float g, float b, float a)
    {
        int i = (y * width + x) * 4;
        pixels[i] = ToByte(r);
        pixels[i + 1] = ToByte(g);
        pixels[i + 2] = ToByte(b);
        pixels[i + 3] = ToByte(a);
    }

    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
