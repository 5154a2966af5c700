// RenderRegistry: per engine, the enabled cameras, lights and renderers the host draws.
using System.Runtime.CompilerServices;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Rendering;

/// <summary>What an engine has to draw: every enabled renderer, camera and light, in the order they were enabled.</summary>
/// <remarks>
/// Components add themselves when enabled and active and leave when disabled, deactivated or destroyed, so
/// the lists never hold anything that should not be drawn (an object's renderers still need their own
/// checks, such as a skinned renderer without a mesh). Read it between frame steps; walk the lists by index.
/// The enabled particle systems are read here too, as <c>ParticleSystems</c>, an extension kept with the
/// particles (<c>Brawlsmith.Platform.Particles.RenderRegistryParticles</c>), so this folder needs nothing from theirs.
/// </remarks>
public sealed class RenderRegistry
{
    static readonly ConditionalWeakTable<Engine, RenderRegistry> Registries = new();

    readonly List<Camera> cameras = new();
    readonly List<Light> lights = new();
    readonly List<MeshRenderer> meshRenderers = new();
    readonly List<SkinnedMeshRenderer> skinnedMeshRenderers = new();

    /// <summary>The registry of <paramref name="engine"/>, made on first use.</summary>
    public static RenderRegistry Of(Engine engine) => Registries.GetValue(engine, static e => new RenderRegistry(e));

    RenderRegistry(Engine engine) => Engine = engine;

    /// <summary>The engine whose objects this registry lists.</summary>
    internal Engine Engine { get; }

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;
    /// <summary>Every enabled light, in the order they were enabled; the first is <see cref="MainLight"/>.</summary>
    public IReadOnlyList<Light> Lights => lights;
    /// <summary>Every enabled mesh renderer, in the order they were enabled.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => meshRenderers;
    /// <summary>Every enabled skinned-mesh renderer, in the order they were enabled.</summary>
    public IReadOnlyList<SkinnedMeshRenderer> SkinnedMeshRenderers => skinnedMeshRenderers;

    /// <summary>The first enabled directional light, or null (the renderer then uses its default light).</summary>
    public Light? MainLight => lights.Count > 0 ? lights[0] : null;

    internal void Add(Camera c) => AddOnce(cameras, c);
    internal void Remove(Camera c) => RemoveOnce(cameras, c);
    internal void Add(Light l) => AddOnce(lights, l);
    internal void Remove(Light l) => RemoveOnce(lights, l);
    internal void Add(MeshRenderer r) => AddOnce(meshRenderers, r);
    internal void Remove(MeshRenderer r) => RemoveOnce(meshRenderers, r);
    internal void Add(SkinnedMeshRenderer r) => AddOnce(skinnedMeshRenderers, r);
    internal void Remove(SkinnedMeshRenderer r) => RemoveOnce(skinnedMeshRenderers, r);

    // Renderers made (shown or not) and not destroyed: their lists keep room for all of them.
    int meshesMade, skinnedMade;

    internal void ReserveMeshes(int change) => Reserve(meshRenderers, ref meshesMade, change);

    internal void ReserveSkinned(int change) => Reserve(skinnedMeshRenderers, ref skinnedMade, change);

    static void Reserve<T>(List<T> list, ref int made, int change)
    {
        made = Math.Max(made + change, 0);
        list.EnsureCapacity(made);
    }

    // Searched by reference with plain loops: the list's own search makes the type's equality comparer the first
    // time, which would allocate in whatever frame first enables or disables a renderer of that type.
    static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (IndexOf(list, item) < 0) list.Add(item);
    }

    static void RemoveOnce<T>(List<T> list, T item) where T : class
    {
        int index = IndexOf(list, item);
        if (index >= 0) list.RemoveAt(index);
    }

    static int IndexOf<T>(List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }
}
