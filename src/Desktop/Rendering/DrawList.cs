// DrawList: the frame's draw commands in a reused array, so filling it each frame allocates nothing
// once it has grown to the scene's size.
namespace Brawlsmith.Desktop.Rendering;

/// <summary>A growable, reused list of draw commands.</summary>
internal sealed class DrawList
{
    // Room for a level's views (the game's and the preview cameras'), so a busy fight does not grow it mid-level.
    DrawCommand[] items = new DrawCommand[512];

    public int Count { get; private set; }

    public ref DrawCommand this[int index] => ref items[index];

    /// <summary>Empties the list, dropping its references to meshes and renderers.</summary>
    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    /// <summary>Appends a command and returns it for filling in place.</summary>
    public ref DrawCommand Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = default;
        return ref items[Count++];
    }

    public ReadOnlySpan<DrawCommand> AsSpan() => items.AsSpan(0, Count);

    public ReadOnlySpan<DrawCommand> Slice(int start, int count) => items.AsSpan(start, count);

    /// <summary>
    /// Orders <paramref name="count"/> commands from <paramref name="start"/> by queue; within an opaque
    /// queue the static meshes nearest first, then the skinned ones nearest first; within a transparent
    /// queue keeping their order.
    /// </summary>
    /// <remarks>
    /// Nearest first lets the depth test reject hidden pixels before they are shaded (a software rasteriser
    /// shades every pixel it draws on the CPU); the picture is the same whatever the opaque order. The static
    /// meshes (the arena, which covers the whole view) come before the skinned ones (the fighters: few pixels,
    /// but most of the triangles), so the renderer can hand the arena's pixels to the rasteriser while it sets
    /// up the fighters' triangles. Transparent draws blend in the order the scene gives them. An insertion
    /// sort: allocation-free, fine for the few dozen draws of a pass.
    /// </remarks>
    public void Sort(int start, int count)
    {
        int end = start + count;
        for (int i = start + 1; i < end; i++)
        {
            if (!DrawsBefore(in items[i], in items[i - 1])) continue;
            var moving = items[i];
            int j = i - 1;
            while (j >= start && DrawsBefore(in moving, in items[j]))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = moving;
        }
    }

    static bool DrawsBefore(in DrawCommand a, in DrawCommand b)
    {
        if (a.Queue != b.Queue) return a.Queue < b.Queue;
        if (a.IsTransparent) return false;
        return a.IsSkinned != b.IsSkinned ? !a.IsSkinned : a.Depth < b.Depth;
    }
}
