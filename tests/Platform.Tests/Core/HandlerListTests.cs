// HandlerListTests: an event's handler list behaves as a combined delegate would, and changing it allocates nothing.
using Brawlsmith.Platform.Core;
using Brawlsmith.Testing;

namespace Brawlsmith.Platform.Tests.Core;

public class HandlerListTests
{
    [Fact]
    public void ARaise_CallsTheHandlersPresentWhenItBegan_AndChangesMadeMeanwhileApplyAfter()
    {
        var list = new HandlerList<Action>();
        var calls = new List<string>();
        Action a = () => calls.Add("a"), late = () => calls.Add("late"), c = () => calls.Add("c");
        Action b = () =>
        {
            calls.Add("b");
            list.Remove(a); // a already ran, c has not: c still runs in this raise
            list.Remove(c);
            list.Add(late);
        };
        list.Add(a);
        list.Add(b);
        list.Add(c);
        list.Raise();
        Assert.Equal(new[] { "a", "b", "c" }, calls);
        calls.Clear();
        list.Raise();
        Assert.Equal(new[] { "b", "late" }, calls);
    }

    [Fact]
    public void Remove_TakesTheLastEqualHandler_AndAThrowingHandlerStopsTheRaise()
    {
        var list = new HandlerList<Action<int>>();
        var seen = new List<string>();
        void Log(int x) => seen.Add("log" + x);
        list.Add(Log);
        list.Add(x => seen.Add("other" + x));
        list.Add(Log);
        list.Remove(Log); // a new delegate equal to the ones added
        list.Raise(1);
        Assert.Equal(new[] { "log1", "other1" }, seen);

        list.Add(_ => throw new InvalidOperationException());
        list.Add(Log);
        seen.Clear();
        Assert.Throws<InvalidOperationException>(() => list.Raise(2));
        Assert.Equal(new[] { "log2", "other2" }, seen);
        list.Add(Log); // the raise that threw ended: changes apply at once again
        Assert.Equal(5, list.Count);
    }

    [Fact]
    public void SubscribingAndUnsubscribing_AllocatesNothing_OnceTheListHasGrown()
    {
        var list = new HandlerList<Action>(2);
        Action[] handlers = [() => { }, () => { }, () => { }, () => { }];
        void Cycle()
        {
            foreach (var h in handlers) list.Add(h);
            list.Raise();
            foreach (var h in handlers) list.Remove(h);
        }
        Cycle();
        Assert.Equal(0, Allocations.OfSteadyState(Cycle));
        Assert.Equal(0, list.Count);
    }
}
