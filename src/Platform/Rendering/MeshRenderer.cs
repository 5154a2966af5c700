// MeshRenderer: draws the mesh of the MeshFilter beside it at its object's placement.
namespace Brawlsmith.Platform.Rendering;

/// <summary>Draws <see cref="MeshFilter.sharedMesh"/> of the same object with <see cref="Renderer.sharedMaterial"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? filter;

    /// <summary>The mesh to draw this frame, or null (no holder or no mesh: nothing is drawn).</summary>
    public Mesh? Mesh
    {
        get
        {
            if (filter == null || !filter.IsAlive) filter = GetComponent<MeshFilter>();
            return filter?.sharedMesh;
        }
    }

    private protected override void Register(RenderRegistry registry) => registry.Add(this);

    private protected override void Unregister(RenderRegistry registry) => registry.Remove(this);

    private protected override void Reserve(RenderRegistry registry, int change) => registry.ReserveMeshes(change);
}
