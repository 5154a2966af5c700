// SpriteTextureCache: the GPU textures of sprites that carry their own pixels: uploaded on first draw,
// uploaded again when the sprite's pixels change, dropped when unused for a while and at quit.
// Depends on: raylib, the UI toolkit's Sprite.
using Brawlsmith.Platform.UI;
using Raylib_cs;

namespace Brawlsmith.Desktop.Ui;

/// <summary>Turns <see cref="Sprite.Pixels"/> into raylib textures once per pixel version.</summary>
/// <remarks>
/// Needs an open window; dispose before closing it. Lookups of an uploaded, unchanged sprite allocate nothing.
/// Sprites without pixels (resource sprites the desktop does not load) have no texture: images draw them as
/// plain rectangles of their colour.
/// </remarks>
internal sealed class SpriteTextureCache : IDisposable
{
    /// <summary>A texture no image has drawn for this many frames is unloaded (a sprite the game let go of).</summary>
    public const int UnusedFramesBeforeUnload = 600;

    sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsedFrame;
    }

    readonly Dictionary<Sprite, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Sprite> stale = new();
    int frame;

    /// <summary>Textures currently on the GPU.</summary>
    public int Count => entries.Count;

    /// <summary>How many uploads (first or after a pixel change) have happened, for tests and stats.</summary>
    public int Uploads { get; private set; }

    /// <summary>The texture of <paramref name="sprite"/>, uploaded now if it is new or its pixels changed; false when it has no pixels.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        var pixels = sprite.Pixels;
        if (pixels == null || sprite.Width <= 0 || sprite.Height <= 0)
        {
            texture = default;
            return false;
        }
        if (!entries.TryGetValue(sprite, out var entry))
        {
            entry = new Entry { Texture = Upload(sprite, pixels), Version = sprite.Version };
            entries.Add(sprite, entry);
        }
        else if (entry.Version != sprite.Version)
        {
            if (entry.Texture.Width == sprite.Width && entry.Texture.Height == sprite.Height) Update(entry.Texture, pixels);
            else
            {
                Raylib.UnloadTexture(entry.Texture);
                entry.Texture = Upload(sprite, pixels);
            }
            entry.Version = sprite.Version;
        }
        entry.LastUsedFrame = frame;
        texture = entry.Texture;
        return texture.Id != 0;
    }

    /// <summary>Ends a frame: unloads the textures of sprites no image drew for <see cref="UnusedFramesBeforeUnload"/> frames.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return; // a sweep a second is plenty
        foreach (var pair in entries)
            if (frame - pair.Value.LastUsedFrame > UnusedFramesBeforeUnload) stale.Add(pair.Key);
        for (int i = 0; i < stale.Count; i++)
        {
            Raylib.UnloadTexture(entries[stale[i]].Texture);
            entries.Remove(stale[i]);
        }
        stale.Clear();
    }

    unsafe Texture2D Upload(Sprite sprite, byte[] pixels)
    {
        Uploads++;
        fixed (byte* data = pixels)
        {
            // Rows go from the top, as raylib's images do; LoadTextureFromImage copies them to the GPU.
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0) return texture;
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            // Clamped, so bilinear filtering at an edge never picks up the opposite edge.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    unsafe void Update(Texture2D texture, byte[] pixels)
    {
        Uploads++;
        fixed (byte* data = pixels) Raylib.UpdateTexture(texture, data);
    }

    public void Dispose()
    {
        foreach (var pair in entries)
            if (pair.Value.Texture.Id != 0) Raylib.UnloadTexture(pair.Value.Texture);
        entries.Clear();
    }
}
