// DelayedCalls: a behaviour's own parameterless operation called by name after a delay of scaled time.
// The operation is found by reflection and called through a compiled expression.
using System.Linq.Expressions;
using System.Reflection;

namespace Brawlsmith.Platform.Core;

/// <summary>Schedules calls like Invoke("Despawn", 2f). Method names resolve once per type, to a compiled call.</summary>
public sealed class DelayedCalls
{
    struct Entry
    {
        public Behaviour Target;
        public string Name;
        public Action<Behaviour> Method;
        public float DueTime;
        public float Repeat; // < 0: once
        public long Sequence;
        public bool Cancelled;
    }

    // A compiled call per (type, name): calling a MethodInfo boxes its arguments array and allocates on every call.
    static readonly Dictionary<(Type, string), Action<Behaviour>?> MethodCache = new();

    readonly Engine engine;
    // Room for the calls pending at once in a busy fight (hit effects, flashes, pushes), so scheduling one never grows it.
    const int InitialCapacity = 64;

    readonly List<Entry> entries = new(InitialCapacity);
    long sequence;

    internal DelayedCalls(Engine engine) => this.engine = engine;

    /// <summary>Delayed calls scheduled and not yet cleared (a cancelled or finished call counts until the next frame step clears it).</summary>
    public int Count => entries.Count;

    internal static Action<Behaviour>? Resolve(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            for (var t = type; t != null && found == null; t = t.BaseType)
                found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            var call = found == null ? null : Compile(found);
            MethodCache[(type, name)] = call;
            return call;
        }
    }

    static Action<Behaviour> Compile(MethodInfo method)
    {
        var target = Expression.Parameter(typeof(Behaviour), "target");
        Expression call = Expression.Call(Expression.Convert(target, method.DeclaringType!), method);
        return Expression.Lambda<Action<Behaviour>>(call, target).Compile();
    }

    internal void Schedule(Behaviour target, string name, float delay, float repeat)
    {
        if (!target.IsAlive) return;
        var method = Resolve(target.GetType(), name);
        if (method == null)
        {
            engine.Log.Warning($"Delayed call \"{name}\" not found on {target.GetType().Name}.");
            return;
        }
        entries.Add(new Entry
        {
            Target = target, Name = name, Method = method,
            DueTime = engine.Time.ElapsedTime + MathF.Max(delay, 0f), Repeat = repeat, Sequence = sequence++,
        });
    }

    internal void Cancel(Behaviour target, string name)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Target == target && span[i].Name == name) span[i].Cancelled = true;
    }

    internal void CancelAllOf(Behaviour target)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Target == target) span[i].Cancelled = true;
    }

    internal bool IsPending(Behaviour target, string name)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Target == target && e.Name == name) return true;
        return false;
    }

    /// <summary>Runs the calls that are due, earliest first; calls scheduled meanwhile wait for a later frame.</summary>
    internal void Tick()
    {
        if (entries.Count == 0) return;
        float now = engine.Time.ElapsedTime;
        int count = entries.Count;
        while (true)
        {
            // Pick the earliest due entry among those present at the start of this pass.
            int best = -1;
            for (int i = 0; i < count; i++)
            {
                var e = entries[i];
                if (e.Cancelled || e.DueTime > now + 1e-6f) continue;
                if (best < 0 || e.DueTime < entries[best].DueTime ||
                    (e.DueTime == entries[best].DueTime && e.Sequence < entries[best].Sequence)) best = i;
            }
            if (best < 0) break;
            var entry = entries[best];
            if (entry.Repeat > 0f)
            {
                entry.DueTime += entry.Repeat;
                entries[best] = entry;
            }
            else
            {
                entry.Cancelled = true;
                entries[best] = entry;
            }
            if (!entry.Target.IsAlive) continue;
            try
            {
                entry.Method(entry.Target);
            }
            catch (Exception e)
            {
                engine.ReportException(e, entry.Target, entry.Name);
            }
        }
        entries.RemoveAll(e => e.Cancelled || !e.Target.IsAlive);
    }
}
