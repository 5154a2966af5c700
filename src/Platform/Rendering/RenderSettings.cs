// RenderSettings: a scene's ambient colour and sky gradient.
using System.Numerics;
using System.Runtime.CompilerServices;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Rendering;

/// <summary>Per-scene lighting surroundings: the ambient colour and the sky's top and bottom colours.</summary>
/// <remarks>The renderer uses the settings of the active scene. Scenes that never set them get the defaults below.</remarks>
public sealed class RenderSettings
{
    static readonly ConditionalWeakTable<Scene, RenderSettings> Settings = new();

    /// <summary>Light added to every lit surface, RGB in 0..1.</summary>
    public Vector4 ambientColor = new(0.35f, 0.38f, 0.45f, 1f);

    /// <summary>The sky's colour at the top of the picture, RGBA in 0..1; it blends down to <see cref="skyBottomColor"/>.</summary>
    public Vector4 skyTopColor = new(0.35f, 0.55f, 0.85f, 1f);

    /// <summary>The sky's colour at the bottom of the picture, RGBA in 0..1.</summary>
    public Vector4 skyBottomColor = new(0.85f, 0.9f, 0.95f, 1f);

    /// <summary>The settings of <paramref name="scene"/>, made with the defaults on first use.</summary>
    public static RenderSettings Of(Scene scene) => Settings.GetValue(scene, static _ => new RenderSettings());

    /// <summary>The settings of <paramref name="engine"/>'s active scene.</summary>
    public static RenderSettings Active(Engine engine) => Of(engine.Scenes.ActiveScene);
}
