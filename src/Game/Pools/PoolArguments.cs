// PoolArguments: how the pool mechanism tells a usable template or pooled object from a missing one, and says why in the log.
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Pools;

/// <summary>Checks shared by the pool manager, its groups and its pools, so each entry point refuses bad input the same way.</summary>
internal static class PoolArguments
{
    /// <summary>Why <paramref name="component"/> cannot be used (null, destroyed, never attached), or null when it can.</summary>
    public static string? Problem(Component? component)
    {
        if (component == null) return "is null";
        if (Component.Exists(component)) return null;
        return $"\"{component.Name}\" ({component.GetType().Name}) was destroyed or never attached to a scene object";
    }

    /// <summary>The log of <paramref name="holder"/>'s engine, else of the current engine; null when no engine runs at all.</summary>
    public static Log? LogOf(Transform? holder) =>
        holder != null ? holder.SceneObject.Engine.Log : Engine.Current?.Log;
}
