// FramePacing: how long a windowed frame lasts. A game the player is not looking at or not playing (the
// pause panel open, the end screen standing still, the window minimised or in the background) draws a few
// frames a second instead of the full rate, so it leaves the machine's cores to what the player is doing.
namespace Brawlsmith.Desktop.Hosting;

/// <summary>What decides this frame's pace.</summary>
internal readonly record struct PacingState(
    bool Paused,
    bool EndScreenAtRest,
    bool Minimised,
    bool Focused,
    bool Measuring,
    bool BotDriving);

internal static class FramePacing
{
    /// <summary>Frames a second while idle: enough for music to keep streaming and a hover to show, little enough to cost next to nothing.</summary>
    public const int IdleFrameRate = 15;

    public const double IdlePeriod = 1.0 / IdleFrameRate;

    /// <summary>Whether this frame is drawn at the idle rate.</summary>
    /// <remarks>
    /// Paused, minimised and unfocused windows are idle in every run. The end screen at rest is not idle for a
    /// measuring run (--max-fps 0) nor while the bot plays: both want every frame they can get.
    /// </remarks>
    public static bool IsIdle(in PacingState state) =>
        state.Paused || state.Minimised || !state.Focused ||
        (state.EndScreenAtRest && !state.Measuring && !state.BotDriving);

    /// <summary>Seconds this frame lasts: <paramref name="activePeriod"/> (0: no limit), or at least <see cref="IdlePeriod"/> while idle.</summary>
    public static double Period(double activePeriod, bool idle) => idle ? Math.Max(activePeriod, IdlePeriod) : activePeriod;
}
