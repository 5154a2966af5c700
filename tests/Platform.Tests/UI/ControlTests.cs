/*
 * Checks the controls of the UI layer: the event lists that buttons and sliders raise, the text of
 * labels, and the layout groups that place children. Each test makes its own engine, so nothing
 * carries over from one to the next. The event tests put a Menu component on an object as the
 * target of bindings, raise the event, and compare what the menu recorded with the calls expected,
 * in order. The label tests compare the text read back, and some also check string identity or
 * allocated bytes. The layout tests run a canvas's layout by hand and compare exact local
 * positions.
 */
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.Tests.Core;
using Brawlsmith.Platform.UI;
using static Brawlsmith.Platform.Tests.UI.UITestScene;

namespace Brawlsmith.Platform.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Bindings reach these methods by name, so they are public and each leaves a trace a test can
    /// read. The argument, where there is one, is part of that trace, which shows that the right
    /// value arrived.
    /// </summary>
    public sealed class Menu : Behaviour
    {
        public readonly List<string> calls = new();
        public void Open() => calls.Add("open");
        /// <summary>
        /// A plain counter, because adding to the calls list can grow its array and would show up
        /// in the byte count of the allocation test.
        /// </summary>
        public int counted;
        public void Count() => counted++;
        public void Switch(Menu page) => calls.Add("switch " + page.Name);
        public void Changed(float value) => calls.Add("changed " + value);
        /// <summary>
        /// The code becomes part of the message, so a stored argument of 7 can be recognised in the
        /// log as "menu broke 7".
        /// </summary>
        public void Fail(int code) => throw new InvalidOperationException("menu broke " + code);
    }

    [Fact]
    public void ABindingAddedAtBuildTime_AllocatesNothing_OnItsFirstCall()
    {
        // Makes a new menu and a new event on each run, so the Invoke it measures is the first for
        // that event. The binding is added before the first reading, which leaves the cost of
        // adding it out of the result.
        static long FirstCall()
        {
            var engine = TestEngine.Make();
            var menu = engine.CreateObject("menu").AddComponent<Menu>();
            var onOpen = new UIEvent();
            onOpen.AddBinding(menu, nameof(Menu.Count));
            long before = GC.GetAllocatedBytesForCurrentThread();
            onOpen.Invoke();
            // The difference is taken before the assertion, so that nothing the assertion
            // allocates is counted.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(1, menu.counted);
            return bytes;
        }
        FirstCall(); // compiles the paths
        Assert.Equal(0, FirstCall());
    }

    [Fact]
    public void ClickList_RunsBindingsThenListenersInOrder_AndRemovalDuringAClickCountsFromTheNext()
    {
        var engine = TestEngine.Make();
        var obj = engine.CreateObject("button");
        var button = obj.AddComponent<Button>();
        var menu = obj.AddComponent<Menu>();
        var order = menu.calls;
        // Kept in a variable because removal needs the same delegate that was added; a second
        // lambda with the same body would not match.
        Action second = () => order.Add("second");
        button.OnClick.AddListener(() =>
        {
            order.Add("first");
            button.OnClick.RemoveListener(second);
        });
        button.OnClick.AddListener(second);
        // Added after both listeners but expected to run before them: bindings come first whatever
        // the order of adding.
        button.OnClick.AddBinding(menu, nameof(Menu.Open));

        button.Press();
        Assert.Equal(new[] { "open", "first", "second" }, order);
        order.Clear();
        // The first listener runs again here and removes a delegate that is already gone, which
        // has to pass without effect.
        button.Press();
        Assert.Equal(new[] { "open", "first" }, order);
    }

    [Fact]
    public void AuthoredBindings_SurviveTemplateCopies_AndPointAtTheCopy()
    {
        var engine = TestEngine.Make();
        var template = engine.CreateTemplate("nav");
        var button = template.AddComponent<Button>();
        var menu = template.AddComponent<Menu>();
        // The menu is both the target and the argument of this call. The entry must turn up in the
        // copy's own list, so the reference to the target has to be redirected when the template
        // is copied.
        button.OnClick.Bindings.Add(new PersistentCall(menu, nameof(Menu.Switch), PersistentArgument.Object) { objectArgument = menu });
        // This closure writes to the template's list. If the copy had kept the listener, the press
        // would leave an entry there and the check for an empty list would fail.
        button.OnClick.AddListener(() => menu.calls.Add("run-time listener"));

        var copy = engine.Instantiate(template);
        copy.GetComponent<Button>()!.Press();
        var copiedMenu = copy.GetComponent<Menu>()!;
        Assert.Equal(new[] { "switch nav" }, copiedMenu.calls);
        Assert.Empty(menu.calls);
    }

    [Fact]
    public void BindingToAMissingMethod_LogsOnce_AndTheRestStillRun()
    {
        var engine = TestEngine.Make(out var log);
        var obj = engine.CreateObject("button");
        var button = obj.AddComponent<Button>();
        var menu = obj.AddComponent<Menu>();
        // The broken binding goes first, so the "open" entries prove that the list carries on past
        // it. Two presses give two entries but a single warning.
        button.OnClick.AddBinding(menu, "NoSuchMethod");
        button.OnClick.AddBinding(menu, nameof(Menu.Open));
        button.Press();
        button.Press();
        Assert.Equal(new[] { "open", "open" }, menu.calls);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("NoSuchMethod"));
    }

    [Fact]
    public void ThrowingBindingsAndListeners_AreLogged_AndTheRestStillRun()
    {
        var engine = TestEngine.Make(out var log);
        var obj = engine.CreateObject("button");
        var button = obj.AddComponent<Button>();
        var menu = obj.AddComponent<Menu>();
        // Both failing calls stand before a working one of their kind, so "open" and "listener"
        // appear only if each exception is caught per call and does not end the run.
        button.OnClick.Bindings.Add(new PersistentCall(menu, nameof(Menu.Fail), PersistentArgument.Int) { intArgument = 7 });
        button.OnClick.AddBinding(menu, nameof(Menu.Open));
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener broke"));
        button.OnClick.AddListener(() => menu.calls.Add("listener"));

        button.Press();

        Assert.Equal(new[] { "open", "listener" }, menu.calls);
        // The binding's error names the method and what it threw, not the reflection call's wrapper.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Fail threw InvalidOperationException: menu broke 7"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("listener broke"));
    }

    [Fact]
    public void Slider_ClampsNotifiesOnChangeOnly_AndStretchesItsFill()
    {
        var engine = TestEngine.Make();
        var obj = engine.CreateObject("health");
        var menu = obj.AddComponent<Menu>();
        var fill = RectTransform.Of(engine.CreateObject("fill", obj.Transform));
        var slider = obj.AddComponent<Slider>();
        slider.FillRect = fill;
        // With EventValue the method receives the value the slider reports instead of one stored
        // in the binding.
        slider.OnValueChanged.Bindings.Add(new PersistentCall(menu, nameof(Menu.Changed), PersistentArgument.EventValue));
        // Raising the maximum leaves the value within range, so it must report nothing: the
        // expected list begins with 60.
        slider.MaxValue = 100f;
        slider.Value = 60f;
        slider.Value = 60f;
        // 150 is cut to the maximum of 100. That differs from 60, so it is reported as 100, while
        // the repeated 60 before it is silent.
        slider.Value = 150f;
        Assert.Equal(new[] { "changed 60", "changed 100" }, menu.calls);
        // 25 of 100 gives 0.25, which becomes the fill's right anchor while its top anchor stays
        // at 1. The fill must follow even though no call is made, so the count stays at 2.
        slider.SetValueWithoutNotify(25f);
        Assert.Equal(0.25f, slider.NormalizedValue, 5);
        Assert.Equal(new Vector2(0.25f, 1f), fill.AnchorMax);
        Assert.Equal(2, menu.calls.Count);
    }

    /// <summary>
    /// A bare digit after the colon is the number of decimals, so {0:1} turns 2.54 into 2.5.
    /// Doubled braces stand for literal ones: in x{{{0}}} the outer pairs become single braces
    /// around the 3.
    /// </summary>
    [Theory]
    [InlineData("{0}", 15f, "15")]
    [InlineData("{0} gold", 1500f, "1500 gold")]
    [InlineData("{0:1}s", 2.54f, "2.5s")]
    [InlineData("{0:F0}%", 99.6f, "100%")]
    [InlineData("x{{{0}}}", 3f, "x{3}")]
    [InlineData("no number", 3f, "no number")]
    [InlineData("{0:Q9}", 7f, "7")] // an unknown format falls back to the plain number
    public void SetText_FormatsTheNumberIntoTheFormat(string format, float number, string expected)
    {
        var engine = TestEngine.Make();
        var text = engine.CreateObject("label").AddComponent<Text>();
        text.SetText(format, number);
        Assert.Equal(expected, text.Value);
    }

    /// <summary>
    /// The number is declared as int so that the call takes the whole-number path. Through a float,
    /// int.MaxValue would come out as 2147483648.
    /// </summary>
    [Theory]
    [InlineData("{0}", 123456789, "123456789")] // a float would round this to 123456792
    [InlineData("{0} gold", int.MaxValue, "2147483647 gold")]
    [InlineData("{0:2}", 3, "3.00")]
    [InlineData("{0:Q9}", -7, "-7")]
    public void SetText_WritesWholeNumbersExactly(string format, int number, string expected)
    {
        var engine = TestEngine.Make();
        var text = engine.CreateObject("label").AddComponent<Text>();
        text.SetText(format, number);
        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void SetText_BuildsNoNewStringWhileTheNumberStaysTheSame()
    {
        var engine = TestEngine.Make();
        var text = engine.CreateObject("label").AddComponent<Text>();
        const string format = "{0}";
        text.SetText(format, 3f);
        var first = text.Value;
        text.SetText(format, 3f);
        // Compares references, not text: an equal but newly built string would fail here.
        Assert.Same(first, text.Value);
        text.SetText(format, 4f);
        Assert.Equal("4", text.Value);
    }

    [Fact]
    public void NumbersAndSpans_ChangingEveryFrame_MakeNoString_AndStillReadAsStrings()
    {
        var engine = TestEngine.Make();
        var text = engine.CreateObject("label").AddComponent<Text>();
        // Uses the different ways of setting text once before measuring, so that first-use costs
        // fall outside the count.
        text.SetText("before");
        text.SetNumber(0);
        text.SetText("{0:F1}", 0f);
        text.SetChars("warm");
        // Lives outside the lambda so that the numbers go on changing if the lambda is run again.
        // Repeated numbers could be skipped as unchanged and would prove nothing.
        int frame = 0;
        long bytes = Allocations.OfSteadyState(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                frame++;
                text.SetNumber(frame);
                text.SetNumber(frame * 0.5f);
                text.SetText("{0:F1}", frame / 7f);
                text.SetChars(frame % 2 == 0 ? "1.5K" : "2.5M");
                // Reads the characters and not Value, since asking for Value is what makes a
                // string.
                _ = text.Chars.Length;
            }
        });
        Assert.Equal(0, bytes);

        // From here on Chars and Value are read after different setters. Both must show the latest
        // text, whichever form it was set in.
        text.SetNumber(-42);
        Assert.Equal("-42", text.Chars.ToString());
        Assert.Equal("-42", text.Value);
        text.SetNumber(145.2f);
        Assert.Equal("145.2", text.Value);
        text.SetChars(new string('9', 600)); // longer than a label keeps: cut, not thrown
        Assert.Equal(512, text.Chars.Length);
        text.SetText("plain");
        Assert.Equal("plain", text.Chars.ToString());
        Assert.Equal("plain", text.Value);
    }

    [Fact]
    public void ACopiedLabel_ShowsTheCharactersItsTemplateShows()
    {
        var engine = TestEngine.Make();
        var template = engine.CreateTemplate("counter");
        var label = template.AddComponent<Text>();
        label.SetNumber(1200);
        // Copied before anyone has read the label's Value, so the characters themselves have to be
        // carried over and not just a string.
        var copy = engine.Instantiate(template).GetComponent<Text>()!;
        Assert.Equal("1200", copy.Chars.ToString());
        Assert.Equal("1200", copy.Value);
        copy.SetNumber(7);
        Assert.Equal("1200", label.Value); // the buffer is the copy's own
        _ = label.Value; // the template's string made: the next copy reads it as current
        Assert.Equal("1200", engine.Instantiate(template).GetComponent<Text>()!.Chars.ToString());
    }

    [Fact]
    public void HorizontalLayout_PlacesARowAlignedInItsPadding()
    {
        var engine = TestEngine.Make();
        var canvas = MakeCanvas(engine, 1080, 1920);
        var row = MakeRect(engine, canvas.Transform, "row", new Vector2(500f, 200f), Vector2.Zero);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        // Left is 20 and top is 5. The first slot's centre is therefore at x = -250 + 20 + 50 =
        // -180 and y = 100 - 5 - 25 = 70, and each later slot is 100 + 10 further right.
        layout.Padding = new RectOffset(20f, 0f, 5f, 0f);
        layout.ChildAlignment = TextAnchor.UpperLeft;
        var slots = new RectTransform[3];
        // The slots start far away at 999, so a layout that moved nothing could not pass.
        for (int i = 0; i < 3; i++) slots[i] = MakeRect(engine, row.Transform, "slot" + i, new Vector2(100f, 50f), new Vector2(999f, 999f));
        // An inactive child must take no room. If it were counted, the centred content would be
        // 430 wide and the first slot would land at -155 instead of -100.
        var hidden = MakeRect(engine, row.Transform, "hidden", new Vector2(100f, 50f), Vector2.Zero);
        hidden.SceneObject.SetActive(false);
        canvas.UpdateLayout();
        // Row's local space: x from -250, top at +100. Pivots are centred.
        Assert.Equal(new Vector3(-180f, 70f, 0f), slots[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(-70f, 70f, 0f), slots[1].Transform.LocalPosition);
        Assert.Equal(new Vector3(40f, 70f, 0f), slots[2].Transform.LocalPosition);

        // The new alignment is read at the next layout pass. The first slot's centre is then at
        // -250 + 20 + 80 + 50 = -100.
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        canvas.UpdateLayout();
        // Content 320 wide in 480 free: starts 80 in from the padding; middle of the 195 high free area.
        Assert.Equal(new Vector3(-100f, -2.5f, 0f), slots[0].Transform.LocalPosition);
    }

    [Fact]
    public void VerticalAndGridLayouts_PlaceColumnsAndRows()
    {
        var engine = TestEngine.Make();
        var canvas = MakeCanvas(engine, 1080, 1920);
        var column = MakeRect(engine, canvas.Transform, "column", new Vector2(200f, 400f), Vector2.Zero);
        var vertical = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        vertical.Spacing = 20f;
        // Stretches the children across the column, so a grows from 50 to 200 wide and its centre
        // sits at x = 0.
        vertical.ChildForceExpandWidth = true;
        var a = MakeRect(engine, column.Transform, "a", new Vector2(50f, 100f), Vector2.Zero);
        var b = MakeRect(engine, column.Transform, "b", new Vector2(50f, 100f), Vector2.Zero);

        var grid = MakeRect(engine, canvas.Transform, "grid", new Vector2(230f, 400f), Vector2.Zero);
        var gridLayout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        // The cell size replaces the children's own 10 by 10. Two cells and a gap take 210 of the
        // 230 width; a third would need 320.
        gridLayout.CellSize = new Vector2(100f, 100f);
        gridLayout.Spacing = new Vector2(10f, 10f);
        var cells = new RectTransform[3];
        for (int i = 0; i < 3; i++) cells[i] = MakeRect(engine, grid.Transform, "cell" + i, new Vector2(10f, 10f), Vector2.Zero);
        canvas.UpdateLayout();

        // The column's top is at 200, so a is centred at 200 - 50 = 150 and b lies 100 + 20 lower,
        // at 30.
        Assert.Equal(new Vector3(0f, 150f, 0f), a.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, 30f, 0f), b.Transform.LocalPosition);
        Assert.Equal(200f, a.Rect.Width);
        // Two columns fit in 230; the third cell starts the second row.
        Assert.Equal(new Vector3(-65f, 150f, 0f), cells[0].Transform.LocalPosition);
        // The grid's left edge is at -115, which puts the first centre at -65 and the second 110
        // further right. The next row is 110 lower: 150 - 110 = 40.
        Assert.Equal(new Vector3(45f, 150f, 0f), cells[1].Transform.LocalPosition);
        Assert.Equal(new Vector3(-65f, 40f, 0f), cells[2].Transform.LocalPosition);
        Assert.Equal(new Vector2(100f, 100f), cells[2].Rect.Size);
    }
}
