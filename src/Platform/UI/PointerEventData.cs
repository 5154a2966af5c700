// PointerEventData: what a pointer notification carries. One instance per event system, reused every frame.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.UI;

/// <summary>The pointer's state for a notification. Positions are screen pixels, y up from the bottom-left.</summary>
/// <remarks>The event system reuses one instance: read it inside the handler, do not keep it.</remarks>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is, in screen pixels, y up from the bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Motion since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object under the pointer (the topmost touch target), or null.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that received the press, or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The touch-target graphic under the pointer, or null.</summary>
    public Graphic? Hit { get; internal set; }
}
