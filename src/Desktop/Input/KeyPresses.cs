// KeyPresses: the keys that went down since the last frame, read once a frame from raylib's queue of key
// presses. The queue keeps a press even when the key is already up again, where the key's state does not.
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Brawlsmith.Desktop.Input;

/// <summary>This frame's key presses in the order they came, read from a queue that a reader empties.</summary>
internal sealed class KeyPresses
{
    /// <summary>Presses kept per frame; raylib's own queue holds no more than this.</summary>
    public const int Capacity = 16;

    // Reads of the queue per frame at most, should a source never run dry.
    const int MaxReads = 4 * Capacity;

    readonly KeyboardKey[] keys = new KeyboardKey[Capacity];
    int count;

    /// <summary>The presses read by the last <see cref="Read"/>.</summary>
    public ReadOnlySpan<KeyboardKey> Keys => keys.AsSpan(0, count);

    /// <summary>Empties the queue behind <paramref name="next"/> (raylib's GetKeyPressed: 0 once empty) into <see cref="Keys"/>.</summary>
    /// <remarks>Presses past <see cref="Capacity"/> are still taken from the queue, so it is empty afterwards, but dropped.</remarks>
    public void Read(Func<int> next)
    {
        count = 0;
        for (int read = 0; read < MaxReads; read++)
        {
            int key = next();
            if (key == 0) break;
            if (count < Capacity) keys[count++] = (KeyboardKey)key;
        }
    }

    /// <summary>Whether <paramref name="key"/> went down since the last frame.</summary>
    public bool Contains(KeyboardKey key) => Keys.Contains(key);
}
