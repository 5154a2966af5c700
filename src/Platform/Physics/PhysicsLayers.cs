// PhysicsLayers: the names of the 32 physics layers, shared by every engine of the process.
namespace Brawlsmith.Platform.Physics;

/// <summary>Names of the physics layers 0 to 31 ("Default", "Player", "Enemy", "Ragdoll" and any the game adds).</summary>
/// <remarks>
/// Layer names are project settings: one table for the process, safe to read from several threads.
/// Which layers collide is per physics world (<see cref="PhysicsWorld.IgnoreLayerCollision"/>).
/// </remarks>
public static class PhysicsLayers
{
    /// <summary>Number of layers; a layer is an index from 0 to Count − 1.</summary>
    public const int Count = 32;

    /// <summary>Layer 0, "Default": where every object starts.</summary>
    public const int Default = 0;
    /// <summary>Layer 1, "Player".</summary>
    public const int Player = 1;
    /// <summary>Layer 2, "Enemy".</summary>
    public const int Enemy = 2;
    /// <summary>Layer 3, "Ragdoll".</summary>
    public const int Ragdoll = 3;

    static readonly string?[] Names = new string?[Count];
    static readonly object Gate = new();

    static PhysicsLayers()
    {
        Names[Default] = "Default";
        Names[Player] = "Player";
        Names[Enemy] = "Enemy";
        Names[Ragdoll] = "Ragdoll";
    }

    /// <summary>The layer with this name, or −1 when no layer has it.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        lock (Gate)
        {
            for (int i = 0; i < Count; i++)
                if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed layer or an index outside 0..31.</summary>
    public static string LayerToName(int layer)
    {
        if (layer < 0 || layer >= Count) return "";
        lock (Gate) return Names[layer] ?? "";
    }

    /// <summary>Gives a name to the first unnamed layer; returns the existing index when the name is taken already.</summary>
    /// <returns>The layer index, or −1 when the name is empty or all 32 layers are named.</returns>
    public static int AddLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        lock (Gate)
        {
            int existing = NameToLayer(name);
            if (existing >= 0) return existing;
            for (int i = 0; i < Count; i++)
            {
                if (Names[i] != null) continue;
                Names[i] = name;
                return i;
            }
        }
        return -1;
    }

    /// <summary>Names (or renames) a layer at a fixed index; ignored outside 1..31 (layer 0 is always "Default").</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer <= 0 || layer >= Count || string.IsNullOrEmpty(name)) return;
        lock (Gate) Names[layer] = name;
    }
}
