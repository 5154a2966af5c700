// FlashController: swaps a fighter's materials for the flash material for a moment on every hit, then puts
// each renderer's own material back.
using Brawlsmith.Game.Settings;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Fighters;

/// <summary>Flashes every listed renderer once per hit; hits during a flash neither extend nor restart it.</summary>
/// <remarks>
/// Every body part of a fighter has a material (a colour) of its own, so a flash remembers each renderer's
/// material as it starts and gives each its own back: putting one shared material on all of them would dress
/// the whole fighter in one colour. <see cref="basicMat"/> is what a renderer gets back only when it had no
/// material of its own. The remembered materials live in arrays made once, so a flash allocates nothing.
/// </remarks>
public sealed class FlashController : Behaviour
{
    /// <summary>Rigid parts of the fighter.</summary>
    public MeshRenderer[] renderers = Array.Empty<MeshRenderer>();

    /// <summary>Skinned parts of the fighter.</summary>
    public SkinnedMeshRenderer[] skinnedRenderers = Array.Empty<SkinnedMeshRenderer>();

    /// <summary>The material a renderer without one of its own gets after a flash.</summary>
    public Material? basicMat;

    public Material? flashMat;

    /// <summary>Seconds of game time a flash shows.</summary>
    public float flashDuration = 0.1f;

    public bool isFlashing;

    Material?[] ownSkinned = Array.Empty<Material?>();
    Material?[] ownRigid = Array.Empty<Material?>();

    // The remembered materials get their room, and the flash's end its compiled call, with the fighter, not at its first hit.
    protected override void OnCreated()
    {
        base.OnCreated();
        PrepareInvoke(nameof(ResetMaterial));
        Remember();
    }

    /// <summary>Starts a flash, unless one shows or the player asked for fewer flashes (the knock-back and the sound still tell the hit).</summary>
    public void FlashHit()
    {
        if (isFlashing || GameSettings.Of(Engine).Values.ReduceFlashes) return;
        isFlashing = true;
        Remember();
        foreach (var r in skinnedRenderers)
            if (r != null) r.sharedMaterial = flashMat;
        foreach (var r in renderers)
            if (r != null) r.sharedMaterial = flashMat;
        Invoke(nameof(ResetMaterial), flashDuration);
    }

    public void ResetMaterial()
    {
        if (isFlashing)
        {
            for (int i = 0; i < skinnedRenderers.Length; i++)
                if (skinnedRenderers[i] != null) skinnedRenderers[i].sharedMaterial = i < ownSkinned.Length ? ownSkinned[i] ?? basicMat : basicMat;
            for (int i = 0; i < renderers.Length; i++)
                if (renderers[i] != null) renderers[i].sharedMaterial = i < ownRigid.Length ? ownRigid[i] ?? basicMat : basicMat;
        }
        isFlashing = false;
    }

    void Remember()
    {
        skinnedRenderers ??= Array.Empty<SkinnedMeshRenderer>();
        renderers ??= Array.Empty<MeshRenderer>();
        if (ownSkinned.Length != skinnedRenderers.Length) ownSkinned = new Material?[skinnedRenderers.Length];
        if (ownRigid.Length != renderers.Length) ownRigid = new Material?[renderers.Length];
        for (int i = 0; i < skinnedRenderers.Length; i++) ownSkinned[i] = skinnedRenderers[i]?.sharedMaterial;
        for (int i = 0; i < renderers.Length; i++) ownRigid[i] = renderers[i]?.sharedMaterial;
    }
}
