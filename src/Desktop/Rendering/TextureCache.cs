// TextureCache: the GPU side of engine textures: textures with pixels uploaded once (again when their
// version changes, unloaded when unused for a while), and one raylib render target per engine RenderTexture,
// unloaded once nothing has filmed into it or shown it for a long while.
using Brawlsmith.Platform.Rendering;
using Raylib_cs;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>GPU copies of engine textures and render targets.</summary>
/// <remarks>
/// Render targets are drawn with the picture's top in the texture's first row, like every uploaded
/// texture, so whoever shows one draws it the ordinary way (no flipped source rectangle). A camera's picture
/// must survive frames in which nothing shows it, so a target is kept as long as a camera films into it or a
/// draw shows it, and for <see cref="UnusedTargetFramesBeforeUnload"/> frames after both stopped: by then its
/// RenderTexture belongs to a scene that is gone (Main makes its reward preview's anew each time it is built,
/// and every target kept was 2 MB of memory more per level).
/// Needs an open window; dispose before closing it.
/// </remarks>
internal sealed class TextureCache : IDisposable
{
    // Repeat, raylib's own default: a material's uv may tile its texture.
    readonly PixelTextureCache<Texture> textures = new(TextureWrap.Repeat);
    readonly Dictionary<RenderTexture, TargetEntry> targets = new(ReferenceEqualityComparer.Instance);
    readonly List<RenderTexture> staleTargets = new();
    int frame;

    /// <summary>Frames a render target may go without being filmed into or shown before it is unloaded (half a minute at 120 frames a second).</summary>
    public const int UnusedTargetFramesBeforeUnload = 3600;

    sealed class TargetEntry
    {
        public RenderTexture2D Target;
        public int LastUsedFrame;
    }

    /// <summary>The render target for <paramref name="texture"/>, made at its size on first use.</summary>
    public RenderTexture2D Target(RenderTexture texture)
    {
        if (!targets.TryGetValue(texture, out var entry))
        {
            var target = Raylib.LoadRenderTexture(texture.width, texture.height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            entry = new TargetEntry { Target = target };
            targets[texture] = entry;
        }
        entry.LastUsedFrame = frame;
        return entry.Target;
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

    /// <summary>Ends a frame: unloads the uploads of textures nothing drew for a while, and the render targets nothing used for longer.</summary>
    public void EndFrame()
    {
        textures.EndFrame();
        frame++;
        if (frame % 60 != 0) return;
        foreach (var pair in targets)
            if (frame - pair.Value.LastUsedFrame > UnusedTargetFramesBeforeUnload) staleTargets.Add(pair.Key);
        foreach (var texture in staleTargets)
        {
            Raylib.UnloadRenderTexture(targets[texture].Target);
            targets.Remove(texture);
        }
        staleTargets.Clear();
    }

    public void Dispose()
    {
        textures.Dispose();
        foreach (var pair in targets) Raylib.UnloadRenderTexture(pair.Value.Target);
        targets.Clear();
    }
}
