// BootHold: who keeps the title up for the boot's half second. Without a window the boot scene holds it itself
// before Main is built; a window's loading screen holds it instead, counted from its own first showing, so Main
// and its arena are built behind it in that time and Main is on screen the moment the title lifts.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Boot;

/// <summary>A game's choice of who holds the boot's title card: the boot scene (the default) or the host's loading screen.</summary>
public sealed class BootHold
{
    /// <summary>The hold of the game <paramref name="engine"/> runs; made on first use.</summary>
    public static BootHold Of(Engine engine) => engine.GetOrAddState(static _ => new BootHold());

    /// <summary>True when the host's loading screen stands for the hold: the boot scene then hands over to Main at
    /// once. Set before the boot scene's first frame.</summary>
    public bool HeldByHost { get; set; }
}
