// DrawList: the frame's draw commands in a reused array, so filling it each frame allocates nothing
// once it has grown to the scene's size. Depends on: DrawCommand.
namespace Brawlsmith.Desktop.Rendering;

/// <summary>A growable, reused list of draw commands.</summary>
internal sealed class DrawList
{
    DrawCommand[] items = new DrawCommand[64];

    public int Count { get; private set; }

    public ref DrawCommand this[int index] => ref items[index];

    public void Clear() => Count = 0;

    /// <summary>Appends a command and returns it for filling in place.</summary>
    public ref DrawCommand Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = default;
        return ref items[Count++];
    }

    public void Add(in DrawCommand command) => Add() = command;

    public ReadOnlySpan<DrawCommand> AsSpan() => items.AsSpan(0, Count);
}
