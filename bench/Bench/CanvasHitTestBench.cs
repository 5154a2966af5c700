// UI cost: a 200-element canvas's pointer hit test, its layout pass, and a whole event-system step.
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Bench;

/// <summary>
/// Times three parts of the UI on one canvas: a raycast at a fixed point, a layout pass, and an
/// event-system step with a moving, clicking pointer. Setup builds the canvas once and steps the
/// engine five times, and the benchmarks then work on that same tree without adding or removing
/// elements.
/// </summary>
[MemoryDiagnoser]
public class CanvasHitTestBench
{
    Engine engine = null!;
    EventSystem events = null!;
    Canvas canvas = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new Log(new CapturingLogSink()), Path.GetTempPath());
        engine.Time.ScreenWidth = 720;
        engine.Time.ScreenHeight = 1280;
        var root = engine.CreateObject("Canvas");
        root.AddComponent<CanvasScaler>();
        canvas = root.AddComponent<Canvas>();
        events = EventSystem.Of(engine);
        // 20 panels in a grid, each a row of 9 slots: 200 graphics with layout groups and canvas groups.
        var grid = MakeRect(root.Transform, "grid", new Vector2(1000f, 1800f));
        // Two 480-wide cells and one gap take 970 of the 1000 width, and ten rows take 1690 of the
        // 1800 height, so 20 panels fit in two columns.
        var gridLayout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        gridLayout.CellSize = new Vector2(480f, 160f);
        gridLayout.Spacing = new Vector2(10f, 10f);
        for (int p = 0; p < 20; p++)
        {
            var panel = MakeRect(grid.Transform, "panel " + p, new Vector2(480f, 160f));
            panel.SceneObject.AddComponent<Image>();
            panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
            var row = panel.SceneObject.AddComponent<HorizontalLayoutGroup>();
            row.Spacing = 4f;
            // Nine slots and eight gaps take 464 of the panel's 480 width. With its own image each
            // panel adds ten graphics, 200 in all.
            for (int s = 0; s < 9; s++)
            {
                var slot = MakeRect(panel.Transform, "slot " + s, new Vector2(48f, 48f));
                slot.SceneObject.AddComponent<Image>();
                if (s == 0) slot.SceneObject.AddComponent<Button>();
            }
        }
        for (int i = 0; i < 5; i++) engine.Step(1f / 120f);
    }

    RectTransform MakeRect(Transform parent, string name, Vector2 size)
    {
        var rect = RectTransform.Of(engine.CreateObject(name, parent));
        rect.SizeDelta = size;
        return rect;
    }

    [Benchmark(Description = "hit test, 200 graphics")]
    public Graphic? HitTest() => events.Raycast(new Vector2(100f, 100f)); // low on the screen: most graphics are tried

    [Benchmark(Description = "layout pass, 200 graphics")]
    public void Layout() => canvas.UpdateLayout();

    [Benchmark(Description = "event system step, moving pointer with clicks")]
    public void EventStep()
    {
        frame++;
        // X sweeps from 100 to 163 and jumps back every 64 frames, while the button is up for
        // eight frames and down for eight, giving four presses a sweep.
        events.SetPointer(new Vector2(100f + (frame & 63), 1100f), (frame & 8) != 0);
        events.Step(1f / 120f);
    }
}
