// SkinnedMeshNormalsFix: on its first frame, bakes smoothed normals into a copy of the skinned renderer's mesh
// and gives the renderer the copy. A mesh put on the renderer later keeps its own colours.
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Rendering;

/// <summary>Bakes the skinned mesh present on this object's first frame, once.</summary>
public sealed class SkinnedMeshNormalsFix : Behaviour
{
    /// <summary>The skinned renderer of this object, found on the first frame.</summary>
    public SkinnedMeshRenderer? skinnedTarget;

    protected override void OnFirstFrame()
    {
        skinnedTarget = GetComponent<SkinnedMeshRenderer>();
        var shared = skinnedTarget?.sharedMesh;
        if (skinnedTarget == null || shared == null) return;
        var mesh = shared.Clone();
        if (!SmoothedNormals.Bake(mesh))
        {
            Engine.Log.Warning($"{Name}: mesh \"{shared.name}\" has no normal per vertex; its outline keeps the plain normals.");
            return;
        }
        skinnedTarget.sharedMesh = mesh;
    }
}
