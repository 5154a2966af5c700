// IMultiPooler: a pool group seen without its component type, so the pool manager can keep groups of many types in one dictionary.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Pools;

/// <summary>A <see cref="MultiPooler{T}"/> reached through plain component references.</summary>
/// <remarks>An object of another type than the group's is refused with a log line, never cast blindly.</remarks>
public interface IMultiPooler
{
    Component? GetFromMultiPool(Component? template);

    void ReturnToMultiPool(Component? pooledObject);

    /// <summary>Makes the pool of <paramref name="template"/> (and its first copies) unless it exists already.</summary>
    void Prepare(Component? template);

    /// <summary>Copies the group's pools have made, idle and in use.</summary>
    int PooledCount { get; }
}
