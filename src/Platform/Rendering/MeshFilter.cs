// MeshFilter: holds the mesh a MeshRenderer draws: a shared mesh and, on request, a private copy.
// Depends on: the engine core, Mesh.
namespace Brawlsmith.Platform.Rendering;

/// <summary>The mesh holder of a static (unskinned) renderer.</summary>
public sealed class MeshFilter : Component
{
    [Authored] Mesh? shared;
    Mesh? instance; // the private copy made by `mesh`; never copied into template instances

    /// <summary>The mesh asset, shared with every other holder of it. Setting it drops the private copy.</summary>
    public Mesh? sharedMesh
    {
        get => shared;
        set
        {
            shared = value;
            instance = null;
        }
    }

    /// <summary>
    /// This object's own mesh: the first access copies the shared mesh and makes the copy the shared mesh of
    /// this holder, so edits never reach other objects. Null when there is no mesh.
    /// </summary>
    /// <remarks>The copy is made once (it allocates); later accesses return the same copy.</remarks>
    public Mesh? mesh
    {
        get
        {
            if (instance != null && ReferenceEquals(instance, shared)) return instance;
            if (shared == null) return null;
            instance = shared.Clone();
            shared = instance;
            return instance;
        }
        set => sharedMesh = value;
    }
}
