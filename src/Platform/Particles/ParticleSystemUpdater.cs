// ParticleSystemUpdater: the engine system that steps every playing particle system each frame.
using Brawlsmith.Platform.Core;


namespace Brawlsmith.Platform.Particles;

/// <summary>Steps the enabled particle systems of one engine after the after-every-frame hooks.</summary>
/// <remarks>Added to <see cref="EngineStage.AfterLateUpdate"/> by the first particle system that is enabled; tests may add it themselves.</remarks>
public sealed class ParticleSystemUpdater : IEngineSystem
{
    readonly RegisteredList<ParticleSystem> systems = new();

    /// <summary>The updater of <paramref name="engine"/>, added to its frame step on first use.</summary>
    public static ParticleSystemUpdater Of(Engine engine) =>
        engine.GetOrAddSystem(EngineStage.AfterLateUpdate, static e =>
        {
            var updater = new ParticleSystemUpdater();
            updater.Reserve(ParticleRegistry.Of(e).Made);
            return updater;
        });

    internal void Add(ParticleSystem system) => systems.Add(system);

    // Room for every particle system made (shown or not), and for a few switched off and on within one frame
    // (an old slot is cleared only at the next step).
    internal void Reserve(int made) => systems.EnsureCapacity(made + 4);

    internal void Remove(ParticleSystem system) => systems.Remove(system);

    /// <summary>Simulates every enabled particle system once, each on scaled or unscaled time as it asks.</summary>
    public void Step(float deltaTime)
    {
        systems.Compact();
        var engine = Engine.Current;
        float unscaled = engine?.Time.UnscaledDeltaTime ?? deltaTime;
        int count = systems.Count;
        for (int i = 0; i < count; i++)
        {
            var system = systems[i];
            if (system == null) continue;
            system.Simulate(system.useUnscaledTime ? unscaled : deltaTime);
        }
    }
}
