// Behaviour: a component with an enabled flag and the lifecycle hooks the engine calls.
using System.Collections;
using System.Reflection;

namespace Brawlsmith.Platform.Core;

/// <summary>A component with an enabled flag, lifecycle hooks, timed routines and delayed calls.</summary>
/// <remarks>
/// Order of hooks, per component:
/// <list type="number">
/// <item><see cref="Component.OnCreated"/>: once, when it first becomes active in the hierarchy (at once when added to an active object).</item>
/// <item><see cref="OnEnabled"/>: right after created, and every time it becomes enabled and active again.</item>
/// <item><see cref="OnFirstFrame"/>: once, on the next frame step after it was first enabled, before its first <see cref="OnUpdate"/>.</item>
/// <item><see cref="OnFixedUpdate"/>, <see cref="OnUpdate"/>, <see cref="OnLateUpdate"/>: only while enabled and active in the hierarchy.</item>
/// <item><see cref="OnDisabled"/>: when disabled, deactivated (itself or an ancestor) or destroyed while enabled.</item>
/// <item><see cref="Component.OnDestroyed"/>: at the end of the frame step in which it (or its object) was destroyed.</item>
/// </list>
/// Subscribe to events in <see cref="OnEnabled"/> and unsubscribe in <see cref="OnDisabled"/>: C# events copy their
/// handler list on change, so adding or removing handlers while the event is being raised is safe.
/// </remarks>
public abstract class Behaviour : Component
{
    [Authored] bool enabled = true;

    // Run-time state, never copied by templates.
    internal bool activeEnabled;      // OnEnabled ran and OnDisabled has not
    internal bool firstFrameDone;
    internal bool firstFramePending;
    internal int updateIndex = -1, lateUpdateIndex = -1, fixedUpdateIndex = -1;
    internal HookMask hooks;

    /// <summary>Finds, once per type, which per-frame hooks the subclass overrides: only those are ever called.</summary>
    /// <remarks>Made through <see cref="SceneObject.AddComponent{T}()"/>, never directly.</remarks>
    protected Behaviour() => hooks = HookMask.For(GetType());

    /// <summary>Whether the behaviour runs its per-frame hooks. Switching it runs OnEnabled / OnDisabled when the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsAlive || !created || !SceneObject.ActiveInHierarchy) return;
            if (value) Engine.EnableBehaviour(this);
            else Engine.DisableBehaviour(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => activeEnabled && IsAlive;

    internal override void HandleBecameActive()
    {
        base.HandleBecameActive();
        if (enabled && !activeEnabled && IsAlive && SceneObject.ActiveInHierarchy) Engine.EnableBehaviour(this);
    }

    internal override void HandleBecameInactive()
    {
        if (activeEnabled) Engine.DisableBehaviour(this);
        // Routines stop when their object is deactivated; delayed calls keep going.
        Engine.Routines.StopAllOf(this);
    }

    internal override void HandleDestroyed()
    {
        if (activeEnabled) Engine.DisableBehaviour(this);
        Engine.Routines.StopAllOf(this);
        Engine.DelayedCalls.CancelAllOf(this);
        base.HandleDestroyed();
    }

    // ---- hooks -------------------------------------------------------------------

    /// <summary>Runs right after <see cref="Component.OnCreated"/> and whenever the behaviour is enabled and active again; subscribe to events here.</summary>
    protected virtual void OnEnabled() { }

    /// <summary>Runs once, before the first <see cref="OnUpdate"/>, in the first-frame phase that follows the behaviour's first enabling.</summary>
    /// <remarks>
    /// For a scene's objects that is the frame step whose start loaded the scene, so by then the whole scene has been
    /// created and enabled; for an object made during a frame it is the next frame step. A behaviour disabled again
    /// before then gets its first frame after it is next enabled.
    /// </remarks>
    protected virtual void OnFirstFrame() { }

    /// <summary>Runs once per fixed physics step (1/60 s of scaled time by default), before the physics world steps.</summary>
    protected virtual void OnFixedUpdate() { }

    /// <summary>Runs once per frame step while enabled and active, after the fixed steps; read <see cref="GameTime.DeltaTime"/> for the scaled frame time.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Runs once per frame step after the routines, tweens and animation, before the cameras, UI and particles follow.</summary>
    protected virtual void OnLateUpdate() { }

    /// <summary>Runs when the behaviour is disabled, its object (or an ancestor) deactivated, or it is destroyed while enabled; unsubscribe here.</summary>
    protected virtual void OnDisabled() { }

    /// <summary>The host's window lost (false) or regained (true) focus.</summary>
    protected virtual void OnFocusChanged(bool hasFocus) { }

    /// <summary>The application is about to quit.</summary>
    protected virtual void OnApplicationQuit() { }

    // The engine calls the protected hooks through these.
    internal void CallEnabled() => OnEnabled();
    internal void CallFirstFrame() => OnFirstFrame();
    internal void CallFixedUpdate() => OnFixedUpdate();
    internal void CallUpdate() => OnUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallDisabled() => OnDisabled();
    internal void CallFocusChanged(bool hasFocus) => OnFocusChanged(hasFocus);
    internal void CallApplicationQuit() => OnApplicationQuit();

    // ---- routines and delayed calls ---------------------------------------------

    /// <summary>
    /// Starts a timed routine. Its first step runs at once, inside this call. It keeps running while this
    /// behaviour is disabled and stops when the object is deactivated or destroyed.
    /// </summary>
    /// <returns>A handle for <see cref="StopRoutine"/>; a finished handle when the object is inactive.</returns>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>
    /// Starts a timed routine on <paramref name="reuse"/>, a finished handle this behaviour got before, instead of a new
    /// one: a routine run again and again then allocates nothing. Without a finished handle of its own, as <see cref="StartRoutine(IEnumerator)"/>.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine, Routine? reuse) => Engine.Routines.Restart(reuse, this, routine);

    /// <summary>
    /// A finished handle of this behaviour to give <see cref="StartRoutine(IEnumerator, Routine?)"/> later, made ahead
    /// (when a scene is built) so that even the routine's first start allocates nothing.
    /// </summary>
    public Routine RoutineHandle() => new(this, null);

    /// <summary>Stops <paramref name="routine"/> where it is; null or an already finished routine is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Engine.Routines.Stop(routine);
    }

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines() => Engine.Routines.StopAllOf(this);

