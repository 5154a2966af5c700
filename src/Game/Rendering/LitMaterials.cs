// LitMaterials: a cache of shared lit materials, one per name, colour and outline, made on first use.
using System.Numerics;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Rendering;

/// <summary>Lit, optionally outlined materials shared by every renderer that asks for the same look.</summary>
/// <remarks>Safe to use from several threads: fighters may be built while the arenas are.</remarks>
public sealed class LitMaterials
{
    static readonly Vector4 OutlineColor = new(0.08f, 0.06f, 0.1f, 1f);

    readonly Dictionary<(string, Vector4, bool), Material> materials = new();
    readonly string namePrefix;
    readonly float outlineWidth;

    /// <param name="namePrefix">Put before every material's name ("Fighter " makes "Fighter Skin").</param>
    /// <param name="outlineWidth">Width of the dark outline of outlined materials.</param>
    public LitMaterials(string namePrefix, float outlineWidth)
    {
        this.namePrefix = namePrefix;
        this.outlineWidth = outlineWidth;
    }

    /// <summary>The shared material of this name and colour, outlined or not.</summary>
    public Material Get(string name, Vector4 color, bool outline)
    {
        lock (materials)
        {
            if (materials.TryGetValue((name, color, outline), out var material)) return material;
            material = new Material(namePrefix + name)
            {
                baseColor = color,
                shading = ShadingKind.Lit,
                outline = outline,
                outlineWidth = outlineWidth,
                outlineColor = OutlineColor,
            };
            materials[(name, color, outline)] = material;
            return material;
        }
    }
}
