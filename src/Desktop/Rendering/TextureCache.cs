// TextureCache: the GPU side of engine textures: textures with pixels uploaded once (again when their
// version changes, unloaded when unused for a while), and one raylib render target per engine RenderTexture.
using Brawlsmith.Platform.Rendering;
using Raylib_cs;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>GPU copies of engine textures and render targets.</summary>
/// <remarks>
/// Render targets are drawn with the picture's top in the texture's first row, like every uploaded
/// texture, so whoever shows one draws it the ordinary way (no flipped source rectangle). Targets live
/// until dispose: a camera's picture must survive frames in which nothing shows it.
/// Needs an open window; dispose before closing it.
/// </remarks>
internal sealed class TextureCache : IDisposable
{
    // Repeat, raylib's own default: a material's uv may tile its texture.
    readonly PixelTextureCache<Texture> textures = new(TextureWrap.Repeat);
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
        switch (engineTexture)
        {
            case RenderTexture renderTexture:
                texture = Target(renderTexture).Texture;
                return true;
            case Texture source:
                return textures.TryGet(source, source.Version, source.pixels, source.width, source.height, out texture);
            default:
                texture = default;
                return false;
        }
    }

    /// <summary>Ends a frame: unloads the uploads of textures nothing drew for a while.</summary>
    public void EndFrame() => textures.EndFrame();

    public void Dispose()
    {
        textures.Dispose();
        foreach (var pair in targets) Raylib.UnloadRenderTexture(pair.Value);
        targets.Clear();
    }
}
