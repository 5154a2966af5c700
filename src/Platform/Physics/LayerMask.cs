// LayerMask: a set of physics layers as 32 bits, one per layer.
namespace Brawlsmith.Platform.Physics;

/// <summary>A set of physics layers: bit n set means layer n is in the mask.</summary>
[Serializable]
public struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>The bits of the mask (authored).</summary>
    public int value;

    public LayerMask(int value) => this.value = value;

    public static readonly LayerMask Nothing = new(0);
    public static readonly LayerMask Everything = new(-1);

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

    public static int NameToLayer(string name) => PhysicsLayers.NameToLayer(name);

    public static string LayerToName(int layer) => PhysicsLayers.LayerToName(layer);

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int bits) => new(bits);

    public readonly bool Equals(LayerMask other) => value == other.value;

    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override readonly int GetHashCode() => value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;

    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}
