// ItemIconCount: how many icons and turntable frames one drawing of the catalogue's icons made, and how long it took.
namespace Brawlsmith.Game.Icons;

/// <summary>What <see cref="ItemIcons.DrawAll"/> drew.</summary>
/// <param name="Missing">Items left with their stand-in picture because they have no model yet.</param>
public readonly record struct ItemIconCount(int Icons, int TurntableFrames, int Missing, double Milliseconds);
