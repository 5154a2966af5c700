/*
 * Tests moving between UI buttons by command instead of by pointer: directional and reading-order
 * moves, submit, cancel, recovery when the selection vanishes, and the switch back to the pointer.
 * A test builds a Fixture, lays out buttons from a short string, then calls Step, which hands
 * commands to the EventSystem and runs one engine frame. Results are read from the selected
 * object's name or from the journal, a shared list that listeners and button callbacks append to
 * in the order they run.
 */
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Tests.Core;
using Brawlsmith.Platform.UI;
using static Brawlsmith.Platform.Tests.UI.UITestScene;

namespace Brawlsmith.Platform.Tests.UI;

public class NavigationTests
{
    /// <summary>
    /// Sits beside a graphic and writes the pointer events it receives to the fixture's journal as
    /// name plus kind, such as "b.down". Both fields are set after AddComponent has made the
    /// component, so they start null and Note tolerates that.
    /// </summary>
    sealed class Listener : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string>? journal;

        public Fixture? owner;

        void Note(string kind)
        {
            // With recording off the name is not even concatenated, so the allocation test sees no
            // strings from here.
            if (owner is { recording: true }) journal?.Add(Name + kind);
        }

        public void OnPointerDown(PointerEventData eventData) => Note(".down");
        public void OnPointerUp(PointerEventData eventData) => Note(".up");
        public void OnPointerClick(PointerEventData eventData) => Note(".click");
    }

    /// <summary>
    /// One engine with a portrait canvas, its event system, and lookups for the buttons and events
    /// a test asserts on.
    /// </summary>
    sealed class Fixture
    {
        public readonly Engine engine = TestEngine.Make();
        public readonly Canvas canvas;
        public readonly EventSystem events;
        public readonly Dictionary<string, Button> buttons = new();
        public readonly List<string> journal = new();
        public bool recording = true;

        public Fixture()
        {
            canvas = MakeCanvas(engine, 1080, 1920);
            events = EventSystem.Of(engine);
        }

        /// <summary>
        /// Buttons from "name x y" entries separated by ';', positions from the canvas centre. A name ending in
        /// '-' is not interactable, '~' is hidden, '#' lies under a blocker drawn above it.
        /// </summary>
        public Fixture Layout(string layout)
        {
            foreach (var entry in layout.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = entry.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // The dictionary key and object name lose the marker: "covered#" is found as
                // "covered", while the checks below still read the marker from parts[0].
                string name = parts[0].TrimEnd('-', '~', '#');
                var at = new Vector2(float.Parse(parts[1]), float.Parse(parts[2]));
                var button = Add(name, at);
                if (parts[0].EndsWith('-')) button.Interactable = false;
                if (parts[0].EndsWith('~')) button.SceneObject.SetActive(false);
                // Added after its button so that it is drawn above it. At 200 units wide over a
                // 120-unit button it reaches 100 units each way: for "covered# 200 0" it spans x
                // 100 to 300, clear of neighbours at 0 (to 60) and 400 (from 340).
                if (parts[0].EndsWith('#')) Blocker(at, new Vector2(200f, 200f));
            }
            return this;
        }

        public Button Add(string name, Vector2 at, Transform? parent = null)
        {
            var image = MakeGraphic<Image>(engine, parent ?? canvas.Transform, name, new Vector2(120f, 120f), at);
            // The listener goes on before the Button; the submit tests expect ".click" ahead of
            // ".pressed" in the journal.
            Listen(image);
            var button = image.SceneObject.AddComponent<Button>();
            // Built once here, so a press in the allocation test creates no string.
            string pressed = name + ".pressed";
            button.OnClick.AddListener(() =>
            {
                if (recording) journal.Add(pressed);
            });
            // A repeated name replaces the earlier entry here, though both buttons stay on the
            // canvas.
            buttons[name] = button;
            return button;
        }

        void Listen(Image image)
        {
            var listener = image.SceneObject.AddComponent<Listener>();
            listener.journal = journal;
            listener.owner = this;
        }

        /// <summary>A touch target drawn above everything so far, as a tutorial's blocker or a popup's backdrop is.</summary>
        public Image Blocker(Vector2 at, Vector2 size)
        {
            var image = MakeGraphic<Image>(engine, canvas.Transform, "blocker", size, at);
            // A blocker has a listener but no Button, so an event that reaches it shows up in the
            // journal as "blocker.down" and the like.
            Listen(image);
            return image;
        }

        public string? Selected => events.CurrentSelectedObject?.Name;

        public void Step(params NavigationCommand[] commands)
        {
            // The commands go in before the single frame, so two Cancels in one call test two
            // within one frame. With no commands this only advances a frame.
            foreach (var c in commands) events.Navigate(c);
            engine.Step(1f / 60f);
        }
    }

    const string Cross = "mid 0 0; up 0 300; down 0 -300; left -300 0; right 300 0";

    /// <summary>
    /// Cases run on one geometry with y pointing up. In the "side" case the control at (150, 400)
    /// is about 427 units away and "far" is 500, yet "far" wins because it lies straight to the
    /// right.
    /// </summary>
    [Theory]
    [InlineData(Cross, "mid", NavigationCommand.Up, "up")]
    [InlineData(Cross, "mid", NavigationCommand.Down, "down")]
    [InlineData(Cross, "mid", NavigationCommand.Left, "left")]
    [InlineData(Cross, "mid", NavigationCommand.Right, "right")]
    // Straight ahead wins over a nearer control far to the side.
    [InlineData("a 0 0; far 500 0; side 150 400", "a", NavigationCommand.Right, "far")]
    // The nearest of two in the same line.
    [InlineData("a 0 0; near 200 0; far 500 0", "a", NavigationCommand.Right, "near")]
    // What the pointer could not press is passed over: not interactable, hidden, under a blocker.
    [InlineData("a 0 0; off- 200 0; b 400 0", "a", NavigationCommand.Right, "b")]
    [InlineData("a 0 0; gone~ 200 0; b 400 0", "a", NavigationCommand.Right, "b")]
    [InlineData("a 0 0; covered# 200 0; b 400 0", "a", NavigationCommand.Right, "b")]
    // At an edge the selection stays.
    [InlineData("a 0 0; b 300 0", "b", NavigationCommand.Right, "b")]
    [InlineData("a 0 0; b 300 0", "a", NavigationCommand.Up, "a")]
    // Reading order: along the row, then the next row down, then round to the first.
    [InlineData("a -200 100; b 200 100; c -200 -100", "a", NavigationCommand.Next, "b")]
    [InlineData("a -200 100; b 200 100; c -200 -100", "b", NavigationCommand.Next, "c")]
    [InlineData("a -200 100; b 200 100; c -200 -100", "c", NavigationCommand.Next, "a")]
    [InlineData("a -200 100; b 200 100; c -200 -100", "a", NavigationCommand.Previous, "c")]
    [InlineData("a -200 100; b 200 100; gone~ -200 -100", "b", NavigationCommand.Next, "a")]
    public void AMove_PicksTheNearestReachableControl_ThatWay(string layout, string from, NavigationCommand move, string expected)
    {
        var f = new Fixture().Layout(layout);
        f.Step();
        f.events.SetSelectedObject(f.buttons[from].SceneObject);
        f.Step(move);
        Assert.Equal(expected, f.Selected);
        // Holds for the edge cases too: a move that finds no target still counts as navigating.
        Assert.True(f.events.IsNavigating);
    }

    /// <summary>
    /// The first command only wakes the selection. In the second case Down must end on "a", the
    /// left end of the top row; if it also moved on, it would end on a lower control.
    /// </summary>
    [Theory]
    [InlineData("a -200 300; b 200 300; play 0 -300", "play", "play")]
    [InlineData("a -200 300; b 200 300; c 0 -300", "", "a")]
    [InlineData("a# -200 300; b 200 300; c 0 -300", "", "b")]
    public void TheFirstMove_SelectsTheScreensDefault_ElseTheFirstReachableInReadingOrder(string layout, string marked, string expected)
    {
        var f = new Fixture().Layout(layout);
        if (marked != "") f.buttons[marked].IsDefaultSelection = true;
        f.Step();
        f.Step(NavigationCommand.Down);
        Assert.Equal(expected, f.Selected);
    }

    [Fact]
    public void Submit_PressesTheSelectedControl_WithTheEventsOfAClick()
    {
        var f = new Fixture().Layout("a 0 0; b 300 0");
        f.Step();
        f.events.SetSelectedObject(f.buttons["b"].SceneObject);
        f.Step(NavigationCommand.Submit);
        // The exact list also shows that one Submit gives one press, and that "a" hears nothing.
        Assert.Equal(new[] { "b.down", "b.up", "b.click", "b.pressed" }, f.journal);
        Assert.Equal("b", f.Selected);
    }

    [Fact]
    public void Submit_OnAControlABlockerCovers_PressesNothing()
    {
        var f = new Fixture().Layout("a 0 0");
        f.Step();
        f.events.SetSelectedObject(f.buttons["a"].SceneObject);
        // A tutorial's blocker arrives over the selected control: the press goes to the blocker.
        f.Blocker(Vector2.Zero, new Vector2(1080f, 1920f));
        f.Step(NavigationCommand.Submit);
        // Empty means that the blocker's own listener heard nothing either, not just the button's.
        Assert.Empty(f.journal);
    }

    [Fact]
    public void Submit_ThroughATutorialsGap_PressesTheControlItPointsAt()
    {
        var f = new Fixture().Layout("play 0 -300; other 0 300");
        f.buttons["play"].IsDefaultSelection = true;
        // A ring of blockers around PLAY's gap, as a tutorial pointer lays them.
        f.Blocker(new Vector2(0f, 400f), new Vector2(1080f, 1200f));
        // The upper blocker covers y -200 to 1000 and this one -960 to -440, leaving a gap from
        // -440 to -200. PLAY spans -360 to -240, so it fits inside, while "other" at 300 is
        // covered.
        f.Blocker(new Vector2(0f, -700f), new Vector2(1080f, 520f));
        f.Step();
        f.Step(NavigationCommand.Submit); // nothing selected yet: the screen's main action takes it
        Assert.Equal(new[] { "play.down", "play.up", "play.click", "play.pressed" }, f.journal);
        f.Step(NavigationCommand.Up);
        Assert.Equal("play", f.Selected); // "other" is covered by the ring
    }

    [Fact]
    public void Cancel_PressesTheTopmostReachableBackControl_ElseCountsUnanswered()
    {
        var f = new Fixture().Layout("a 0 0; close 300 300");
        f.buttons["close"].AnswersCancel = true;
        f.Step();
        f.Step(NavigationCommand.Cancel);
        Assert.Contains("close.pressed", f.journal);
        Assert.Equal(0, f.events.TakeUnansweredCancels());

        // With its only back control hidden, nothing can answer, so both Cancels of the next frame
        // are counted.
        f.buttons["close"].SceneObject.SetActive(false);
        f.Step(NavigationCommand.Cancel, NavigationCommand.Cancel);
        Assert.Equal(2, f.events.TakeUnansweredCancels());
        // Taking the count resets it, so a second read gives zero.
        Assert.Equal(0, f.events.TakeUnansweredCancels());
    }

    [Fact]
    public void WhenTheSelectedControlDiesOrHides_TheNearestReachableOneTakesOver()
    {
        var f = new Fixture().Layout("a 0 0; b 300 0; c -400 0");
        f.Step();
        f.events.SetSelectedObject(f.buttons["a"].SceneObject);
        f.Step(NavigationCommand.Right);
        Assert.Equal("b", f.Selected);

        // From b at 300, "a" is 300 units away and "c" 700, so "a" takes over. The test allows two
        // frames after a destroy but only one after hiding.
        f.engine.Destroy(f.buttons["b"].SceneObject);
        f.Step();
        f.Step();
        Assert.Equal("a", f.Selected);

        f.buttons["a"].SceneObject.SetActive(false);
        f.Step();
        Assert.Equal("c", f.Selected);
    }

    [Fact]
    public void MovingThePointer_EndsNavigating_AndPressingKeysStartsItAgain()
    {
        var f = new Fixture().Layout("a 0 0");
        // Gives the pointer a known position first. The key press arrives in the same frame and
        // must still win.
        f.events.SetPointer(new Vector2(10f, 10f), false);
        f.Step(NavigationCommand.Down);
        Assert.True(f.events.IsNavigating);
        f.events.SetPointer(new Vector2(10.5f, 10f), false); // a tremble is not a move
        f.Step();
        Assert.True(f.events.IsNavigating);
        // A jump of 29.5 units from the last position, against the half unit above that had to be
        // ignored.
        f.events.SetPointer(new Vector2(40f, 10f), false);
        f.Step();
        Assert.False(f.events.IsNavigating);
    }

    [Fact]
    public void SteadyStateNavigation_AllocatesNothing()
    {
        var f = new Fixture().Layout(Cross);
        f.recording = false;
        // Lets the Cancel in the cycle be answered by a press instead of adding to the unanswered
        // count.
        f.buttons["mid"].AnswersCancel = true;
        f.buttons["mid"].IsDefaultSelection = true;
        var moves = new[] { NavigationCommand.Up, NavigationCommand.Down, NavigationCommand.Left, NavigationCommand.Right, NavigationCommand.Next, NavigationCommand.Submit, NavigationCommand.Cancel };
        int frame = 0;
        void Frames(int count)
        {
            // The frame counter carries on between calls, so the seven commands keep cycling: the
            // warm-up ends at 64 and measuring starts with command 64 % 7 = 1, Down.
            for (int end = frame + count; frame < end; frame++)
            {
                f.events.Navigate(moves[frame % moves.Length]);
                f.engine.Step(1f / 60f);
            }
        }
        // Warm-up: nine full rounds of the commands and one more, so first-use costs fall before
        // the measured frames.
        Frames(64);
        Assert.Equal(0, Allocations.OfSteadyState(() => Frames(128)));
    }
}
