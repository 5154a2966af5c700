// Tests of the gamepad's way in: raylib's buttons map one to one onto the engine's pad, sticks lose their drift
// at rest and keep +y up, and a button held through a pause does not reach the game as a fresh press.
using System.Numerics;
using Brawlsmith.Desktop.Input;
using Brawlsmith.Platform.Input;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Brawlsmith.Desktop.Tests.Input;

public class GamepadInputTests
{
    readonly DesktopInput input = DesktopInput.Install();

    static GamepadFrame Pad(params GamepadButton[] down)
    {
        var frame = new GamepadFrame { Connected = true };
        foreach (var b in down) frame.Set(b, true);
        return frame;
    }

    void Frame(in GamepadFrame pad, bool blocked = false)
    {
        input.FeedGamepad(pad, blocked);
        input.System.Update();
    }

    [Fact]
    public void GamepadMap_DrivesEveryEngineButton_FromItsOwnRaylibButton()
    {
        var buttons = GamepadMap.Pairs.Select(p => p.Button).ToList();
        var raylibButtons = GamepadMap.Pairs.Select(p => p.Raylib).ToList();
        Assert.Equal(Enum.GetValues<GamepadButton>().OrderBy(b => b), buttons.OrderBy(b => b));
        Assert.Equal(raylibButtons.Count, raylibButtons.Distinct().Count());
        Assert.DoesNotContain(RaylibButton.Unknown, raylibButtons);
        // Confirm and back sit where every pad maker puts them.
        Assert.Equal(RaylibButton.RightFaceDown, GamepadMap.Pairs.Single(p => p.Button == GamepadButton.South).Raylib);
        Assert.Equal(RaylibButton.RightFaceRight, GamepadMap.Pairs.Single(p => p.Button == GamepadButton.East).Raylib);
    }

    [Fact]
    public void Buttons_ReachThePad_AndAnActionBoundByUsage()
    {
        var asset = InputActionAsset.FromJson("""
            { "name": "Pad", "maps": [{ "name": "UI",
              "actions": [{ "name": "Submit", "type": "Button" }],
              "bindings": [{ "action": "Submit", "path": "*/{Submit}" }] }] }
            """, input.System);
        var submit = asset["Submit"];
        int performed = 0;
        submit.Performed += _ => performed++;
        submit.Enable();

        Frame(Pad(GamepadButton.South, GamepadButton.LeftShoulder));
        Assert.True(input.Gamepad.IsConnected);
        Assert.True(input.Gamepad.IsButtonDown(GamepadButton.LeftShoulder));
        Assert.False(input.Gamepad.IsButtonDown(GamepadButton.East));
        Assert.Equal(1, performed);

        Frame(new GamepadFrame()); // unplugged: everything lets go
        Assert.False(input.Gamepad.IsConnected);
        Assert.False(input.Gamepad.IsButtonDown(GamepadButton.South));
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]       // drift at rest
    [InlineData(0f, 1f, 0f, 1f)]           // full up stays full
    [InlineData(0.6f, 0f, 0.5f, 0f)]       // rescaled past the dead zone
    [InlineData(3f, 0f, 1f, 0f)]           // a wild reading is capped
    [InlineData(float.NaN, 0f, 0f, 0f)]
    public void Sticks_LoseTheirDrift_AndStayWithinTheUnitSquare(float x, float y, float expectedX, float expectedY)
    {
        Frame(new GamepadFrame { Connected = true, LeftStick = new Vector2(x, y), RightStick = new Vector2(x, y) });
        Assert.Equal(expectedX, input.Gamepad.LeftStick.X, 3);
        Assert.Equal(expectedY, input.Gamepad.LeftStick.Y, 3);
        Assert.Equal(input.Gamepad.LeftStick, input.Gamepad.RightStick);
    }

    [Fact]
    public void AButtonHeldWhileBlocked_StaysReleasedForTheGame_UntilLetGo()
    {
        Frame(Pad(GamepadButton.West), blocked: true);
        Assert.False(input.Gamepad.IsButtonDown(GamepadButton.West));
        Frame(Pad(GamepadButton.West));
        Assert.False(input.Gamepad.IsButtonDown(GamepadButton.West));
        Frame(Pad());
        Frame(Pad(GamepadButton.West));
        Assert.True(input.Gamepad.IsButtonDown(GamepadButton.West));

        input.ReleaseAll();
        Assert.False(input.Gamepad.IsButtonDown(GamepadButton.West));
    }
}
