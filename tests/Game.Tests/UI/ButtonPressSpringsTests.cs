// Tests for the buttons' press feedback: a held button shrinks, a released one springs back past its size and
// settles exactly on it; a disabled button, one whose page goes away and one another owner scales keep their size.
using System.Numerics;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.UI;

/// <summary>
/// Presses a single button through the event system and reads its LocalScale to follow the springs.
/// The constructor builds engine, canvas and button afresh for each test case, and Pointer sets the
/// pointer at the button's centre before running frames. Final sizes are compared without
/// tolerance, so the spring has to land on the resting scale itself and not merely near it.
/// </summary>
public sealed class ButtonPressSpringsTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly Engine engine = new(new Log(new CapturingLogSink()), TestDirectories.New());
    readonly HeadlessRunner runner;
    readonly Button button;
    readonly ButtonPressSprings springs;

    public ButtonPressSpringsTests()
    {
        runner = new HeadlessRunner(engine);
        var ui = new UiBuilder(engine, UiSprites.Create());
        var canvas = ui.Canvas("Canvas");
        button = ui.Button(canvas.Transform, "Merge", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 120f), Color.White, "MERGE", 40f);
        springs = ButtonPressSprings.Of(engine);
        // These frames run before any test reads the button's corners or presses it.
        runner.Step(2, Frame);
    }

    public void Dispose() => engine.Shutdown();

    Vector2 Centre()
    {
        // Corners 0 and 2 are opposite, so their mean is the middle. They are read on each call
        // and so follow the button's present scale.
        Span<Vector3> corners = stackalloc Vector3[4];
        button.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    void Pointer(bool down, int frames = 1)
    {
        EventSystem.Of(engine).SetPointer(Centre(), down);
        runner.Step(frames, Frame);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void AHeldButton_Shrinks_AndOnReleaseSpringsPastItsSize_ThenSettlesExactlyOnIt(float authored)
    {
        // Set before the press, so shrink and overshoot must be relative to this scale and not to
        // 1.
        button.Transform.LocalScale = new Vector3(authored);
        Pointer(down: true, frames: 20);
        Assert.Same(button, springs.Held);
        Assert.Equal(authored * ButtonPressSprings.PressedScale, button.Transform.LocalScale.X, 2);

        float largest = 0f;
        // Released without running a frame, so the loop samples each frame after the release and
        // cannot miss the peak.
        EventSystem.Of(engine).SetPointer(Centre(), false);
        for (int i = 0; i < 60; i++)
        {
            runner.Step(1, Frame);
            largest = MathF.Max(largest, button.Transform.LocalScale.X);
        }
        // The overshoot must be between 0.5% and 8%: for an authored scale of 1.5 the peak lies
        // from 1.5075 to 1.62.
        Assert.InRange(largest, authored * 1.005f, authored * 1.08f);
        Assert.Equal(new Vector3(authored), button.Transform.LocalScale);
        Assert.Null(springs.Held);
    }

    [Fact]
    public void ATapFromAKey_DipsAtOnce_AndSpringsBackToExactlyItsSize()
    {
        springs.Tap(button);
        // No frame has run since Tap, so the dip is applied inside the call.
        Assert.Equal(ButtonPressSprings.PressedScale, button.Transform.LocalScale.X, 3);
        runner.Step(60, Frame);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void ADisabledButton_KeepsItsSize()
    {
        button.Interactable = false;
        Pointer(down: true, frames: 10);
        Assert.Null(springs.Held);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void APageTakenDownMidPress_ComesBackAtItsOwnSize()
    {
        Pointer(down: true, frames: 10);
        // Proves the press had shrunk the button; otherwise the last check would pass without
        // anything being restored.
        Assert.NotEqual(Vector3.One, button.Transform.LocalScale);
        button.SceneObject.SetActive(false);
        // The button is still inactive during this frame, so its size has to return while it is
        // hidden.
        Pointer(down: false);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void AScaleSetByAnotherOwnerMidPress_IsTheOneItSpringsBackTo()
    {
        Pointer(down: true, frames: 10);
        button.Transform.LocalScale = new Vector3(1.2f); // a pulse's frame
        // A spring that kept the size from the start of the press would end at 1, not at 1.2.
        Pointer(down: false, frames: 90);
        Assert.Equal(new Vector3(1.2f), button.Transform.LocalScale);
    }
}
