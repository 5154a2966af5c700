// AtlasPacker: where pictures go in one square texture: rows ("shelves") filled left to right, each picture
// with a ring of padding so bilinear filtering never reads a neighbour.
namespace Brawlsmith.Desktop.UI;

/// <summary>A picture's place in an atlas: its own pixels, padding not included.</summary>
internal readonly record struct AtlasCell(int X, int Y, int Width, int Height);

/// <summary>Packs pictures into a fixed-size atlas; space is never given back.</summary>
/// <remarks>
/// A picture goes into the first row tall enough with room left, else opens a new row under the last one.
/// Only the last row grows taller, so rows never overlap. Allocation-free except when a row opens.
/// </remarks>
internal sealed class AtlasPacker
{
    readonly List<Shelf> shelves = new();
    readonly int width, height, padding;

    struct Shelf
    {
        public int Y, Height, UsedWidth;
    }

    /// <param name="padding">Pixels kept free on every side of each picture (the writer fills them with the picture's edge).</param>
    public AtlasPacker(int width, int height, int padding)
    {
        this.width = Math.Max(0, width);
        this.height = Math.Max(0, height);
        this.padding = Math.Max(0, padding);
    }

    /// <summary>Finds room for a <paramref name="pictureWidth"/> × <paramref name="pictureHeight"/> picture.</summary>
    /// <returns>False (and a default cell) for an empty size or when the atlas has no room left.</returns>
    public bool TryPlace(int pictureWidth, int pictureHeight, out AtlasCell cell)
    {
        cell = default;
        if (pictureWidth <= 0 || pictureHeight <= 0) return false;
        int w = pictureWidth + 2 * padding, h = pictureHeight + 2 * padding;
        if (w > width || h > height) return false;
        for (int i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            bool last = i == shelves.Count - 1;
            bool tallEnough = h <= shelf.Height || (last && shelf.Y + h <= height);
            if (!tallEnough || shelf.UsedWidth + w > width) continue;
            cell = new AtlasCell(shelf.UsedWidth + padding, shelf.Y + padding, pictureWidth, pictureHeight);
            shelf.UsedWidth += w;
            shelf.Height = Math.Max(shelf.Height, h);
            shelves[i] = shelf;
            return true;
        }
        int top = shelves.Count == 0 ? 0 : shelves[^1].Y + shelves[^1].Height;
        if (top + h > height) return false;
        shelves.Add(new Shelf { Y = top, Height = h, UsedWidth = w });
        cell = new AtlasCell(padding, top + padding, pictureWidth, pictureHeight);
        return true;
    }
}
