// Renderer: the shared part of mesh and skinned-mesh renderers: material, rendering-layer mask, enabled flag.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Rendering;

/// <summary>Something that draws with one material.</summary>
public abstract class Renderer : Behaviour
{
    [Authored] Material? shared;
    bool sharedIsOwnCopy; // `shared` is the private copy made by `material`; run-time state, so template copies start without it

    /// <summary>Bit mask the host's lights and preview passes filter on (bit 0 by default; the reward preview uses 2).</summary>
    public uint renderingLayerMask = 1;

    /// <summary>The material asset, shared by reference; null draws with the renderer's fallback material.</summary>
    public Material? sharedMaterial
    {
        get => shared;
        set
        {
            shared = value;
            sharedIsOwnCopy = false;
        }
    }

    /// <summary>This renderer's own material: the first access copies the shared one (allocates once) and uses the copy from then on.</summary>
    public Material? material
    {
        get
        {
            if (!sharedIsOwnCopy && shared != null)
            {
                shared = shared.Clone();
                sharedIsOwnCopy = true;
            }
            return shared;
        }
        set => sharedMaterial = value;
    }

    // A renderer keeps a place in the registry from when it is made, so one coming on mid-level (a wave's enemy
    // shown) grows no list.
    internal override void HandleAttached() => Reserve(RenderRegistry.Of(Engine), 1);

    internal override void HandleDestroyed()
    {
        if (!destroyed) Reserve(RenderRegistry.Of(Engine), -1);
        base.HandleDestroyed();
    }

    /// <summary>Joins the engine's renderers of its kind in the <see cref="RenderRegistry"/>.</summary>
    protected override void OnEnabled() => Register(RenderRegistry.Of(Engine));

    /// <summary>Leaves the engine's renderers of its kind.</summary>
    protected override void OnDisabled() => Unregister(RenderRegistry.Of(Engine));

    private protected abstract void Register(RenderRegistry registry);

    private protected abstract void Unregister(RenderRegistry registry);

    private protected abstract void Reserve(RenderRegistry registry, int change);
}
