// UiPalette: the colours the game's screens share (text ink, gold, the play button's orange, panel shade).
using Brawlsmith.Platform;

namespace Brawlsmith.Game.UI;

/// <summary>Shared screen colours, so every screen's gold is the same gold.</summary>
public static class UiPalette
{
    public static readonly Color Ink = new(0.13f, 0.11f, 0.16f);
    public static readonly Color Gold = new(1f, 0.78f, 0.2f);
    public static readonly Color PlayOrange = new(1f, 0.52f, 0.14f);
    public static readonly Color PanelShade = new(0.1f, 0.08f, 0.14f, 0.55f);
}
