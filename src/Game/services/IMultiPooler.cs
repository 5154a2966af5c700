// IMultiPooler: a pool group seen without its component type, so the pool manager can keep groups of many types in one dictionary.
using Brawlsmith.Platform;

namespace Brawlsmith.Game.Services;

/// <summary>A <see cref="MultiPooler{T}"/> reached through plain component references; the caller guarantees the run-time type.</summary>
public interface IMultiPooler
{
    Component GetFromMultiPool(Component template);

    void ReturnToMultiPool(Component pooledObject);
}
