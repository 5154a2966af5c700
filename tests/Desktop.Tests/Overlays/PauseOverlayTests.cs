// Tests of the pause panel's keys, pad and mouse: the focus moves round the rows, presses answer as the rows
// say, the settings change through the game's settings, and full screen is left to the host.
using System.Numerics;
using Brawlsmith.Desktop.Input;
using Brawlsmith.Desktop.Overlays;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Game.Settings;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Tests.Overlays;

/// <summary>
/// Each test case gets its own open panel with its own settings. Input goes in through HandleInput,
/// and the tests check the choice it returns, the menu's focus and the settings values.
/// </summary>
public class PauseOverlayTests
{
    /// <summary>
    /// This window is exactly 9:16, so the view fills it from (0, 0) with no bars.
    /// </summary>
    static readonly Letterbox Box = Letterbox.Fit(540, 960);

    readonly PauseOverlay pause = new() { Settings = new GameSettings(null, null), IsOpen = true };

    /// <summary>
    /// Sends the commands in order within one call, with the mouse frame left at its default: no
    /// button, pointer at (0, 0). Focus stays where it ended, so a later call carries on from
    /// there.
    /// </summary>
    PauseChoice Keys(params NavigationCommand[] commands) => pause.HandleInput(Box, default, commands);

    /// <summary>
    /// Press and release fall in the same frame, which the panel takes as a whole click.
    /// </summary>
    static RawInputFrame ClickAt(Vector2 point) => new() { MousePosition = point, LeftPressed = true, LeftReleased = true };

    static Vector2 RowCentre(PauseRow row)
    {
        var r = PauseOverlay.RowRect(Box, (int)row);
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Theory]
    [InlineData("Resume", NavigationCommand.Submit)]                 // opens on Resume
    [InlineData("Resume", NavigationCommand.Cancel)]
    [InlineData("Quit", NavigationCommand.Up, NavigationCommand.Submit)]  // round from the top to Quit
    [InlineData("Quit", NavigationCommand.Previous, NavigationCommand.Submit)]
    [InlineData("None", NavigationCommand.Down, NavigationCommand.Submit)] // a volume row takes no press
    [InlineData("ToggleFullScreen", NavigationCommand.Up, NavigationCommand.Up, NavigationCommand.Submit)]
    [InlineData("ToggleFullScreen", NavigationCommand.Up, NavigationCommand.Up, NavigationCommand.Right)]
    [InlineData("Resume", NavigationCommand.Down, NavigationCommand.Cancel)]
    public void Keys_MoveRoundTheRows_AndPressTheFocusedOne(string expected, params NavigationCommand[] commands)
    {
        // The expected choice is given by its enum name, so renaming a PauseChoice member breaks
        // these cases at run time and not at compile time.
        Assert.Equal(expected, Keys(commands).ToString());
    }

    [Fact]
    public void Keys_TurnTheVolumes_AndFlipTheSwitches_ThroughTheSettings()
    {
        var settings = pause.Settings!;
        // Down moves from Resume to the music row, then three steps of 0.1 take it from full to
        // 0.7.
        Keys(NavigationCommand.Down, NavigationCommand.Left, NavigationCommand.Left, NavigationCommand.Left);
        Assert.Equal(0.7f, settings.Values.MusicVolume, 3);
        Keys(NavigationCommand.Right, NavigationCommand.Right, NavigationCommand.Right, NavigationCommand.Right); // stops at full
        Assert.Equal(1f, settings.Values.MusicVolume, 3);

        // Focus is still on the music row, so two steps down pass the effects row and reach
        // Haptics.
        Keys(NavigationCommand.Down, NavigationCommand.Down, NavigationCommand.Submit); // Haptics
        Assert.False(settings.Values.Haptics);
        // Left and Right both flip a switch; they don't mean off and on. Here Left turns one on,
        // and Right does the same on the next row.
        Keys(NavigationCommand.Down, NavigationCommand.Left); // Reduce shake
        Keys(NavigationCommand.Down, NavigationCommand.Right); // Reduce flashes
        Assert.True(settings.Values.ReduceShake);
        Assert.True(settings.Values.ReduceFlashes);
        Assert.False(settings.Values.FullScreen); // the host's to turn
        // The focus passed over the effects row, which must not change its volume.
        Assert.Equal(1f, settings.Values.SfxVolume);
    }

    [Fact]
    public void TheMouse_PressesRows_AndSetsAVolumeWhereItsTrackIsClicked()
    {
        // A click presses the row and also takes the focus there, so the keys carry on from the
        // clicked row.
        Assert.Equal(PauseChoice.Quit, pause.HandleInput(Box, ClickAt(RowCentre(PauseRow.Quit))));
        Assert.Equal(PauseRow.Quit, pause.Menu.Focused);

        var row = PauseOverlay.RowRect(Box, (int)PauseRow.EffectsVolume);
        // The track sits 86 px from the row's right end and is 150 px long: a quarter along it.
        var quarter = new Vector2(row.X + row.Width - 236f + 150f * 0.25f, row.Y + row.Height / 2);
        Assert.Equal(PauseChoice.None, pause.HandleInput(Box, ClickAt(quarter)));
        Assert.Equal(0.25f, pause.Settings!.Values.SfxVolume, 2);

        Assert.Equal(PauseChoice.None, pause.HandleInput(Box, ClickAt(new Vector2(2f, 2f)))); // outside the panel
    }

    [Fact]
    public void AClosedPanel_HearsNothing_AndReopensOnResume()
    {
        // Up leaves the focus on Quit, so a closed panel that still listened would answer Submit
        // with Quit and not None.
        Keys(NavigationCommand.Up);
        pause.IsOpen = false;
        Assert.Equal(PauseChoice.None, Keys(NavigationCommand.Submit));
        pause.IsOpen = true;
        Assert.Equal(PauseRow.Resume, pause.Menu.Focused);
    }

    [Fact]
    public void AMouseRestingOverARow_WhenThePanelOpens_LeavesTheKeysFocusOnResume()
    {
        pause.IsOpen = false;
        var resting = new RawInputFrame { MousePosition = RowCentre(PauseRow.Haptics) };
        // The closed panel is shown the pointer first, so on opening the mouse has not moved and
        // its row takes no focus.
        pause.HandleInput(Box, resting);
        pause.IsOpen = true;
        pause.HandleInput(Box, resting);
        Assert.Equal(PauseRow.Resume, pause.Menu.Focused);
        // Up from Resume wraps round to Quit. Had the resting mouse taken the focus to Haptics, Up
        // would land on a volume row and Submit would give None.
        Assert.Equal(PauseChoice.Quit, pause.HandleInput(Box, resting, [NavigationCommand.Up, NavigationCommand.Submit]));
    }
}
