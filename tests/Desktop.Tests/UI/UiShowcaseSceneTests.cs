// Tests of the UI showcase as the host sees it: its canvas lays out for the view's size, its graphics map
// into raylib's y-down view the right way up, and a pointer fed in the host's screen space clicks its button.
using System.Numerics;
using Brawlsmith.Desktop.Tests.Showcase;
using Brawlsmith.Desktop.UI;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Tests.UI;

public class UiShowcaseSceneTests
{
    const int Width = 540, Height = 960;
    readonly Engine engine = new(new Log(new CapturingLogSink()));

    EventSystem Load()
    {
        engine.Time.ScreenWidth = Width;
        engine.Time.ScreenHeight = Height;
        UiShowcaseScene.Register(engine);
        engine.Scenes.Load(UiShowcaseScene.Name);
        engine.Step(1 / 60f);
        engine.Step(1 / 60f);
        return EventSystem.Of(engine);
    }

    static UiFrame FrameOf(Graphic graphic)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        graphic.GetDrawCorners(corners);
        return UiFrame.FromCorners(corners, Height);
    }

    static T Named<T>(Canvas canvas, string name) where T : Graphic
    {
        for (int i = 0; i < canvas.Graphics.Count; i++)
            if (canvas.Graphics[i].SceneObject.Name == name && canvas.Graphics[i] is T match) return match;
        throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} named {name}");
    }

    [Fact]
    public void Showcase_LaysOutInHierarchyOrder_WithTheTitleAtTheTopOfTheView()
    {
        var system = Load();

        var canvas = Assert.Single(system.Canvases);
        Assert.Equal(0.5f, canvas.ScaleFactor, 4); // 1080 x 1920 reference on a 540 x 960 view
        Assert.Equal("Title", canvas.Graphics[0].SceneObject.Name);
        Assert.Equal("Sliced panel", canvas.Graphics[1].SceneObject.Name);
        // The title's box is 30 to 130 reference units below the top: 15 to 65 raylib pixels down.
        var title = FrameOf(canvas.Graphics[0]);
        Assert.Equal(65f, title.Origin.Y, 3);
        Assert.Equal(15f, title.Map(0, 1).Y, 3);
        Assert.Equal(500f, title.Width, 3);
    }

    [Fact]
    public void Showcase_Button_IsClickedByAPointerFedInScreenSpace()
    {
        var system = Load();
        var canvas = system.Canvases[0];
        var buttonImage = Named<Image>(canvas, "Button");
        int clicks = 0;
        buttonImage.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        // The host feeds y-up screen pixels: the centre of the button's drawn frame, flipped back.
        var centre = FrameOf(buttonImage).Map(0.5f, 0.5f);
        var screenPoint = new Vector2(centre.X, Height - centre.Y);

        system.SetPointer(screenPoint, true);
        engine.Step(1 / 60f);
        system.SetPointer(screenPoint, false);
        engine.Step(1 / 60f);

        Assert.Equal(1, clicks);
    }
}
