// ItemIconCount: how many icons and turntable frames one drawing of the catalogue's icons made, and how long it took.
namespace Brawlsmith.Game.Icons;

/// <summary>What <see cref="ItemIcons.DrawAll"/> drew.</summary>
/// <param name="Missing">Items left with their stand-in picture because they have no model yet.</param>
/// <param name="Milliseconds">How long the still icons took: what the start-up waits for.</param>
/// <param name="Turns">Done once every turning item has its frames (drawn in the background).</param>
public readonly record struct ItemIconCount(int Icons, int TurntableFrames, int Missing, double Milliseconds, Task Turns);
