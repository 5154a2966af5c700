// FlashController: swaps a fighter's materials for the flash material for a moment on every hit.
// Depends on: MeshRenderer, SkinnedMeshRenderer, Material.
using Brawlsmith.Platform;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Combat;

/// <summary>Flashes every listed renderer once per hit; hits during a flash neither extend nor restart it.</summary>
/// <remarks>All flashed renderers of one fighter get <see cref="basicMat"/> back, so they share one normal material.</remarks>
public sealed class FlashController : Behaviour
{
    /// <summary>Rigid parts of the fighter.</summary>
    public MeshRenderer[] renderers = Array.Empty<MeshRenderer>();

    /// <summary>Skinned parts of the fighter.</summary>
    public SkinnedMeshRenderer[] skinnedRenderers = Array.Empty<SkinnedMeshRenderer>();

    /// <summary>The fighter's normal material, restored after a flash.</summary>
    public Material? basicMat;

    public Material? flashMat;

    /// <summary>Seconds of game time a flash shows.</summary>
    public float flashDuration = 0.1f;

    public bool isFlashing;

    public void FlashHit()
    {
        if (isFlashing) return;
        isFlashing = true;
        SetAll(flashMat);
        Invoke(nameof(ResetMaterial), flashDuration);
    }

    public void ResetMaterial()
    {
        SetAll(basicMat);
        isFlashing = false;
    }

    void SetAll(Material? material)
    {
        foreach (var r in skinnedRenderers)
            if (r != null) r.sharedMaterial = material;
        foreach (var r in renderers)
            if (r != null) r.sharedMaterial = material;
    }
}
