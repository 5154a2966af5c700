// CanvasGroup: fades, and gates touches and interaction for, a whole UI subtree.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.UI;

/// <summary>
/// Its <see cref="Alpha"/> multiplies into every graphic below it (nested groups multiply); with
/// <see cref="BlocksRaycasts"/> off the pointer passes through its graphics to what lies beneath; with
/// <see cref="Interactable"/> off its buttons and sliders do not react.
/// </summary>
/// <remarks>Applied by the canvas layout pass after every frame. A disabled group has no effect.</remarks>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    [Authored] float alpha = 1f;
    [Authored] bool blocksRaycasts = true;
    [Authored] bool interactable = true;
    [Authored] bool ignoreParentGroups;

    /// <summary>0..1; values outside are clamped.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = MathEx.Clamp01(value);
    }

    /// <summary>False lets touches pass through this subtree's graphics.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }

    /// <summary>False makes the buttons and sliders of this subtree non-interactable, from the next layout pass.</summary>
    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>True: groups above this one are not applied to this subtree.</summary>
    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set => ignoreParentGroups = value;
    }
}
