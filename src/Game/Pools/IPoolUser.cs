// IPoolUser: a component that takes copies of a pooled template in the middle of play (a weapon's impact burst,
// a fighter's smoke trail), so the pool manager can fill that pool when the component's scene loads.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Pools;

/// <summary>Names the pooled template a component will ask the pool manager for; null when it has none.</summary>
public interface IPoolUser
{
    /// <summary>The template whose copies the component takes from the pool manager mid-play, or null.</summary>
    Component? PooledTemplate { get; }
}
