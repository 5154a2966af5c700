// Pointer: the position, motion and press of whatever points at the screen (mouse, pen or touch), fed by the host.
using System.Numerics;

namespace Brawlsmith.Platform.Input;

/// <summary>
/// A pointing device with the controls "position" (screen pixels), "delta" (motion this frame, pixels)
/// and "press" (the main button or contact).
/// </summary>
/// <remarks>
/// The host feeds it once per frame before <see cref="InputSystem.Update"/>. The delta goes back to zero
/// after each update, so a host that feeds nothing while the pointer rests reports no motion.
/// Screen pixels are those of the game's view (GameTime.ScreenWidth × ScreenHeight), origin at the view's
/// bottom-left corner, +y up: the same space as the world coordinates of a screen-space canvas.
/// </remarks>
public class Pointer : InputDevice
{
    /// <summary>A plain pointer ("Pointer") at (0, 0), not pressed.</summary>
    public Pointer()
        : this("Pointer", "Pointer")
    {
    }

    /// <summary>A pointer device named <paramref name="name"/> answering to <paramref name="layouts"/>, with the three pointer controls.</summary>
    protected Pointer(string name, params string[] layouts)
        : base(name, layouts)
    {
        PositionControl = AddControl("position", InputControlKind.Vector2);
        DeltaControl = AddControl("delta", InputControlKind.Vector2, resetsEachUpdate: true);
        PressControl = AddControl("press", InputControlKind.Button);
    }

    /// <summary>The "position" 2-vector, in screen pixels.</summary>
    public InputControl PositionControl { get; }

    /// <summary>The "delta" 2-vector: motion this frame, back to zero after each input update.</summary>
    public InputControl DeltaControl { get; }

    /// <summary>The "press" button: the main button or contact.</summary>
    public InputControl PressControl { get; }

    /// <summary>Where the pointer is, in screen pixels, y up from the bottom-left.</summary>
    public Vector2 Position => PositionControl.ReadVector2();

    /// <summary>The motion fed for this frame, in pixels.</summary>
    public Vector2 Delta => DeltaControl.ReadVector2();

    /// <summary>Whether the main button or contact is down.</summary>
    public bool IsPressed => IsDown(PressControl);

    /// <summary>Sets where the pointer is; the motion is fed on its own (<see cref="SetDelta"/>).</summary>
    public void SetPosition(Vector2 position) => SetVector2(PositionControl, position);

    /// <summary>Sets this frame's motion. A non-zero delta counts as motion even when it equals last frame's.</summary>
    public void SetDelta(Vector2 delta) => SetMotion(DeltaControl, delta);

    /// <summary>Adds to this frame's motion (for hosts that receive several move events per frame).</summary>
    public void AddDelta(Vector2 delta) => SetMotion(DeltaControl, Delta + delta);

    /// <summary>Sets whether the main button or contact is down.</summary>
    public virtual void SetPress(bool pressed) => SetButton(PressControl, pressed);

    /// <summary>Feeds the whole pointer state for this frame.</summary>
    public void SetState(Vector2 position, Vector2 delta, bool pressed)
    {
        SetPosition(position);
        SetDelta(delta);
        SetPress(pressed);
    }
}
