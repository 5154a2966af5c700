// Light: the scene's directional light; it shines along its object's forward axis.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Rendering;

/// <summary>A directional light. Its direction is its transform's forward (+z) axis.</summary>
public sealed class Light : Behaviour
{
    /// <summary>RGB in 0..1.</summary>
    public Vector4 color = Vector4.One;

    /// <summary>Multiplies <see cref="color"/>; 0 turns the light off.</summary>
    public float intensity = 1f;

    /// <summary>The direction light travels, from the light into the scene (unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>Joins the engine's lights (<see cref="RenderRegistry.Lights"/>).</summary>
    protected override void OnEnabled() => RenderRegistry.Of(Engine).Add(this);

    /// <summary>Leaves the engine's lights.</summary>
    protected override void OnDisabled() => RenderRegistry.Of(Engine).Remove(this);
}
