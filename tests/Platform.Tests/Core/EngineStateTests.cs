// EngineStateTests: state that a game shares lives in its engine, one per engine, disposed with it.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Tests.Core;

public class EngineStateTests
{
    sealed class Counter : IDisposable
    {
        public int Value;
        public bool Disposed;
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void EachEngine_HasItsOwnState_MadeOnce_AndDisposedAtShutdown()
    {
        using var first = new Engine();
        using var second = new Engine();
        // GetState only looks up: it gives null until GetOrAddState has run the factory for this
        // engine.
        Assert.Null(first.GetState<Counter>());

        var a = first.GetOrAddState(static _ => new Counter());
        // The 5 marks the first engine's instance, so b.Value reading 0 below shows that the
        // second engine ran its own factory.
        a.Value = 5;
        var b = second.GetOrAddState(static _ => new Counter());

        Assert.NotSame(a, b);
        Assert.Same(a, first.GetOrAddState(static _ => new Counter()));
        Assert.Equal(0, b.Value);
        // Shutdown is called by hand because the using declarations dispose the engines only after
        // the asserts.
        first.Shutdown();
        Assert.True(a.Disposed);
        Assert.False(b.Disposed);
    }

    [Fact]
    public void AskingAgain_AllocatesNothing()
    {
        using var engine = new Engine();
        // The Counter is made here, outside the measurement, so the calls inside only have to find
        // it.
        engine.GetOrAddState(static _ => new Counter());
        Assert.Equal(0, Allocations.OfSteadyState(() =>
        {
            for (int i = 0; i < 100; i++) engine.GetOrAddState(static _ => new Counter());
        }));
    }
}
