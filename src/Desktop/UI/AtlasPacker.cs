// AtlasPacker: where pictures go in one square texture: a skyline packer (each picture at the lowest spot its width
// finds along the top edge of what is packed, leftmost on a tie), each picture with a ring of padding so bilinear
// filtering never reads a neighbour.
namespace Brawlsmith.Desktop.UI;

/// <summary>A picture's place in an atlas: its own pixels, padding not included.</summary>
internal readonly record struct AtlasCell(int X, int Y, int Width, int Height);

/// <summary>Packs pictures into a fixed-size atlas; space is never given back.</summary>
/// <remarks>
/// The packed area is kept as its skyline: runs of columns with the height they are filled to. A picture goes where
/// its top would be lowest, so short pictures stack in the height beside a tall one (the font rasters are tall, the
/// item icons short and many) instead of each opening a row of their own. Space under an overhang is not used again.
/// Allocation-free except when the skyline needs more runs than it has room for.
/// </remarks>
internal sealed class AtlasPacker
{
    readonly List<Run> skyline = new(64);
    readonly int width, height, padding;

    // Columns [X, X + Width) are filled up to row Top.
    struct Run
    {
        public int X, Width, Top;
    }

    /// <param name="padding">Pixels kept free on every side of each picture (the writer fills them with the picture's edge).</param>
    public AtlasPacker(int width, int height, int padding)
    {
        this.width = Math.Max(0, width);
        this.height = Math.Max(0, height);
        this.padding = Math.Max(0, padding);
        if (this.width > 0) skyline.Add(new Run { X = 0, Width = this.width, Top = 0 });
    }

    /// <summary>Finds room for a <paramref name="pictureWidth"/> × <paramref name="pictureHeight"/> picture.</summary>
    /// <returns>False (and a default cell) for an empty size or when the atlas has no room left.</returns>
    public bool TryPlace(int pictureWidth, int pictureHeight, out AtlasCell cell)
    {
        cell = default;
        if (pictureWidth <= 0 || pictureHeight <= 0) return false;
        int w = pictureWidth + 2 * padding, h = pictureHeight + 2 * padding;
        if (w > width || h > height) return false;

        int best = -1, bestTop = int.MaxValue;
        for (int i = 0; i < skyline.Count; i++)
        {
            int top = TopOver(i, w);
            if (top < 0 || top + h > height || top >= bestTop) continue;
            best = i;
            bestTop = top;
        }
        if (best < 0) return false;

        int x = skyline[best].X;
        Raise(best, x, w, bestTop + h);
        cell = new AtlasCell(x + padding, bestTop + padding, pictureWidth, pictureHeight);
        return true;
    }

    // The highest top under columns [run i's X, + w), or -1 when they run past the atlas's right edge.
    int TopOver(int i, int w)
    {
        int x = skyline[i].X;
        if (x + w > width) return -1;
        int top = 0;
        for (int j = i; j < skyline.Count && skyline[j].X < x + w; j++) top = Math.Max(top, skyline[j].Top);
        return top;
    }

    // Columns [x, x + w) now reach newTop: one run for them, the runs they cover cut back or dropped.
    void Raise(int index, int x, int w, int newTop)
    {
        int end = x + w;
        int j = index;
        while (j < skyline.Count && skyline[j].X < end)
        {
            var run = skyline[j];
            int runEnd = run.X + run.Width;
            if (runEnd <= end)
            {
                skyline.RemoveAt(j);
                continue;
            }
            run.Width = runEnd - end;
            run.X = end;
            skyline[j] = run;
            break;
        }
        skyline.Insert(index, new Run { X = x, Width = w, Top = newTop });
        // Neighbours at the same height become one run, so the skyline stays short.
        if (index + 1 < skyline.Count && skyline[index + 1].Top == newTop) Merge(index);
        if (index > 0 && skyline[index - 1].Top == newTop) Merge(index - 1);
    }

    void Merge(int i)
    {
        var run = skyline[i];
        run.Width += skyline[i + 1].Width;
        skyline[i] = run;
        skyline.RemoveAt(i + 1);
    }
}
