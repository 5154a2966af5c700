// ParticleSprite: the soft round dot every particle quad is drawn with, so dust reads as puffs, not squares.
using Raylib_cs;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>A white disc whose alpha falls smoothly from its centre to nothing at its rim, on the GPU.</summary>
/// <remarks>
/// The quad's colour tints it and its alpha scales it, so a particle fading over its lifetime fades the whole
/// puff. The rim is fully transparent well inside the texture's edge, so bilinear filtering never shows a
/// square border.
/// </remarks>
internal sealed class ParticleSprite : IDisposable
{
    /// <summary>Width and height in pixels.</summary>
    public const int Size = 64;

    Texture2D texture;

    /// <summary>Uploads the sprite; without a GPU texture (the upload failed) <see cref="IsLoaded"/> is false.</summary>
    public unsafe ParticleSprite()
    {
        var pixels = Pixels(Size);
        fixed (byte* data = pixels)
        {
            // LoadTextureFromImage copies the pixels to the GPU; the image only borrows them.
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) return;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    /// <summary>Whether the sprite is on the GPU.</summary>
    public bool IsLoaded => texture.Id != 0;

    /// <summary>The GL texture id (0 when not loaded).</summary>
    public uint TextureId => texture.Id;

    /// <summary>RGBA pixels of a <paramref name="size"/>-square sprite: white, alpha by <see cref="Alpha"/> of the distance from the centre.</summary>
    public static byte[] Pixels(int size)
    {
        var pixels = new byte[size * size * 4];
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Alpha(MathF.Sqrt(dx * dx + dy * dy)) * 255f);
            }
        }
        return pixels;
    }

    /// <summary>Opacity at <paramref name="radius"/> (0 the centre, 1 the texture's edge): full to 0.3, then a smooth fall to 0 at 0.92.</summary>
    public static float Alpha(float radius)
    {
        const float core = 0.3f, rim = 0.92f;
        if (!(radius < rim)) return 0f;
        if (radius <= core) return 1f;
        float t = (rim - radius) / (rim - core); // 1 at the core's edge, 0 at the rim
        return t * t * (3f - 2f * t);            // smoothstep: no hard edge either side
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
