// PersistentCall: an authored binding of a UI event to a method of a component, called by name.
using System.Reflection;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.UI;

/// <summary>What an authored binding passes to its method.</summary>
public enum PersistentArgument
{
    /// <summary>A method without parameters.</summary>
    None,
    /// <summary>The event's own value (a slider's new value).</summary>
    EventValue,
    /// <summary><see cref="PersistentCall.objectArgument"/> (a component, scene object or data asset).</summary>
    Object,
    /// <summary><see cref="PersistentCall.intArgument"/>.</summary>
    Int,
    /// <summary><see cref="PersistentCall.floatArgument"/>.</summary>
    Float,
    /// <summary><see cref="PersistentCall.stringArgument"/>.</summary>
    String,
    /// <summary><see cref="PersistentCall.boolArgument"/>.</summary>
    Bool,
}

/// <summary>An authored binding: call <see cref="methodName"/> on <see cref="target"/>, with an optional fixed argument.</summary>
/// <remarks>
/// Template copies carry bindings and point a target inside the copied hierarchy at its copy. The method is
/// looked up once per target type and name (public or not, inherited too); a missing target or method logs
/// one warning and the binding is skipped.
/// </remarks>
[Serializable]
public sealed class PersistentCall
{
    /// <summary>The component whose method is called; null or destroyed skips the binding quietly.</summary>
    public Component? target;
    /// <summary>The name of the method called.</summary>
    public string methodName = "";
    /// <summary>What the method is passed; it picks which method of that name matches.</summary>
    /// <remarks>A method without parameters is called through a delegate; one with an argument through reflection, which boxes and allocates a little at each call.</remarks>
    public PersistentArgument argument;
    /// <summary>The fixed argument for <see cref="PersistentArgument.Object"/>; the method's parameter may be of any type it is assignable to.</summary>
    public object? objectArgument;
    /// <summary>The fixed argument for <see cref="PersistentArgument.Int"/>.</summary>
    public int intArgument;
    /// <summary>The fixed argument for <see cref="PersistentArgument.Float"/>.</summary>
    public float floatArgument;
    /// <summary>The fixed argument for <see cref="PersistentArgument.String"/>.</summary>
    public string? stringArgument;
    /// <summary>The fixed argument for <see cref="PersistentArgument.Bool"/>.</summary>
    public bool boolArgument;

    [NonSerialized] Component? boundTarget;
    [NonSerialized] MethodInfo? method;
    [NonSerialized] Action? voidCall;
    [NonSerialized] object?[]? arguments;
    [NonSerialized] bool warned;

    static readonly Dictionary<(Type, string, PersistentArgument, Type?), MethodInfo?> Methods = new();

    /// <summary>An empty binding, for authoring and template copies.</summary>
    public PersistentCall() { }

    /// <summary>A binding of <paramref name="methodName"/> on <paramref name="target"/>; set the fixed argument's field after, if one is used.</summary>
    public PersistentCall(Component target, string methodName, PersistentArgument argument = PersistentArgument.None)
    {
        this.target = target;
        this.methodName = methodName;
        this.argument = argument;
    }

    internal void Invoke(Log log, object? eventValue, Type? eventType)
    {
        if (target == null || !target.IsAlive) return; // a destroyed target is skipped quietly
        if (!ReferenceEquals(boundTarget, target)) Bind(eventType);
        if (method == null)
        {
            if (!warned) log.Warning($"UI binding skipped: {target.GetType().Name} has no method {methodName} taking {Describe(eventType)}.");
            warned = true;
            return;
        }
        if (voidCall != null)
        {
            voidCall();
            return;
        }
        arguments![0] = argument switch
        {
            PersistentArgument.EventValue => eventValue,
            PersistentArgument.Object => objectArgument,
            PersistentArgument.Int => intArgument,
            PersistentArgument.Float => floatArgument,
            PersistentArgument.String => stringArgument,
            _ => boolArgument,
        };
        method.Invoke(target, arguments);
    }

    // Binds now rather than on the first call, for a binding made at build time.
    internal void Prepare(Type? eventType)
    {
        if (target != null && target.IsAlive && !ReferenceEquals(boundTarget, target)) Bind(eventType);
    }

    void Bind(Type? eventType)
    {
        boundTarget = target;
        voidCall = null;
        var parameterType = ParameterType(eventType);
        var key = (target!.GetType(), methodName, argument, parameterType);
        lock (Methods)
        {
            if (!Methods.TryGetValue(key, out method))
            {
                method = Find(target.GetType(), methodName, parameterType, argument == PersistentArgument.Object);
                Methods[key] = method;
            }
        }
        if (method == null) return;
        if (argument == PersistentArgument.None) voidCall = (Action)Delegate.CreateDelegate(typeof(Action), target, method);
        else arguments = new object?[1];
    }

    Type? ParameterType(Type? eventType) => argument switch
    {
        PersistentArgument.None => null,
        PersistentArgument.EventValue => eventType,
        PersistentArgument.Object => objectArgument?.GetType() ?? typeof(object),
        PersistentArgument.Int => typeof(int),
        PersistentArgument.Float => typeof(float),
        PersistentArgument.String => typeof(string),
        _ => typeof(bool),
    };

    static MethodInfo? Find(Type type, string name, Type? parameterType, bool assignable)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (parameterType == null ? ps.Length == 0 :
                    ps.Length == 1 && (ps[0].ParameterType == parameterType || (assignable && ps[0].ParameterType.IsAssignableFrom(parameterType))))
                    return m;
            }
        }
        return null;
    }

    string Describe(Type? eventType) => ParameterType(eventType)?.Name ?? "no arguments";
}
