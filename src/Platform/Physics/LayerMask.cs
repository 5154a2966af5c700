// LayerMask: a set of physics layers as 32 bits, one per layer.
namespace Brawlsmith.Platform.Physics;

/// <summary>A set of physics layers: bit n set means layer n is in the mask.</summary>
[Serializable]
public struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>The bits of the mask (authored).</summary>
    public int value;

    /// <summary>A mask with the given bits.</summary>
    public LayerMask(int value) => this.value = value;

    /// <summary>No layer.</summary>
    public static readonly LayerMask Nothing = new(0);
    /// <summary>All 32 layers.</summary>
    public static readonly LayerMask Everything = new(-1);

    /// <summary>The bits of the mask, the same as <see cref="value"/>.</summary>
    public int Value
    {
        readonly get => value;
        set => this.value = value;
    }

    /// <summary>True when <paramref name="layer"/> (0 to 31) is in the mask; false for any index outside.</summary>
    public readonly bool Contains(int layer) => layer >= 0 && layer < PhysicsLayers.Count && (value & (1 << layer)) != 0;

    /// <summary>The mask with one layer; empty for an index outside 0..31.</summary>
    public static LayerMask FromLayer(int layer) =>
        layer >= 0 && layer < PhysicsLayers.Count ? new LayerMask(1 << layer) : Nothing;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        int bits = 0;
        if (layerNames == null) return Nothing;
        foreach (var name in layerNames)
        {
            int layer = PhysicsLayers.NameToLayer(name);
            if (layer >= 0) bits |= 1 << layer;
        }
        return new LayerMask(bits);
    }

    /// <summary>The layer with this name, or −1 (see <see cref="PhysicsLayers.NameToLayer"/>).</summary>
    public static int NameToLayer(string name) => PhysicsLayers.NameToLayer(name);

    /// <summary>The name of a layer, or "" (see <see cref="PhysicsLayers.LayerToName"/>).</summary>
    public static string LayerToName(int layer) => PhysicsLayers.LayerToName(layer);

    /// <summary>The bits of the mask.</summary>
    public static implicit operator int(LayerMask mask) => mask.value;

    /// <summary>The mask with these bits.</summary>
    public static implicit operator LayerMask(int bits) => new(bits);

    /// <summary>Whether both masks have the same bits.</summary>
    public readonly bool Equals(LayerMask other) => value == other.value;

    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    /// <inheritdoc/>
    public override readonly int GetHashCode() => value;

    /// <summary>Whether both masks have the same bits.</summary>
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;

    /// <summary>Whether the masks differ in any bit.</summary>
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;

    /// <summary>The bits in hexadecimal, as "LayerMask(0x00000006)".</summary>
    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}
