// Tests for time-scale requests: the lowest request rules, every request ends (released, timed out, or its
// owner gone), stale handles touch nothing, and holding requests allocates nothing.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Tests.Core;

public sealed class TimeScaleRequestsTests : IDisposable
{
    readonly Engine engine = TestEngine.Make();

    public void Dispose() => engine.Shutdown();

    Recorder Owner(string name = "owner") => engine.CreateObject(name).AddComponent<Recorder>();

    [Fact]
    public void TimeRunsAtTheLowestRequest_AndReleasingOneLeavesTheOthersAndTheBaseScale()
    {
        var time = engine.Time;
        var a = time.ScaleRequests.Request(Owner("a"), 0.5f);
        var b = time.ScaleRequests.Request(Owner("b"), 0f);
        Assert.Equal(0f, time.TimeScale);

        Assert.True(time.ScaleRequests.Release(b));
        Assert.Equal(0.5f, time.TimeScale);
        engine.Step(0.1f);
        Assert.Equal(0.05f, time.DeltaTime, 5);

        time.TimeScale = 0.25f; // a scale set directly is the base, below every request here
        Assert.Equal(0.25f, time.TimeScale);
        Assert.True(time.ScaleRequests.Release(a));
        Assert.Equal(0.25f, time.TimeScale);
        Assert.Equal(0, time.ScaleRequests.Count);
    }

    [Theory]
    [InlineData(0f, 1)]      // a zero-length freeze holds the frame it was asked in and ends at the next
    [InlineData(0.25f, 3)]   // 0.25 s at 0.1 s frames: frozen at 0.1 and 0.2, running again at 0.3
    public void TimedRequest_EndsAtTheFirstFrameAfterItsRealTime_AndThatFrameRunsAtFullSpeed(float seconds, int frozenFramesPlusOne)
    {
        var time = engine.Time;
        var handle = time.ScaleRequests.Request(Owner(), 0f, seconds);
        Assert.Equal(0f, time.TimeScale);
        for (int i = 1; i < frozenFramesPlusOne; i++)
        {
            engine.Step(0.1f);
            Assert.Equal(0f, time.DeltaTime);
        }
        engine.Step(0.1f);
        Assert.False(time.ScaleRequests.IsActive(handle));
        Assert.Equal(1f, time.TimeScale);
        Assert.Equal(0.1f, time.DeltaTime, 5);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("deactivated")]
    [InlineData("destroyed")]
    public void RequestOfAnOwnerThatIsGone_EndsAtTheNextFrameStart(string how)
    {
        var owner = Owner();
        var handle = engine.Time.ScaleRequests.Request(owner, 0f);
        switch (how)
        {
            case "disabled": owner.Enabled = false; break;
            case "deactivated": owner.SceneObject.SetActive(false); break;
            default:
                engine.Destroy(owner.SceneObject);
                engine.Step(0.1f); // destruction is carried out at the end of this frame step
                break;
        }
        engine.Step(0.1f);
        Assert.False(engine.Time.ScaleRequests.IsActive(handle));
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.Equal(0.1f, engine.Time.DeltaTime, 5);
    }

    [Fact]
    public void StaleHandle_ReleasesNothing_EvenWhenItsSlotHoldsANewRequest()
    {
        var requests = engine.Time.ScaleRequests;
        var owner = Owner();
        var old = requests.Request(owner, 0f);
        Assert.True(requests.Release(old));
        var fresh = requests.Request(owner, 0f); // reuses the freed slot

        Assert.False(requests.Release(old));
        Assert.False(requests.Release(default));
        Assert.True(requests.IsActive(fresh));
        Assert.Equal(0f, engine.Time.TimeScale);
    }

    [Fact]
    public void RequestingAndReleasingEveryFrame_AllocatesNothing()
    {
        var requests = engine.Time.ScaleRequests;
        var owner = Owner();
        var other = Owner("other");
        requests.Release(requests.Request(owner, 0f)); // first use warms up the slots
        engine.Step(0.01f);
        long bytes = Allocations.OfSteadyState(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                var held = requests.Request(other, 0.5f);
                requests.Request(owner, 0f, 0f);
                engine.Step(0.01f);
                requests.Release(held);
            }
        });
        Assert.Equal(0, bytes);
    }
}
