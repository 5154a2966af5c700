// WindowSizeKeeper: writes the window's size into the settings when the player resizes it, so the next start
// opens the window as it was left. A drag of the window's edge resizes it every frame: the size is written at
// most once a second, and whatever is still unwritten at exit.
using Brawlsmith.Game.Settings;

namespace Brawlsmith.Desktop.Hosting;

internal sealed class WindowSizeKeeper
{
    public const double SecondsBetweenWrites = 1.0;

    readonly GameSettings settings;
    int width, height;     // the size last seen
    bool unwritten;
    double writtenAt = double.NegativeInfinity;

    /// <param name="settings">Where the size goes.</param>
    /// <param name="width">The size the window opened at: not a change of the player's, so not written.</param>
    /// <param name="height">The opening height.</param>
    public WindowSizeKeeper(GameSettings settings, int width, int height)
    {
        this.settings = settings;
        this.width = width;
        this.height = height;
    }

    /// <summary>Notes the window's size in a frame at <paramref name="now"/> seconds; writes it when it changed and the
    /// last write is a second old. A full-screen or minimised window's size is not the player's choice and is skipped.</summary>
    public void Observe(int currentWidth, int currentHeight, bool fullScreenOrMinimised, double now)
    {
        if (!fullScreenOrMinimised && currentWidth > 0 && currentHeight > 0 && (currentWidth != width || currentHeight != height))
        {
            width = currentWidth;
            height = currentHeight;
            unwritten = true;
        }
        if (unwritten && now - writtenAt >= SecondsBetweenWrites)
        {
            writtenAt = now;
            Write();
        }
    }

    /// <summary>Writes a size still waiting for its second (called at exit).</summary>
    public void Flush()
    {
        if (unwritten) Write();
    }

    void Write()
    {
        unwritten = false;
        var values = settings.Values;
        if (values.WindowWidth == width && values.WindowHeight == height) return;
        settings.Change(values with { WindowWidth = width, WindowHeight = height });
    }
}
