// ParticleRegistry: per engine, the enabled particle systems the host draws, and the room kept for every one made.
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Platform.Particles;

/// <summary>The particle systems of one engine the host draws: every enabled one, in the order they were enabled.</summary>
/// <remarks>
/// Kept beside <see cref="RenderRegistry"/> rather than in it, so the render registry needs nothing from this
/// folder; the host reads the list through <see cref="RenderRegistryParticles"/> as
/// <c>RenderRegistry.Of(engine).ParticleSystems</c>.
/// </remarks>
internal sealed class ParticleRegistry
{
    readonly List<ParticleSystem> enabled = new();
    // Particle systems made (shown or not) and not destroyed: the list keeps room for all of them.
    int made;

    public static ParticleRegistry Of(Engine engine) => engine.GetOrAddState(static _ => new ParticleRegistry());

    public IReadOnlyList<ParticleSystem> Enabled => enabled;

    public int Made => made;

    public void Reserve(int change)
    {
        made = Math.Max(made + change, 0);
        enabled.EnsureCapacity(made);
    }

    // Searched by reference with a plain loop: the list's own search makes the type's equality comparer the first
    // time, which would allocate in whatever frame first enables or disables a particle system.
    public void Add(ParticleSystem system)
    {
        if (IndexOf(system) < 0) enabled.Add(system);
    }

    public void Remove(ParticleSystem system)
    {
        int index = IndexOf(system);
        if (index >= 0) enabled.RemoveAt(index);
    }

    int IndexOf(ParticleSystem system)
    {
        for (int i = 0; i < enabled.Count; i++)
            if (ReferenceEquals(enabled[i], system)) return i;
        return -1;
    }
}

/// <summary>The particle part of <see cref="RenderRegistry"/>: what the host draws besides meshes, cameras and lights.</summary>
public static class RenderRegistryParticles
{
    extension(RenderRegistry registry)
    {
        /// <summary>Every enabled particle system of the registry's engine, in the order they were enabled.</summary>
        /// <remarks>
        /// Systems join when enabled and active and leave when disabled, deactivated or destroyed. Read it between
        /// frame steps and walk it by index; the list is the live one, so do not keep a copy of its order across steps.
        /// </remarks>
        public IReadOnlyList<ParticleSystem> ParticleSystems => ParticleRegistry.Of(registry.Engine).Enabled;
    }
}
