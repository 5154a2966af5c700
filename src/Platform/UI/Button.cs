// Button: a control that runs its click list when pressed and released over it.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.UI;

/// <summary>Runs <see cref="OnClick"/> (authored bindings, then run-time listeners) on a click while interactable.</summary>
public sealed partial class Button : Selectable, IPointerClickHandler
{
    [Authored] UIEvent onClick = new();

    /// <summary>The click list.</summary>
    public UIEvent OnClick => onClick;

    /// <summary>A pointer click: runs <see cref="OnClick"/> when active, enabled and interactable.</summary>
    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks from code, under the same conditions as a pointer click.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        Events.Of(Engine).RaisePressed(this);
        onClick.Invoke();
    }
}
