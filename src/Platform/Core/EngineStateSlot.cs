// EngineStateSlot: the index of a state type in every engine's table of per-game state.
namespace Brawlsmith.Platform.Core;

/// <summary>Hands each state type its own slot once per process, so reaching an engine's state is one array read.</summary>
static class EngineStateSlot
{
    static int count;

    /// <summary>How many state types have a slot so far.</summary>
    internal static int Count => Volatile.Read(ref count);

    internal static int Next() => Interlocked.Increment(ref count) - 1;
}

/// <summary>The slot of <typeparamref name="T"/>.</summary>
static class EngineStateSlot<T> where T : class
{
    internal static readonly int Index = EngineStateSlot.Next();
}
