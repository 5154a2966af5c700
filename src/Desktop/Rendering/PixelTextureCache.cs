// PixelTextureCache: GPU textures made from RGBA8 pixels the game keeps on the CPU (engine textures, UI
// sprites): uploaded on first use, written again when the owner's version changes, unloaded when unused for
// a while and at dispose.
using Raylib_cs;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>One GPU texture per pixel owner (a <c>Texture</c>, a <c>Sprite</c>), kept in step with its version.</summary>
/// <remarks>
/// Pixels are RGBA, 8 bits per channel, rows from the top, as raylib's images are. Needs an open window;
/// dispose before closing it. Lookups of an uploaded, unchanged owner allocate nothing.
/// </remarks>
internal sealed class PixelTextureCache<TOwner> : IDisposable where TOwner : class
{
    /// <summary>A texture nothing drew for this many frames is unloaded (its owner was let go of, or is hidden a long time).</summary>
    public const int UnusedFramesBeforeUnload = 600;

    sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsedFrame;
    }

    readonly Dictionary<TOwner, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<TOwner> stale = new();
    readonly TextureWrap wrap;
    int frame;

    /// <param name="wrap">How texture coordinates outside 0..1 sample: Clamp keeps bilinear filtering at an edge from picking up the opposite edge.</param>
    public PixelTextureCache(TextureWrap wrap) => this.wrap = wrap;

    /// <summary>
    /// The texture of <paramref name="owner"/>, uploaded now if it is new or its <paramref name="version"/> changed;
    /// false when there are no pixels (null, or not <paramref name="width"/> × <paramref name="height"/> × 4 bytes) or the upload failed.
    /// </summary>
    public bool TryGet(TOwner owner, int version, byte[]? pixels, int width, int height, out Texture2D texture)
    {
        if (pixels == null || width <= 0 || height <= 0 || pixels.Length != width * height * 4)
        {
            texture = default;
            return false;
        }
        if (!entries.TryGetValue(owner, out var entry))
        {
            entry = new Entry { Texture = Upload(pixels, width, height), Version = version };
            entries.Add(owner, entry);
        }
        else if (entry.Version != version)
        {
            // Same size: rewrite in place. A failed first upload, or a different size, loads a new texture.
            if (entry.Texture.Id != 0 && entry.Texture.Width == width && entry.Texture.Height == height) Update(entry.Texture, pixels);
            else
            {
                Unload(entry.Texture);
                entry.Texture = Upload(pixels, width, height);
            }
            entry.Version = version;
        }
        entry.LastUsedFrame = frame;
        texture = entry.Texture;
        return texture.Id != 0;
    }

    /// <summary>Ends a frame: unloads the textures nothing drew for <see cref="UnusedFramesBeforeUnload"/> frames.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return; // a sweep a second is plenty
        foreach (var pair in entries)
            if (frame - pair.Value.LastUsedFrame > UnusedFramesBeforeUnload) stale.Add(pair.Key);
        foreach (var owner in stale)
        {
            Unload(entries[owner].Texture);
            entries.Remove(owner);
        }
        stale.Clear();
    }

    unsafe Texture2D Upload(byte[] pixels, int width, int height)
    {
        fixed (byte* data = pixels)
        {
            // LoadTextureFromImage copies the pixels to the GPU; the image only borrows them.
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0) return texture;
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, wrap);
            return texture;
        }
    }

    static unsafe void Update(Texture2D texture, byte[] pixels)
    {
        fixed (byte* data = pixels) Raylib.UpdateTexture(texture, data);
    }

    static void Unload(Texture2D texture)
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
    }

    public void Dispose()
    {
        foreach (var pair in entries) Unload(pair.Value.Texture);
        entries.Clear();
    }
}
