// MeshFilterNormalsFix: on its first frame, bakes smoothed normals into this object's own copy of its static
// mesh, so other objects sharing the mesh asset keep theirs.
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Rendering;

/// <summary>Bakes the static mesh of this object once.</summary>
public sealed class MeshFilterNormalsFix : Behaviour
{
    /// <summary>The mesh holder of this object, found on the first frame.</summary>
    public MeshFilter? filterTarget;

    protected override void OnFirstFrame()
    {
        filterTarget = GetComponent<MeshFilter>();
        if (filterTarget == null || filterTarget.sharedMesh == null) return;
        var mesh = filterTarget.mesh!; // the first access makes this object's private copy
        if (!SmoothedNormals.Bake(mesh))
            Engine.Log.Warning($"{Name}: mesh \"{mesh.name}\" has no normal per vertex; its outline keeps the plain normals.");
    }
}
