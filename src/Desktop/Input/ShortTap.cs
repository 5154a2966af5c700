// ShortTap: one key's or button's short presses, each stretched over two frames so the game sees all of it.
namespace Brawlsmith.Desktop.Input;

/// <summary>What the game sees of a key or button in one frame.</summary>
internal enum TapPhase
{
    /// <summary>No short press is being played out: the window's own state goes through.</summary>
    Live,

    /// <summary>A short press is held for the game in this frame.</summary>
    Held,

    /// <summary>The short press held in the last frame is let go in this one.</summary>
    LetGo,
}

/// <summary>
/// A press that went down and up between two frames (a quick tap, or any press at a low frame rate) leaves the
/// key reading up in every frame. The game sees it held for one frame and let go in the next, so it hears a
/// whole press and release.
/// </summary>
/// <remarks>A value type with no references: a table of them per key costs nothing per frame.</remarks>
internal struct ShortTap
{
    /// <summary>Taps waiting for their turn when several land in consecutive frames (a double tap at a low frame rate).</summary>
    public const int MaxQueued = 2;

    int queued;
    bool lettingGo;

    /// <summary>The phase of this frame.</summary>
    /// <param name="tapped">The key went down and came up again since the last frame.</param>
    /// <param name="blocked">The game sees no input this frame: a tap then is not the game's, and any queued one is dropped.</param>
    public TapPhase Next(bool tapped, bool blocked)
    {
        if (blocked)
        {
            queued = 0;
            lettingGo = false;
            return TapPhase.Live;
        }
        if (tapped && queued < MaxQueued) queued++;
        if (lettingGo)
        {
            lettingGo = false;
            return TapPhase.LetGo;
        }
        if (queued > 0)
        {
            queued--;
            lettingGo = true;
            return TapPhase.Held;
        }
        return TapPhase.Live;
    }

    /// <summary>Forgets queued taps (the window lost focus).</summary>
    public void Clear()
    {
        queued = 0;
        lettingGo = false;
    }
}
