// TweenSystem: the per-engine tween engine. Runs every tween once per frame at EngineStage.Tweens,
// recycles finished records and kills tweens whose target object was destroyed.
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Platform.Tweens;

/// <summary>Advances every running tween of one engine; get it with <see cref="Of"/>.</summary>
/// <remarks>
/// Tweens advance after routines and delayed calls, before animation. A tween made during a frame step
/// advances from the next frame step on, so its timing agrees with <see cref="WaitForSeconds"/> started at
/// the same moment. Start values are read when the start delay is over. Records are pooled: running
/// hundreds of tweens allocates nothing per frame, and making one allocates nothing once the pool is warm.
/// </remarks>
public sealed class TweenSystem : IEngineSystem
{
    readonly Engine engine;
    readonly List<TweenRecord> active = new();
    readonly Stack<TweenRecord> pool = new();
    int liveCount;

    TweenSystem(Engine engine) => this.engine = engine;

    /// <summary>The ease of new tweens that are given none. OutQuad unless changed.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Number of tweens that are alive (running, paused or kept after completion).</summary>
    public int ActiveCount => liveCount;

    /// <summary>The tween system of <paramref name="engine"/>, made and registered on first use.</summary>
    public static TweenSystem Of(Engine engine) =>
        engine.GetOrAddSystem(EngineStage.Tweens, static e => new TweenSystem(e));

    // ---- making tweens --------------------------------------------------------------

    internal Tween Create(TweenKind kind, object? target, Vector3 end, float duration)
    {
        if (pool.Count == 0 && spare > 0) TopUp();
        var r = pool.Count > 0 ? pool.Pop() : NewRecord();
        r.Reset();
        r.kind = kind;
        r.target = target;
        r.end = end;
        r.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        r.ease = DefaultEase;
        r.createdFrame = engine.Time.FrameCount;
        SetOwner(r, target);
        active.Add(r);
        liveCount++;
        return new Tween(r, r.generation);
    }

    // A record is made only when the pool is empty; the pool grows with it, so that the record's death, in some
    // later frame, pushes it back without growing the pool.
    TweenRecord NewRecord()
    {
        recordsMade++;
        pool.EnsureCapacity(recordsMade);
        return new TweenRecord { system = this };
    }

    int recordsMade;
    int spare;

    /// <summary>
    /// From now on, whenever the pool runs dry it makes <paramref name="count"/> records more than the one asked for,
    /// so a peak up to <paramref name="count"/> tweens above the last one is then reached without allocating.
    /// </summary>
    /// <remarks>For tweens that a scene knows it will make in the middle of play on top of what runs then (an end
    /// screen's floats and pop-ins while the battle's tweens still run): the pool then grows in the frames of the
    /// scene's load and first steps, not in those. Records are never dropped, so the pool is bounded by the most tweens
    /// ever alive together plus the largest count asked for.</remarks>
    public void Reserve(int count)
    {
        if (count > spare) spare = count;
    }

    void TopUp()
    {
        while (pool.Count <= spare) pool.Push(NewRecord());
        active.EnsureCapacity(recordsMade); // every record is in the list at most once
    }

