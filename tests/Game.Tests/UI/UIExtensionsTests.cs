// Tests for measuring a UI rectangle in a canvas's space, and the reported missing canvas.
using System.Numerics;
using Brawlsmith.Game.Tests.Economy;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.UI;

public class UIExtensionsTests
{
    [Fact]
    public void ARectangle_IsMeasuredInTheCanvasSpace_AtItsPivot()
    {
        // Disposed on leaving the test, so the scene's engine does not outlive it.
        using var scene = new EconomyScene();
        var canvas = scene.Engine.CreateObject("Canvas").AddComponent<Canvas>();
        var panel = RectTransform.Of(scene.Engine.CreateObject("Panel", canvas.Transform));
        panel.SizeDelta = new Vector2(200f, 100f);
        panel.AnchoredPosition = new Vector2(30f, -40f);
        // The local scale counts in the measured size while SizeDelta stays unscaled: 200 x 2
        // gives the expected width of 400, and 100 x 1 the height.
        panel.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        scene.Step();

        Assert.Equal(new Vector2(400f, 100f), panel.GetSizeOnCanvas(canvas));
        var rect = panel.GetRectOnCanvas(canvas);
        // The rect's X and Y are expected at the pivot's position, so code using this rect must
        // not take them for a corner.
        var pivot = panel.Transform.Position;
        Assert.Equal((pivot.X, pivot.Y, 400f, 100f), (rect.X, rect.Y, rect.Width, rect.Height));
    }

    [Fact]
    public void AMissingCanvas_IsReported_AndGivesAnEmptySize()
    {
        using var scene = new EconomyScene();
        var panel = RectTransform.Of(scene.Engine.CreateObject("Panel"));

        // A null canvas gives zero instead of throwing; the logged error below is what tells it
        // from a rectangle of no size.
        Assert.Equal(Vector2.Zero, panel.GetSizeOnCanvas(null));
        Assert.True(scene.LogLines.Contains(LogLevel.Error, "Canvas cannot be null."));
    }
}
