/*
 * Drives the event system with a simulated pointer and checks which objects are notified and in
 * what order, along with draw order, canvas groups, selection and allocations. A Fixture holds one
 * engine, a root canvas, the event system and a journal. Targets made through it carry a Listener
 * that writes to that shared journal, so the order across objects can be compared as one list.
 * Tests build their objects, usually step the engine once, then call Frame to set the pointer and
 * step again. Journals are cleared between phases where only the later notifications matter.
 */
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Tests.Core;
using Brawlsmith.Platform.UI;
using static Brawlsmith.Platform.Tests.UI.UITestScene;

namespace Brawlsmith.Platform.Tests.UI;

public class EventSystemTests
{
    /// <summary>Writes every pointer notification it hears as "name.kind".</summary>
    sealed class Listener : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// Set after the component has been added; until then notifications are dropped.
        /// </summary>
        public List<string>? journal;

        void Note(string kind) => journal?.Add($"{Name}.{kind}");

        public void OnPointerEnter(PointerEventData eventData) => Note("enter");
        public void OnPointerExit(PointerEventData eventData) => Note("exit");
        public void OnPointerDown(PointerEventData eventData) => Note("down");
        public void OnPointerUp(PointerEventData eventData) => Note("up");
        public void OnPointerClick(PointerEventData eventData) => Note("click");
    }

    sealed class Fixture
    {
        public readonly Engine engine = TestEngine.Make();
        public readonly List<string> journal = new();
        public readonly Canvas canvas;
        public readonly EventSystem events;

        public Fixture()
        {
            canvas = MakeCanvas(engine, 1080, 1920);
            events = EventSystem.Of(engine);
        }

        /// <summary>
        /// Makes a 200 by 200 image, reaching 100 to each side of its position. Siblings made later
        /// are drawn on top, so the order of these calls decides which target wins where they
        /// overlap.
        /// </summary>
        public Image Target(string name, Vector2 position, Transform? parent = null)
        {
            var image = MakeGraphic<Image>(engine, parent ?? canvas.Transform, name, new Vector2(200f, 200f), position);
            image.SceneObject.AddComponent<Listener>().journal = journal;
            return image;
        }

        /// <summary>One frame with the pointer at a canvas-centre-relative point (scale 1: pixels).</summary>
        public void Frame(float x, float y, bool pressed)
        {
            // Must come before the step, which acts on the state set here; the other way round,
            // each step would see the pointer of the frame before. A point of (-50, 0) becomes
            // pixel (490, 960).
            events.SetPointer(new Vector2(540f + x, 960f + y), pressed);
            engine.Step(1f / 60f);
        }
    }

    [Fact]
    public void Pointer_EntersExitsAndClicks_TheTopmostTarget()
    {
        var f = new Fixture();
        f.Target("below", Vector2.Zero);
        f.Target("above", new Vector2(100f, 0f)); // drawn later, overlaps the right half of "below"
        f.engine.Step(1f / 60f);

        // "below" spans x from -100 to 100 and "above" from 0 to 200, so -50 hits only the first
        // and 150 only the second. 600 is past the canvas edge at 540.
        f.Frame(-50f, 0f, false);
        f.Frame(150f, 0f, false);
        f.Frame(150f, 0f, true);
        f.Frame(150f, 0f, false);
        f.Frame(600f, 0f, false);

        Assert.Equal(new[] { "below.enter", "below.exit", "above.enter", "above.down", "above.up", "above.click", "above.exit" }, f.journal);
    }

    [Fact]
    public void ReleaseOverAnotherTarget_IsNoClick_ButTheUpGoesToThePressedOne()
    {
        var f = new Fixture();
        f.Target("a", new Vector2(-300f, 0f));
        f.Target("b", new Vector2(300f, 0f));
        f.engine.Step(1f / 60f);
        f.Frame(-300f, 0f, true);
        // The move and the release fall in the same frame. Hover is settled first, giving a.exit
        // and b.enter, and then the up goes to a, where the press began.
        f.Frame(300f, 0f, false);
        Assert.Equal(new[] { "a.enter", "a.down", "a.exit", "b.enter", "a.up" }, f.journal);
    }

    [Fact]
    public void DestroyingTheHoveredChild_LeavesItsParentHovered_UntilThePointerLeaves()
    {
        var f = new Fixture();
        var panel = f.Target("panel", Vector2.Zero);
        var icon = f.Target("icon", Vector2.Zero, panel.Transform);
        f.engine.Step(1f / 60f);
        f.Frame(0f, 0f, false);
        // A child's hover counts for its parents too, and the innermost object is told first.
        Assert.Equal(new[] { "icon.enter", "panel.enter" }, f.journal);

        f.journal.Clear();
        // The listener goes with the icon, so no icon.exit is expected, and the panel must not be
        // entered a second time.
        f.engine.DestroyImmediate(icon.SceneObject);
        f.Frame(0f, 0f, false); // now over the panel itself: it was never left
        f.Frame(600f, 0f, false);
        Assert.Equal(new[] { "panel.exit" }, f.journal);
    }

    [Fact]
    public void CanvasGroupThatDoesNotBlock_LetsThePointerThrough_AndABlockingOneStopsIt()
    {
        var f = new Fixture();
        f.Target("button", Vector2.Zero);
        // Covers the whole canvas and comes after the button, so the popup inside it is drawn over
        // the button at the same spot.
        var overlay = MakeRect(f.engine, f.canvas.Transform, "overlay", new Vector2(1080f, 1920f), Vector2.Zero);
        var group = overlay.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        f.Target("popup", Vector2.Zero, overlay.Transform);
        f.engine.Step(1f / 60f);

        f.Frame(0f, 0f, true);
        f.Frame(0f, 0f, false);
        Assert.Equal(new[] { "button.enter", "button.down", "button.up", "button.click" }, f.journal);

        f.journal.Clear();
        group.BlocksRaycasts = true;
        // The pointer has not moved since the last release. The hover passes from button to popup
        // only because the group now blocks.
        f.engine.Step(1f / 60f);
        f.Frame(0f, 0f, true);
        f.Frame(0f, 0f, false);
        Assert.Equal(new[] { "button.exit", "popup.enter", "popup.down", "popup.up", "popup.click" }, f.journal);
    }

    [Fact]
    public void HigherSortOrderCanvas_IsOnTop()
    {
        var f = new Fixture();
        var top = MakeCanvas(f.engine, 1080, 1920);
        top.SortOrder = 5;
        f.Target("low", Vector2.Zero);
        f.Target("high", Vector2.Zero, top.Transform);
        f.engine.Step(1f / 60f);
        f.Frame(0f, 0f, false);
        Assert.Equal(new[] { "high.enter" }, f.journal);
        // The canvas list runs from lowest to highest sort order, so the topmost is last.
        Assert.Equal(top, f.events.Canvases[^1]);
    }

    [Fact]
    public void ACanvasUnderAnotherCanvas_IsDrawnAsPartOfIt_NotOnItsOwn()
    {
        var f = new Fixture();
        var panel = MakeRect(f.engine, f.canvas.Transform, "panel", new Vector2(400f, 400f), Vector2.Zero);
        var nested = panel.SceneObject.AddComponent<Canvas>();
        nested.SortOrder = 5; // ignored below another canvas
        var icon = f.Target("icon", Vector2.Zero, panel.Transform);
        // A later sibling of the panel, so it is drawn over the icon. If the nested canvas's sort
        // order of 5 counted, the icon would win the raycast at the centre instead.
        var above = f.Target("above", Vector2.Zero);
        f.engine.Step(1f / 60f);

        Assert.False(nested.IsRootCanvas);
        Assert.Empty(nested.Graphics);
        // The root canvas gathers the graphics of the nested one into its own list, in hierarchy
        // order.
        Assert.Equal(new Graphic[] { icon, above }, f.canvas.Graphics);
        Assert.Same(above, f.events.Raycast(new Vector2(540f, 960f)));
    }

    [Fact]
    public void ClickedButton_RunsItsList_AndTakesTheSelection_UnlessNotInteractable()
    {
        var f = new Fixture();
        var image = MakeGraphic<Image>(f.engine, f.canvas.Transform, "play", new Vector2(200f, 200f), Vector2.Zero);
        var button = image.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        f.engine.Step(1f / 60f);

        // One frame is enough to enter and press. The tint is written to the image on the button's
        // own object.
        f.Frame(0f, 0f, true);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(button.Colors.pressedColor, image.TintColor);
        f.Frame(0f, 0f, false);
        Assert.Equal(1, clicks);
        Assert.Equal(button.SceneObject, f.events.CurrentSelectedObject);

        // The disabled colour is expected at once, with no step in between.
        button.Interactable = false;
        Assert.Equal(button.Colors.disabledColor, image.TintColor);
        f.Frame(0f, 0f, true);
        f.Frame(0f, 0f, false);
        Assert.Equal(1, clicks);

        // A canvas group that is not interactable disables its buttons too.
        button.Interactable = true;
        // The button's own flag is on again, so only the group can be stopping the clicks. It sits
        // on the same object, which shows that a group affects its own object and not just those
        // below.
        var group = image.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        f.Frame(0f, 0f, true);
        f.Frame(0f, 0f, false);
        Assert.Equal(1, clicks);
        Assert.False(button.IsInteractable());
    }

    [Fact]
    public void CanvasGroupAlpha_MultipliesIntoTheDrawColour()
    {
        var f = new Fixture();
        var outer = MakeRect(f.engine, f.canvas.Transform, "outer", new Vector2(100f, 100f), Vector2.Zero);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = MakeRect(f.engine, outer.Transform, "inner", new Vector2(100f, 100f), Vector2.Zero);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = MakeGraphic<Image>(f.engine, inner.Transform, "icon", new Vector2(10f, 10f), Vector2.Zero);
        image.Color = new Color(1f, 0f, 0f, 0.8f);
        f.engine.Step(1f / 60f);
        // The alphas of both groups and the image multiply: 0.5 * 0.5 * 0.8 = 0.2. Red stays at 1,
        // so only the alpha is scaled.
        Assert.Equal(0.2f, image.DrawColor.a, 4);
        Assert.Equal(1f, image.DrawColor.r, 4);
        Assert.Contains(image, f.canvas.Graphics);
    }

    [Fact]
    public void SteadyStateFrames_WithLayoutsClicksAndDrags_AllocateNothing()
    {
        var f = new Fixture();
        var row = MakeRect(f.engine, f.canvas.Transform, "row", new Vector2(1000f, 200f), Vector2.Zero);
        row.SceneObject.AddComponent<HorizontalLayoutGroup>().Spacing = 10f;
        row.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        int clicks = 0;
        for (int i = 0; i < 4; i++)
        {
            var image = MakeGraphic<Image>(f.engine, row.Transform, "slot" + i, new Vector2(200f, 200f), Vector2.Zero);
            image.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        }
        var grid = MakeRect(f.engine, f.canvas.Transform, "grid", new Vector2(400f, 400f), new Vector2(0f, -600f));
        grid.SceneObject.AddComponent<GridLayoutGroup>();
        for (int i = 0; i < 4; i++) MakeGraphic<Text>(f.engine, grid.Transform, "label" + i, new Vector2(10f, 10f), Vector2.Zero);
        var bar = MakeGraphic<Image>(f.engine, f.canvas.Transform, "slider", new Vector2(600f, 60f), new Vector2(0f, 500f));
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.FillRect = RectTransform.Of(f.engine.CreateObject("fill", bar.Transform));

        int frame = 0;
        // The counter is shared between calls, so the sweep continues where it stopped. One cycle
        // is 128 frames, and a call with 256 runs two whole cycles, which makes the measured
        // frames repeat the warm-up's positions.
        void Frames(int count)
        {
            // Sweep along the row pressing and releasing, then drag along the slider, and again.
            for (int end = frame + count; frame < end; frame++)
            {
                // Bit 64 picks the row or the slider, the low six bits give the position, and bit
                // 8 holds the pointer down for eight frames and up for the next eight. Along the
                // row x runs from -500 to 508; on the slider, which is centred at y = 500, from
                // -240 to 264.
                if ((frame & 64) == 0) f.Frame(-500f + (frame & 63) * 16f, 0f, (frame & 8) != 0);
                else f.Frame(-240f + (frame & 63) * 8f, 500f, (frame & 8) != 0);
            }
        }
        Frames(256); // first frames, list growth, reflection caches

        Assert.Equal(0, Allocations.OfSteadyState(() => Frames(256)));
        // Zero bytes would mean little if the pointer had hit nothing, so these confirm that
        // buttons were clicked and the slider was dragged.
        Assert.True(clicks > 0);
        Assert.True(slider.Value > 0f);
    }

    [Fact]
    public void APanelBuiltHiddenWithItsCanvas_AllocatesNothing_WhenItIsShown()
    {
        var f = new Fixture();
        // Built inactive and switched on whole, as a scene is: the canvas is enabled with its panel in place.
        f.canvas.SceneObject.SetActive(false);
        var panel = MakeRect(f.engine, f.canvas.Transform, "hud", new Vector2(1000f, 200f), Vector2.Zero);
        panel.SceneObject.AddComponent<HorizontalLayoutGroup>();
        for (int i = 0; i < 40; i++) MakeGraphic<Image>(f.engine, panel.Transform, "badge" + i, new Vector2(20f, 20f), Vector2.Zero);
        // Hidden before the canvas is switched on, so the frames below run without the badges and
        // cannot warm up anything by drawing them.
        panel.SceneObject.SetActive(false);
        f.canvas.SceneObject.SetActive(true);
        f.Frame(0f, 0f, false);
        f.Frame(0f, 0f, false);

        panel.SceneObject.SetActive(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Called directly instead of through a frame, so the count covers the layout pass alone.
        // Showing the panel happens before the first reading and is not measured.
        f.events.LayoutAll();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the measured pass really picked up the 40 badges; the panel itself has no
        // graphic. Room for them must therefore have been there before they were shown.
        Assert.Equal(40, f.canvas.Graphics.Count);
    }
}