    /// <summary>Tweens a float through a getter and a setter.</summary>
    /// <remarks>Give the tween a target with <see cref="Tween.SetTarget"/> so it dies with that object and <see cref="Kill"/> finds it.</remarks>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        if (getter == null || setter == null)
        {
            engine.Log.Warning("Float tween not made: the getter or the setter is missing.");
            return default;
        }
        var tween = Create(TweenKind.Float, null, new Vector3(endValue, 0f, 0f), duration);
        tween.record!.getter = getter;
        tween.record.setter = setter;
        return tween;
    }

    internal static void SetOwner(TweenRecord r, object? target)
    {
        r.ownerComponent = null;
        r.ownerObject = null;
        switch (target)
        {
            case Component c: r.ownerComponent = c; break;
            case SceneObject o: r.ownerObject = o; break;
            case Transform t: r.ownerObject = t.SceneObject; break;
        }
    }

    // ---- killing ------------------------------------------------------------------------

    /// <summary>Kills every tween whose target is <paramref name="target"/> (for a scene object, also every tween on its transform and components).</summary>
    /// <param name="target">The tweened object, or the object given to SetTarget.</param>
    /// <param name="complete">Jump each to its end value and run its completion callback first.</param>
    /// <returns>How many tweens were killed.</returns>
    public int Kill(object? target, bool complete = false)
    {
        if (target == null) return 0;
        var obj = target as SceneObject;
        int killed = 0;
        // Completion callbacks may add tweens; those are new and not targeted by this call.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var r = active[i];
            if (r.killed) continue;
            bool match = ReferenceEquals(r.target, target) ||
                         (obj != null && (r.ownerObject == obj || (r.ownerComponent != null && r.ownerComponent.SceneObject == obj)));
            if (!match) continue;
            if (complete && !r.complete) Finish(r);
            if (!r.killed) KillRecord(r);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween of this engine.</summary>
    public void KillAll()
    {
        for (int i = 0; i < active.Count; i++)
            if (!active[i].killed) KillRecord(active[i]);
    }

    internal void KillRecord(TweenRecord r)
    {
        if (r.killed) return;
        r.killed = true;
        r.playing = false;
        r.generation++; // every handle to it goes stale now; the record is pooled at the next compaction
        liveCount--;
    }

    // ---- the frame step ---------------------------------------------------------------------

    /// <summary>Advances every playing tween by the scaled frame time (or the real one for unscaled tweens).</summary>
    public void Step(float deltaTime)
    {
        float unscaled = engine.Time.UnscaledDeltaTime;
        int frame = engine.Time.FrameCount;
        int count = active.Count; // tweens made by completion callbacks wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var r = active[i];
            if (r.killed) continue;
            if (OwnerDestroyed(r))
            {
                KillRecord(r);
                continue;
            }
            if (!r.playing || r.createdFrame == frame) continue;
            Advance(r, r.unscaled ? unscaled : deltaTime);
        }
        Compact();
    }

    static bool OwnerDestroyed(TweenRecord r) =>
        (r.ownerObject != null && !r.ownerObject.IsAlive) || (r.ownerComponent != null && !r.ownerComponent.IsAlive);

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < active.Count; read++)
        {
            var r = active[read];
            if (r.killed)
            {
                r.Reset();
                r.killed = true; // stays dead in the pool
                pool.Push(r);
                continue;
            }
            active[write++] = r;
        }
        if (write < active.Count) active.RemoveRange(write, active.Count - write);
    }

    void Advance(TweenRecord r, float dt)
    {
        if (r.delayElapsed < r.delay)
        {
            r.delayElapsed += dt;
            if (r.delayElapsed < r.delay) return;
            dt = r.delayElapsed - r.delay; // the rest of this frame counts toward the tween
            r.delayElapsed = r.delay;
        }
        if (!r.started) Begin(r);
        if (r.duration <= 0f)
        {
            if (r.loops < 0) Apply(r, 1f, backwards: false); // endless and instant: sit on the end value
            else Finish(r);
            return;
        }
        r.elapsed += dt;
        if (r.elapsed >= r.duration)
        {
            float wraps = MathF.Floor(r.elapsed / r.duration);
            if (r.loops >= 0 && r.completedLoops + wraps >= r.loops)
            {
                Finish(r);
                return;
            }
            // Endless loops keep a small loop counter: only its parity matters (yoyo direction).
            r.completedLoops = (int)((r.completedLoops + (long)wraps) % 2_000_000_000L);
            r.elapsed -= wraps * r.duration;
            if (r.elapsed < 0f) r.elapsed = 0f;
        }
        Apply(r, r.elapsed / r.duration, r.loopType == LoopType.Yoyo && (r.completedLoops & 1) == 1);
    }

    /// <summary>Reads the start value and, for speed-based tweens, turns the speed into a duration.</summary>
    void Begin(TweenRecord r)
    {
        r.started = true;
        r.start = Read(r);
        if (!r.speedBased) return;
        float speed = r.duration;
        float distance = r.kind == TweenKind.UniformLocalScale
            ? MathF.Max(MathF.Abs(r.end.X - r.start.X), MathF.Max(MathF.Abs(r.end.Y - r.start.Y), MathF.Abs(r.end.Z - r.start.Z)))
            : Vector3.Distance(r.start, r.end);
        r.duration = speed > 0f ? distance / speed : 0f;
        r.speedBased = false;
    }

    Vector3 Read(TweenRecord r)
    {
        switch (r.kind)
        {
            case TweenKind.Position: return ((Transform)r.target!).Position;
            case TweenKind.LocalPosition: return ((Transform)r.target!).LocalPosition;
            case TweenKind.PositionX: return new Vector3(((Transform)r.target!).Position.X, 0f, 0f);
            case TweenKind.PositionY: return new Vector3(((Transform)r.target!).Position.Y, 0f, 0f);
            case TweenKind.LocalPositionX: return new Vector3(((Transform)r.target!).LocalPosition.X, 0f, 0f);
            case TweenKind.LocalPositionY: return new Vector3(((Transform)r.target!).LocalPosition.Y, 0f, 0f);
            case TweenKind.LocalScale:
            case TweenKind.UniformLocalScale: return ((Transform)r.target!).LocalScale;
            case TweenKind.Alpha: return new Vector3(((IAlphaTarget)r.target!).Alpha, 0f, 0f);
            case TweenKind.AnchoredPosition:
            {
                var p = ((RectTransform)r.target!).AnchoredPosition;
                return new Vector3(p.X, p.Y, 0f);
            }
            default:
                try { return new Vector3(r.getter!(), 0f, 0f); }
                catch (Exception e)
                {
                    engine.ReportException(e, r.target, "tween getter");
                    return default;
                }
        }
    }

    /// <summary>Writes the value at time fraction <paramref name="fraction"/> of the current loop.</summary>
    internal void Apply(TweenRecord r, float fraction, bool backwards)
    {
        if (!r.started) return;
        float f = backwards ? 1f - fraction : fraction;
        float eased = r.curve != null ? r.curve.Evaluate(f) : EaseFunctions.Evaluate(r.ease, f);
        if (!float.IsFinite(eased)) eased = f;
        var v = r.start + (r.end - r.start) * eased;
        if (r.snapping) v = new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
        var transform = r.target as Transform; // null for the kinds that drive something else
        switch (r.kind)
        {
            case TweenKind.Position: transform!.Position = v; break;
            case TweenKind.LocalPosition: transform!.LocalPosition = v; break;
            // One-axis tweens carry their value in x and leave the other axes to other code.
            case TweenKind.PositionX: transform!.Position = transform.Position with { X = v.X }; break;
            case TweenKind.PositionY: transform!.Position = transform.Position with { Y = v.X }; break;
            case TweenKind.LocalPositionX: transform!.LocalPosition = transform.LocalPosition with { X = v.X }; break;
            case TweenKind.LocalPositionY: transform!.LocalPosition = transform.LocalPosition with { Y = v.X }; break;
            case TweenKind.LocalScale:
            case TweenKind.UniformLocalScale: transform!.LocalScale = v; break;
            case TweenKind.Alpha: ((IAlphaTarget)r.target!).Alpha = v.X; break;
            case TweenKind.AnchoredPosition: ((RectTransform)r.target!).AnchoredPosition = new Vector2(v.X, v.Y); break;
            default:
                try { r.setter!(v.X); }
                catch (Exception e) { engine.ReportException(e, r.target, "tween setter"); }
                break;
        }
    }

    /// <summary>Puts a tween on its final value, marks it complete, runs its callback and kills it unless it should stay.</summary>
    internal void Finish(TweenRecord r)
    {
        if (!r.started) Begin(r);
        int loops = r.loops < 0 ? 1 : Math.Max(r.loops, 1);
        // The last loop of an even yoyo count plays backwards and ends on the start value.
        Apply(r, 1f, r.loopType == LoopType.Yoyo && ((loops - 1) & 1) == 1);
        r.completedLoops = loops;
        r.elapsed = r.duration;
        r.delayElapsed = r.delay;
        r.complete = true;
        r.playing = false;
        int generation = r.generation;
        var callback = r.onComplete;
        if (callback != null)
        {
            try { callback(); }
            catch (Exception e) { engine.ReportException(e, r.target, "tween completion callback"); }
        }
        // The callback may have killed or restarted this tween; only a tween still complete is auto-killed.
        if (r.generation == generation && r.complete && r.autoKill) KillRecord(r);
    }

    /// <summary>Back to the beginning (including the delay), writing the start value if it was read already.</summary>
    internal void Rewind(TweenRecord r, bool includeDelay, bool play)
    {
        r.elapsed = 0f;
        r.completedLoops = 0;
        r.complete = false;
        if (includeDelay) r.delayElapsed = 0f;
        if (r.started) Apply(r, 0f, backwards: false);
        r.playing = play;
    }
}
