// Tests of a click from the window to a UI button: the window's pointer through the input feed into the
// engine's event system, as the window host wires them, and the pause panel's own buttons.
using System.Numerics;
using Brawlsmith.Desktop.Input;
using Brawlsmith.Desktop.Overlays;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;
using KeyboardKey = Raylib_cs.KeyboardKey;
using MouseButton = Brawlsmith.Platform.Input.MouseButton;

namespace Brawlsmith.Desktop.Tests.Input;

public class ClickPathTests
{
    static readonly Letterbox Box = Letterbox.Fit(540, 960);
    static readonly Func<KeyboardKey, bool> NoKeys = _ => false;

    sealed class Listener : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public List<string>? journal;

        public void OnPointerDown(PointerEventData eventData) => journal?.Add("down");
        public void OnPointerUp(PointerEventData eventData) => journal?.Add("up");
    }

    readonly Engine engine = new(new Log(new CapturingLogSink()));
    readonly DesktopInput input = DesktopInput.Install();
    readonly List<string> journal = new();
    readonly EventSystem events;

    public ClickPathTests()
    {
        engine.Time.ScreenWidth = Box.Width;
        engine.Time.ScreenHeight = Box.Height;
        var canvasObject = engine.CreateObject("Canvas");
        canvasObject.AddComponent<CanvasScaler>();
        var canvas = canvasObject.AddComponent<Canvas>();
        // A 200 x 100 button in the middle of the view.
        var buttonObject = engine.CreateObject("Button", canvas.Transform);
        RectTransform.Of(buttonObject).SizeDelta = new Vector2(200, 100);
        buttonObject.AddComponent<Image>().RaycastTarget = true;
        buttonObject.AddComponent<Button>().OnClick.AddListener(() => journal.Add("click"));
        buttonObject.AddComponent<Listener>().journal = journal;
        events = EventSystem.Of(engine);
        engine.Step(1f / 60f);
    }

    // One window frame, fed the way the window host does it.
    void Frame(RawInputFrame raw)
    {
        input.Feed(raw, Box, NoKeys, blocked: false);
        events.SetPointer(input.Mouse.Position, input.Mouse.IsButtonDown(MouseButton.Left));
        input.System.Update();
        engine.Step(1f / 60f);
    }

    [Fact]
    public void ASameFrameClickOnAButton_DeliversDownUpAndClick()
    {
        Frame(new RawInputFrame { MousePosition = new(270, 480) });
        Frame(new RawInputFrame { MousePosition = new(270, 480), LeftPressed = true, LeftReleased = true });
        Frame(new RawInputFrame { MousePosition = new(500, 900) }); // moved off before the next frame

        Assert.Equal(["down", "up", "click"], journal);
    }

    [Fact]
    public void AClickHeldOverSeveralFrames_StillClicksOnce()
    {
        Frame(new RawInputFrame { MousePosition = new(270, 480), LeftButton = true, LeftPressed = true });
        Frame(new RawInputFrame { MousePosition = new(270, 480), LeftButton = true });
        Frame(new RawInputFrame { MousePosition = new(270, 480), LeftReleased = true });
        Frame(new RawInputFrame { MousePosition = new(270, 480) });

        Assert.Equal(["down", "up", "click"], journal);
    }

    // The pause panel in a 540 x 960 window, at the middle of a row or in the gap below it.
    [Theory]
    [InlineData((int)PauseRow.Resume, false, true, false, "Resume")] // a tap inside one frame
    [InlineData((int)PauseRow.Resume, false, false, true, "Resume")] // an ordinary release
    [InlineData((int)PauseRow.Quit, false, true, false, "Quit")]
    [InlineData((int)PauseRow.Resume, true, true, false, "None")]    // between two rows
    [InlineData((int)PauseRow.Resume, false, false, false, "None")]  // still held
    public void PausePanel_TakesTapsAndReleases_OverItsButtons(int row, bool inTheGap, bool tapped, bool released, string expected)
    {
        var pause = new PauseOverlay { IsOpen = true };
        var rect = PauseOverlay.RowRect(Box, row);
        float x = rect.X + rect.Width / 2, y = inTheGap ? rect.Y + rect.Height + 2f : rect.Y + rect.Height / 2;
        var raw = new RawInputFrame
        {
            MousePosition = new(x, y),
            LeftPressed = tapped,
            LeftReleased = released || tapped,
            LeftButton = !tapped && !released,
        };

        Assert.Equal(Enum.Parse<PauseChoice>(expected), pause.HandleInput(Box, raw));
    }
}
