// UiAtlas: one GPU texture holding the UI's pictures (the sprites as they are first drawn, the font's rasters
// and a white patch for plain rectangles), so a whole UI draws in one batch instead of one per texture change.
using Brawlsmith.Platform.UI;
using Raylib_cs;

namespace Brawlsmith.Desktop.UI;

/// <summary>The UI's shared texture and what has a place in it.</summary>
/// <remarks>
/// Each picture keeps a ring of its own edge pixels around it, so bilinear filtering at its edge reads what a
/// clamped texture of its own would. Space is never given back: a sprite keeps its place for the atlas's life
/// and is written again in place when its pixels change; a sprite that finds no room is refused (the caller
/// gives it a texture of its own). Needs an open window; dispose before closing it. Lookups of placed,
/// unchanged sprites allocate nothing.
/// </remarks>
internal sealed class UiAtlas : IDisposable
{
    /// <summary>Width and height in pixels: room for three font rasters and a few hundred icons.</summary>
    public const int Size = 2048;

    /// <summary>Edge pixels repeated around every picture.</summary>
    public const int Padding = 2;

    const int WhiteSize = 2;

    sealed class SpriteSlot
    {
        public AtlasCell Cell;
        public int Version;
        public bool Placed;
    }

    readonly AtlasPacker packer = new(Size, Size, Padding);
    readonly Dictionary<Sprite, SpriteSlot> sprites = new(256, ReferenceEqualityComparer.Instance);
    Texture2D texture;
    byte[] scratch = [];

    UiAtlas(Texture2D texture)
    {
        this.texture = texture;
        var white = new byte[WhiteSize * WhiteSize * 4];
        Array.Fill(white, (byte)255);
        if (TryAdd(white, WhiteSize, WhiteSize, out var cell))
        {
            // The middle of the patch: filtering there reads only white.
            float u = (cell.X + WhiteSize * 0.5f) / Size, v = (cell.Y + WhiteSize * 0.5f) / Size;
            White = new TextureRegion(texture.Id, u, v, u, v);
        }
        else White = TextureRegion.Whole(Rlgl.GetTextureIdDefault());
    }

    /// <summary>Makes the atlas texture, or an atlas that holds nothing when the GPU refuses it.</summary>
    /// <remarks>
    /// The texture starts with no pixels given: nothing samples outside the cells written, their edge rings
    /// included, so filling 16 MB with zeros and uploading them would buy nothing.
    /// </remarks>
    public static unsafe UiAtlas Load()
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = Size,
            Height = Size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        if (texture.Id != 0)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        return new UiAtlas(texture);
    }

    /// <summary>False when the texture could not be made: nothing is placed then.</summary>
    public bool IsLoaded => texture.Id != 0;

    public uint TextureId => texture.Id;

    /// <summary>Where plain (untextured) rectangles sample: solid white.</summary>
    public TextureRegion White { get; }

    /// <summary>The region of <paramref name="sprite"/>, placed and written on first use and written again when its version changes.</summary>
    /// <returns>False for a sprite without pixels or without room (the sprite is then not tried again).</returns>
    public bool TryGetSprite(Sprite sprite, out TextureRegion region)
    {
        region = default;
        var pixels = sprite.Pixels;
        if (pixels == null || !IsLoaded) return false;
        if (!sprites.TryGetValue(sprite, out var slot))
        {
            slot = new SpriteSlot { Version = sprite.Version };
            slot.Placed = TryAdd(pixels, sprite.Width, sprite.Height, out slot.Cell);
            sprites.Add(sprite, slot);
        }
        else if (slot.Placed && slot.Version != sprite.Version)
        {
            Write(slot.Cell, pixels);
            slot.Version = sprite.Version;
        }
        if (!slot.Placed) return false;
        var c = slot.Cell;
        region = new TextureRegion(texture.Id, (float)c.X / Size, (float)c.Y / Size, (float)(c.X + c.Width) / Size, (float)(c.Y + c.Height) / Size);
        return true;
    }

    /// <summary>Places an RGBA picture (rows from the top) and writes it, edge ring included.</summary>
    public bool TryAdd(ReadOnlySpan<byte> rgba, int width, int height, out AtlasCell cell)
    {
        cell = default;
        if (!IsLoaded || width <= 0 || height <= 0 || rgba.Length != width * height * 4) return false;
        if (!packer.TryPlace(width, height, out cell)) return false;
        Write(cell, rgba);
        return true;
    }

    void Write(AtlasCell cell, ReadOnlySpan<byte> rgba)
    {
        int w = cell.Width + 2 * Padding, h = cell.Height + 2 * Padding;
        if (scratch.Length < w * h * 4) scratch = new byte[w * h * 4];
        Extrude(rgba, cell.Width, cell.Height, Padding, scratch);
        var rect = new Rectangle(cell.X - Padding, cell.Y - Padding, w, h);
        Raylib.UpdateTextureRec(texture, rect, new ReadOnlySpan<byte>(scratch, 0, w * h * 4));
    }

    /// <summary>
    /// Copies a <paramref name="width"/> × <paramref name="height"/> RGBA picture into the middle of
    /// <paramref name="padded"/>, (width + 2 pad) × (height + 2 pad), repeating its edge pixels into the ring.
    /// </summary>
    internal static void Extrude(ReadOnlySpan<byte> rgba, int width, int height, int pad, Span<byte> padded)
    {
        int w = width + 2 * pad, h = height + 2 * pad;
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - pad, 0, height - 1);
            var source = rgba.Slice(sy * width * 4, width * 4);
            var row = padded.Slice(y * w * 4, w * 4);
            source.CopyTo(row[(pad * 4)..]);
            for (int x = 0; x < pad; x++)
            {
                source[..4].CopyTo(row[(x * 4)..]);
                source[^4..].CopyTo(row[((pad + width + x) * 4)..]);
            }
        }
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
        sprites.Clear();
    }
}
