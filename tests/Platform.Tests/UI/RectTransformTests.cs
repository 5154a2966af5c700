/*
 * Checks how anchors, pivot, size and canvas scale turn into screen pixels, and how pixels turn
 * back into canvas units. The tests build a canvas and rectangles with UITestScene and call
 * UpdateLayout themselves instead of stepping the engine; corners and screen positions are read
 * after that call, and it has to run again when the screen size changes. Screen points count from
 * the bottom left with y upwards, and canvas units times the scale factor give pixels.
 */
using System.Numerics;
using Brawlsmith.Platform.Tests.Core;
using Brawlsmith.Platform.UI;
using static Brawlsmith.Platform.Tests.UI.UITestScene;

namespace Brawlsmith.Platform.Tests.UI;

public class RectTransformTests
{
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 1920, 1f, 1f)]      // matching height ignores the narrow width
    [InlineData(1080, 1080, 0.5f, 0.75f)] // log blend of 1 and 0.5625
    public void Scaler_MapsTheReferenceResolutionToTheScreen(int width, int height, float match, float expected)
    {
        var engine = TestEngine.Make();
        var canvas = MakeCanvas(engine, width, height, match);
        canvas.UpdateLayout();
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // Canvas size is the screen measured in canvas units, so a smaller scale gives a larger
        // canvas: the 1080x1080 case at 0.75 is 1440 units each way.
        Assert.Equal(width / expected, canvas.Size.X, 2);
        Assert.Equal(height / expected, canvas.Size.Y, 2);
    }

    [Fact]
    public void WorldCorners_AreScreenPixels_BottomLeftFirst_UnderAScaledCanvas()
    {
        var engine = TestEngine.Make();
        var canvas = MakeCanvas(engine, 540, 960); // half the reference size: scale 0.5
        var rect = MakeRect(engine, canvas.Transform, "box", new Vector2(200f, 100f), new Vector2(100f, 0f));
        canvas.UpdateLayout();
        var c = Corners(rect);
        // The canvas centre is pixel (270, 480) and the offset of 100 units is 50 pixels, which
        // puts the box centre at (320, 480). Its 200x100 units are 100x50 pixels, so it runs from
        // 270 to 370 and from 455 to 505.
        Assert.Equal(new Vector3(270f, 455f, 0f), c[0]);
        Assert.Equal(new Vector3(270f, 505f, 0f), c[1]);
        Assert.Equal(new Vector3(370f, 505f, 0f), c[2]);
        Assert.Equal(new Vector3(370f, 455f, 0f), c[3]);
        Assert.Equal(new Vector3(320f, 480f, 0f), rect.Transform.Position); // the pivot

        // Into the canvas's own space the size is in canvas units again.
        var bottomLeft = canvas.RectTransform.WorldToLocal(c[0]);
        var topRight = canvas.RectTransform.WorldToLocal(c[2]);
        Assert.Equal(200f, MathF.Abs(topRight.X - bottomLeft.X), 3);
        Assert.Equal(100f, MathF.Abs(topRight.Y - bottomLeft.Y), 3);
    }

    [Fact]
    public void StretchedAnchors_SpanTheParent_PlusTheSizeDelta()
    {
        var engine = TestEngine.Make();
        var canvas = MakeCanvas(engine, 1080, 1920);
        var obj = engine.CreateObject("bar", canvas.Transform);
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-40f, 200f);
        rect.AnchoredPosition = new Vector2(0f, -10f);
        canvas.UpdateLayout();
        // Rect is relative to the pivot. The anchors span 1080 units across and none in height, so
        // the size is 1080 - 40 by 0 + 200. The pivot, in the middle of the top edge, lies 10
        // below the screen top at (540, 1910).
        Assert.Equal(new Rect(-520f, -200f, 1040f, 200f), rect.Rect);
        var c = Corners(rect);
        Assert.Equal(new Vector3(20f, 1710f, 0f), c[0]);
        Assert.Equal(new Vector3(1060f, 1910f, 0f), c[2]);
    }

    [Fact]
    public void TopAnchoredElement_StaysAtTheTop_WhenTheScreenGrowsTaller()
    {
        var engine = TestEngine.Make();
        var canvas = MakeCanvas(engine, 1080, 1920);
        var rect = MakeRect(engine, canvas.Transform, "top", new Vector2(100f, 100f), new Vector2(0f, -50f), new Vector2(0.5f, 1f));
        canvas.UpdateLayout();
        Assert.Equal(1870f, rect.Transform.Position.Y, 3);
        // The width stays at 1080 and the scaler matches width, so the scale stays 1 and only the
        // anchor moves, from 1920 to 2340.
        engine.Time.ScreenHeight = 2340;
        canvas.UpdateLayout();
        Assert.Equal(2290f, rect.Transform.Position.Y, 3);
        Assert.Equal(new Vector2(0f, -50f), rect.AnchoredPosition);
    }

    [Fact]
    public void MovingTheTransform_IsReadBackIntoTheAnchoredPosition()
    {
        var engine = TestEngine.Make();
        var canvas = MakeCanvas(engine, 540, 960);
        var rect = MakeRect(engine, canvas.Transform, "pointer", new Vector2(50f, 50f), Vector2.Zero);
        canvas.UpdateLayout();
        rect.Transform.Position = new Vector3(370f, 480f, 0f); // 100 pixels right of centre = 200 canvas units
        Assert.Equal(new Vector2(200f, 0f), rect.AnchoredPosition);
        // A new layout pass must keep the moved place, not restore the old one.
        canvas.UpdateLayout();
        Assert.Equal(new Vector3(370f, 480f, 0f), rect.Transform.Position);
    }

    [Fact]
    public void ScreenPoints_ConvertIntoLocalSpace_AndHitTheRectangle()
    {
        var engine = TestEngine.Make();
        var canvas = MakeCanvas(engine, 540, 960);
        var rect = MakeRect(engine, canvas.Transform, "box", new Vector2(200f, 100f), new Vector2(100f, 0f));
        canvas.UpdateLayout();
        // This is the box's top right corner: 50 and 25 pixels from its pivot, which the scale of
        // 0.5 turns into 100 and 50 units.
        Assert.True(rect.ScreenPointToLocalPoint(new Vector2(370f, 505f), out var local));
        Assert.Equal(100f, local.X, 3);
        Assert.Equal(50f, local.Y, 3);
        Assert.True(rect.ContainsScreenPoint(new Vector2(300f, 470f)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(260f, 470f)));
    }

    [Fact]
    public void ACopyUnderAnotherParent_KeepsItsAnchoredPosition()
    {
        var engine = TestEngine.Make();
        var canvas = MakeCanvas(engine, 1080, 1920);
        var template = engine.CreateTemplate("slot");
        var rect = RectTransform.Of(template);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(30f, -30f);
        var holder = MakeRect(engine, canvas.Transform, "holder", new Vector2(400f, 400f), Vector2.Zero);
        var copy = engine.Instantiate(rect, holder.Transform);
        canvas.UpdateLayout();
        Assert.Equal(new Vector2(30f, -30f), copy.AnchoredPosition);
        // The holder's top left corner is (-200, 200) from its centre, and the anchored offset of
        // (30, -30) is added to it.
        Assert.Equal(new Vector3(-170f, 170f, 0f), copy.Transform.LocalPosition);
    }
}
