// TextureCache: the GPU side of engine textures: textures with pixels uploaded once (again when their
// version changes), and one raylib render target per engine RenderTexture. Depends on: raylib, the rendering model.
using Brawlsmith.Platform.Rendering;
using Raylib_cs;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>GPU copies of engine textures and render targets.</summary>
/// <remarks>
/// Render targets are drawn with the picture's top in the texture's first row, like every uploaded
/// texture, so whoever shows one draws it the ordinary way (no flipped source rectangle).
/// Needs an open window; dispose before closing it.
/// </remarks>
internal sealed class TextureCache : IDisposable
{
    sealed class Uploaded
    {
        public Texture2D Gpu;
        public int Version;
    }

    readonly Dictionary<Texture, Uploaded> textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<RenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The render target for <paramref name="texture"/>, made at its size on first use.</summary>
    public RenderTexture2D Target(RenderTexture texture)
    {
        if (targets.TryGetValue(texture, out var target)) return target;
        target = Raylib.LoadRenderTexture(texture.width, texture.height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets[texture] = target;
        return target;
    }

    /// <summary>The GPU texture of an engine texture: a render target's picture, or the uploaded pixels.</summary>
    /// <returns>False for anything else: not an engine texture, or a texture without pixels.</returns>
    public bool TryGet(object? engineTexture, out Texture2D texture)
    {
        texture = default;
        if (engineTexture is RenderTexture renderTexture)
        {
            texture = Target(renderTexture).Texture;
            return true;
        }
        if (engineTexture is not Texture source || source.pixels.Length != source.width * source.height * 4) return false;
        if (textures.TryGetValue(source, out var entry))
        {
            if (entry.Version != source.Version)
            {
                Raylib.UpdateTexture(entry.Gpu, source.pixels);
                entry.Version = source.Version;
            }
        }
        else
        {
            entry = new Uploaded { Gpu = Upload(source), Version = source.Version };
            textures[source] = entry;
        }
        texture = entry.Gpu;
        return texture.Id != 0;
    }

    static unsafe Texture2D Upload(Texture source)
    {
        fixed (byte* pixels = source.pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = source.width,
                Height = source.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var pair in textures) Raylib.UnloadTexture(pair.Value.Gpu);
        foreach (var pair in targets) Raylib.UnloadRenderTexture(pair.Value);
        textures.Clear();
        targets.Clear();
    }
}
