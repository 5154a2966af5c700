// UIEvent: an ordered list of callbacks of a UI control (a button's clicks, a slider's changes):
// authored bindings first, then listeners added at run time.
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.UI;

/// <summary>Callbacks without an argument (a button's click).</summary>
/// <remarks>
/// Runs the authored <see cref="Bindings"/> in order, then the run-time listeners in the order added.
/// Adding or removing a listener from inside a callback takes effect from the next invocation: the
/// running one goes through the list as it was when it began. A callback that throws is logged and the
/// rest still run. Invoking allocates nothing.
/// </remarks>
[Serializable]
public sealed class UIEvent
{
    /// <summary>Authored bindings, copied with templates.</summary>
    public List<PersistentCall> bindings = new();

    [NonSerialized] Action[] listeners = Array.Empty<Action>();

    /// <summary>The authored bindings, run in order before the listeners; the live list.</summary>
    public List<PersistentCall> Bindings => bindings;

    /// <summary>Number of run-time listeners.</summary>
    public int ListenerCount => listeners.Length;

    /// <summary>Adds a run-time listener at the end (again, if already added); null is ignored.</summary>
    /// <remarks>Copies the listener array: add listeners while building, not every frame.</remarks>
    public void AddListener(Action listener)
    {
        if (listener != null) listeners = UICallbacks.With(listeners, listener);
    }

    /// <summary>Removes the last added copy of <paramref name="listener"/> (delegates compare by target and method).</summary>
    public void RemoveListener(Action listener) => listeners = UICallbacks.Without(listeners, listener);

    /// <summary>Removes every run-time listener; the authored bindings stay.</summary>
    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    /// <summary>Adds an authored binding to a method of a component, by name.</summary>
    /// <remarks>The method is looked up now, while the scene is built, so the first call allocates nothing.</remarks>
    public void AddBinding(Component target, string methodName)
    {
        var call = new PersistentCall(target, methodName);
        call.Prepare(null);
        bindings.Add(call);
    }

    /// <summary>Runs the bindings, then the listeners; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        var log = UICallbacks.CurrentLog;
        for (int i = 0; i < bindings.Count; i++)
        {
            try { bindings[i]?.Invoke(log, null, null); }
            catch (Exception e) { UICallbacks.ReportBinding(log, bindings[i], e); }
        }
        var snapshot = listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](); }
            catch (Exception e) { UICallbacks.ReportListener(log, e); }
        }
    }
}

/// <summary>Callbacks with one argument (a slider's new value).</summary>
/// <remarks>Same order and safety rules as <see cref="UIEvent"/>. Bindings with <see cref="PersistentArgument.EventValue"/> receive the value.</remarks>
[Serializable]
public sealed class UIEvent<T>
{
    /// <summary>Authored bindings, copied with templates.</summary>
    public List<PersistentCall> bindings = new();

    [NonSerialized] Action<T>[] listeners = Array.Empty<Action<T>>();

    /// <summary>The authored bindings, run in order before the listeners; the live list.</summary>
    public List<PersistentCall> Bindings => bindings;

    /// <summary>Number of run-time listeners.</summary>
    public int ListenerCount => listeners.Length;

    /// <summary>Adds a run-time listener at the end (again, if already added); null is ignored.</summary>
    /// <remarks>Copies the listener array: add listeners while building, not every frame.</remarks>
    public void AddListener(Action<T> listener)
    {
        if (listener != null) listeners = UICallbacks.With(listeners, listener);
    }

    /// <summary>Removes the last added copy of <paramref name="listener"/> (delegates compare by target and method).</summary>
    public void RemoveListener(Action<T> listener) => listeners = UICallbacks.Without(listeners, listener);

    /// <summary>Removes every run-time listener; the authored bindings stay.</summary>
    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    /// <summary>Runs the bindings (those taking the event's value get <paramref name="value"/>), then the listeners with it; one that throws is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        var log = UICallbacks.CurrentLog;
        for (int i = 0; i < bindings.Count; i++)
        {
            try { bindings[i]?.Invoke(log, bindings[i].argument == PersistentArgument.EventValue ? (object?)value : null, typeof(T)); }
            catch (Exception e) { UICallbacks.ReportBinding(log, bindings[i], e); }
        }
        var snapshot = listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](value); }
            catch (Exception e) { UICallbacks.ReportListener(log, e); }
        }
    }
}

// What both event kinds share. The listener arrays are replaced, never changed in place, so an
// invocation already running keeps the array it began with.
static class UICallbacks
{
    static readonly Log FallbackLog = new();

    public static Log CurrentLog => Engine.Current?.Log ?? FallbackLog;

    public static TDelegate[] With<TDelegate>(TDelegate[] listeners, TDelegate listener)
    {
        var grown = new TDelegate[listeners.Length + 1];
        Array.Copy(listeners, grown, listeners.Length);
        grown[^1] = listener;
        return grown;
    }

    public static TDelegate[] Without<TDelegate>(TDelegate[] listeners, TDelegate listener)
    {
        int index = Array.LastIndexOf(listeners, listener);
        if (index < 0) return listeners;
        var shrunk = new TDelegate[listeners.Length - 1];
        Array.Copy(listeners, 0, shrunk, 0, index);
        Array.Copy(listeners, index + 1, shrunk, index, listeners.Length - index - 1);
        return shrunk;
    }

    public static void ReportBinding(Log log, PersistentCall? binding, Exception e)
    {
        // Bindings with an argument are called through reflection, which wraps what the method threw.
        var cause = e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;
        log.Error($"UI binding {binding?.methodName} threw {cause.GetType().Name}: {cause.Message}");
    }

    public static void ReportListener(Log log, Exception e) =>
        log.Error($"UI listener threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