    /// <summary>Calls this behaviour's parameterless operation <paramref name="methodName"/> after <paramref name="delaySeconds"/> of scaled time.</summary>
    /// <remarks>The call happens even when the behaviour is disabled; destroying the object cancels it.</remarks>
    public void Invoke(string methodName, float delaySeconds) => Engine.DelayedCalls.Schedule(this, methodName, delaySeconds, -1f);

    /// <summary>
    /// Finds and compiles, now, the operation a later <see cref="Invoke"/> of <paramref name="methodName"/> calls. The
    /// first scheduling of a name in a run otherwise compiles its call then: a few kilobytes in the middle of play.
    /// </summary>
    /// <remarks>Called from a behaviour's creation step, which for a scene's objects runs when the scene is built.</remarks>
    protected void PrepareInvoke(string methodName)
    {
        if (DelayedCalls.Resolve(GetType(), methodName) == null)
            Engine.Log.Warning($"Delayed call \"{methodName}\" not found on {GetType().Name}.");
    }

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delaySeconds"/>, then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        Engine.DelayedCalls.Schedule(this, methodName, delaySeconds, MathF.Max(repeatSeconds, 1e-4f));

    /// <summary>Cancels every pending delayed call of <paramref name="methodName"/> on this behaviour, repeating ones included.</summary>
    public void CancelInvoke(string methodName) => Engine.DelayedCalls.Cancel(this, methodName);

    /// <summary>Cancels every pending delayed call on this behaviour.</summary>
    public void CancelInvoke() => Engine.DelayedCalls.CancelAllOf(this);

    /// <summary>Whether a delayed call of <paramref name="methodName"/> on this behaviour is still pending (a repeating one stays pending until cancelled).</summary>
    public bool IsInvoking(string methodName) => Engine.DelayedCalls.IsPending(this, methodName);
}

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
internal readonly struct HookMask
{
    static readonly Dictionary<Type, HookMask> Cache = new();

    public readonly bool Update, LateUpdate, FixedUpdate, FirstFrame;

    HookMask(bool update, bool lateUpdate, bool fixedUpdate, bool firstFrame)
    {
        Update = update;
        LateUpdate = lateUpdate;
        FixedUpdate = fixedUpdate;
        FirstFrame = firstFrame;
    }

    public static HookMask For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var mask)) return mask;
            mask = new HookMask(Overrides(type, "OnUpdate"), Overrides(type, "OnLateUpdate"),
                Overrides(type, "OnFixedUpdate"), Overrides(type, "OnFirstFrame"));
            Cache[type] = mask;
            return mask;
        }
    }

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
