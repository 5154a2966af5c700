// MeshFilter: holds the mesh a MeshRenderer draws: a shared mesh and, on request, a private copy.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Rendering;

/// <summary>The mesh holder of a static (unskinned) renderer.</summary>
public sealed class MeshFilter : Component
{
    [Authored] Mesh? shared;
    bool sharedIsOwnCopy; // `shared` is the private copy made by `mesh`; run-time state, so template copies start without it

    /// <summary>The mesh asset, shared with every other holder of it. Setting it drops the private copy.</summary>
    public Mesh? sharedMesh
    {
        get => shared;
        set
        {
            shared = value;
            sharedIsOwnCopy = false;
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
            if (!sharedIsOwnCopy && shared != null)
            {
                shared = shared.Clone();
                sharedIsOwnCopy = true;
            }
            return shared;
        }
        set => sharedMesh = value;
    }
}
