// Texture: an image the host uploads: its size and, for generated textures, RGBA8 pixels.
namespace Brawlsmith.Platform.Rendering;

/// <summary>An image for materials and image widgets. The host realises it on the GPU and re-uploads when <see cref="Version"/> grows.</summary>
public class Texture
{
    /// <summary>A name for logs and debugging.</summary>
    public string name;

    /// <summary>Width in pixels, at least 1.</summary>
    public int width { get; }

    /// <summary>Height in pixels, at least 1.</summary>
    public int height { get; }

    /// <summary>RGBA, 8 bits per channel, rows from the top; empty for textures the host fills itself (render targets, files).</summary>
    public byte[] pixels { get; private set; }

    /// <summary>Grows by one each time <see cref="SetPixels"/> takes new pixels.</summary>
    public int Version { get; private set; }

    /// <summary>A texture of <paramref name="width"/> by <paramref name="height"/> pixels (each at least 1) with no pixels yet.</summary>
    public Texture(int width, int height, string name = "Texture")
    {
        this.width = Math.Max(width, 1);
        this.height = Math.Max(height, 1);
        this.name = name;
        pixels = Array.Empty<byte>();
    }

    /// <summary>Replaces the pixels; an array of the wrong length is refused (false) and the texture keeps its old pixels.</summary>
    public bool SetPixels(byte[] rgba)
    {
        if (rgba == null || rgba.Length != width * height * 4) return false;
        pixels = rgba;
        Version++;
        return true;
    }

    /// <summary>Type, name and size, for logs.</summary>
    public override string ToString() => $"{GetType().Name}({name}, {width}x{height})";
}
