// Tests of reading a frame's key presses from a queue that hands out one press per call and 0 once empty.
using Brawlsmith.Desktop.Input;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Brawlsmith.Desktop.Tests.Input;

/// <summary>
/// xUnit builds a new instance for each test case, and each test makes its own KeyPresses, so
/// presses carry over only between Read calls within one test.
/// </summary>
public class KeyPressesTests
{
    /// <summary>
    /// Copies the keys into a queue the returned delegate owns, so successive calls drain it and
    /// then keep giving 0.
    /// </summary>
    static Func<int> Queue(params int[] keys)
    {
        var queue = new Queue<int>(keys);
        return () => queue.Count > 0 ? queue.Dequeue() : 0;
    }

    [Fact]
    public void Read_TakesEveryPressInOrder_AndStartsAfreshEachFrame()
    {
        var presses = new KeyPresses();

        presses.Read(Queue((int)KeyboardKey.One, (int)KeyboardKey.Escape, (int)KeyboardKey.One));
        Assert.Equal([KeyboardKey.One, KeyboardKey.Escape, KeyboardKey.One], presses.Keys.ToArray());
        Assert.True(presses.Contains(KeyboardKey.Escape));

        presses.Read(Queue());
        Assert.True(presses.Keys.IsEmpty);
        Assert.False(presses.Contains(KeyboardKey.One));
    }

    [Fact]
    public void Read_EmptiesAnOverfullQueue_KeepingTheFirstPresses_AndStopsOnOneThatNeverRunsDry()
    {
        var presses = new KeyPresses();
        int left = KeyPresses.Capacity + 5;
        // The postfix decrement gives Capacity + 5 presses, then one 0 that leaves left at -1;
        // stopping at a full buffer would leave it at 5.
        presses.Read(() => left-- > 0 ? (int)KeyboardKey.A : 0);
        Assert.Equal(KeyPresses.Capacity, presses.Keys.Length);
        Assert.True(left < 0); // read until it said empty

        int reads = 0;
        // This source never gives 0, so Read has to end by a limit of its own.
        presses.Read(() => { reads++; return (int)KeyboardKey.B; });
        Assert.Equal(KeyPresses.Capacity, presses.Keys.Length);
        Assert.InRange(reads, KeyPresses.Capacity, 1000);
    }
}
