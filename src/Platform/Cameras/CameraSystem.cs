// CameraSystem: per engine, the enabled virtual cameras, brains and impulse listeners, stepped after the
// after-every-frame hooks.
using Brawlsmith.Platform.Core;


namespace Brawlsmith.Platform.Cameras;

/// <summary>Steps every camera brain, then every impulse listener, once per frame.</summary>
/// <remarks>Added to <see cref="EngineStage.AfterLateUpdate"/> by the first camera component that is enabled.</remarks>
public sealed class CameraSystem : IEngineSystem
{
    readonly RegisteredList<VirtualCamera> cameras = new();
    readonly RegisteredList<CameraBrain> brains = new();
    readonly RegisteredList<ImpulseListener> listeners = new();
    long activations;

    /// <summary>The engine's live camera-shake impulses, which every <see cref="ImpulseListener"/> follows.</summary>
    public ImpulseManager Impulses { get; } = new();

    /// <summary>The camera system of <paramref name="engine"/>, added to its frame step on first use.</summary>
    public static CameraSystem Of(Engine engine) =>
        engine.GetOrAddSystem(EngineStage.AfterLateUpdate, static _ => new CameraSystem());

    internal void Add(VirtualCamera camera)
    {
        camera.activationStamp = ++activations;
        cameras.Add(camera);
    }

    internal void Remove(VirtualCamera camera) => cameras.Remove(camera);
    internal void Add(CameraBrain brain) => brains.Add(brain);
    internal void Remove(CameraBrain brain) => brains.Remove(brain);
    internal void Add(ImpulseListener listener) => listeners.Add(listener);
    internal void Remove(ImpulseListener listener) => listeners.Remove(listener);

    /// <summary>The enabled virtual camera with the highest priority (the latest activated among equals), or null.</summary>
    public VirtualCamera? HighestPriority()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c == null || !c.IsActiveAndEnabled) continue;
            if (best == null || c.Priority > best.Priority || c.Priority == best.Priority && c.activationStamp > best.activationStamp) best = c;
        }
        return best;
    }

    internal bool IsLive(VirtualCamera camera)
    {
        for (int i = 0; i < brains.Count; i++)
            if (brains[i] is { } b && ReferenceEquals(b.ActiveVirtualCamera, camera)) return true;
        return false;
    }

    /// <summary>Points every brain at the live virtual camera (blending on scaled or real time as each asks), then drops spent impulses and shakes every listener.</summary>
    public void Step(float deltaTime)
    {
        var engine = Engine.Current;
        float unscaled = engine?.Time.UnscaledDeltaTime ?? deltaTime;
        float now = engine?.Time.ElapsedTime ?? 0f;
        cameras.Compact();
        brains.Compact();
        listeners.Compact();
        var live = HighestPriority();
        for (int i = 0; i < brains.Count; i++)
        {
            var brain = brains[i];
            if (brain == null) continue;
            brain.UpdateBrain(brain.ignoreTimeScale ? unscaled : deltaTime, live, brain.GetComponent<ImpulseListener>());
        }
        Impulses.Expire(now);
        for (int i = 0; i < listeners.Count; i++) listeners[i]?.Apply(Impulses, now);
    }
}
