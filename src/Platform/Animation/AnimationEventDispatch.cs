// AnimationEventDispatch: calls an operation by name on the components of an object, with the compiled
// caller cached per component type and name, so a clip event costs no reflection after the first.
using System.Linq.Expressions;
using System.Reflection;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Animation;

/// <summary>
/// Runs a named operation on the live components of one scene object. Send asks CallerFor for a
/// delegate by run-time type and name; on a cache miss CallerFor has Build find the method by
/// reflection and compile it. The cache is static and shared across threads, so it is touched only
/// under its lock, while the delegates themselves run outside it.
/// </summary>
internal static class AnimationEventDispatch
{
    /// <summary>
    /// A null value records that the type has no matching method, so misses are not searched again
    /// either.
    /// </summary>
    static readonly Dictionary<(Type, string), Action<Component, string?>?> Callers = new();

    /// <summary>Calls <paramref name="functionName"/> on every component of <paramref name="target"/> that has it; false when none has.</summary>
    public static bool Send(SceneObject target, string functionName, string? argument)
    {
        bool found = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsAlive) continue;
            var caller = CallerFor(component.GetType(), functionName);
            if (caller == null) continue;
            // Set before the call, so an operation that throws still counts as found; its
            // exception is reported and the loop goes on.
            found = true;
            try { caller(component, argument); }
            catch (Exception e) { target.Engine.ReportException(e, component, "animation event " + functionName); }
        }
        return found;
    }

    static Action<Component, string?>? CallerFor(Type type, string functionName)
    {
        lock (Callers)
        {
            if (Callers.TryGetValue((type, functionName), out var cached)) return cached;
            var caller = Build(type, functionName);
            Callers[(type, functionName)] = caller;
            return caller;
        }
    }

    static Action<Component, string?>? Build(Type type, string functionName)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? method = null;
        // Goes from the run-time type up through its bases, one level at a time, because
        // reflection does not list a base class's private methods on a derived type. The most
        // derived match wins.
        for (var t = type; t != null && method == null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != functionName || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0 || ps.Length == 1 && ps[0].ParameterType == typeof(string))
                {
                    method = m;
                    break;
                }
            }
        }
        if (method == null) return null;
        var component = Expression.Parameter(typeof(Component), "component");
        var argument = Expression.Parameter(typeof(string), "argument");
        var instance = Expression.Convert(component, method.DeclaringType!);
        Expression call = method.GetParameters().Length == 0
            ? Expression.Call(instance, method)
            : Expression.Call(instance, method, argument);
        // An Action discards the body's value, so methods that return something also fit.
        return Expression.Lambda<Action<Component, string?>>(call, component, argument).Compile();
    }
}
