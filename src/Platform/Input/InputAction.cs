// InputAction: a named action of an action map ("MouseDrag"), fed by its bindings' controls, with
// started, performed and canceled notifications.
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brawlsmith.Platform.Input;

/// <summary>
/// An action of an <see cref="InputActionMap"/>. Enabled actions are evaluated by
/// <see cref="InputSystem.Update"/> once per frame and raise <see cref="Started"/>, <see cref="Performed"/>
/// and <see cref="Canceled"/> as their <see cref="Type"/> describes.
/// </summary>
/// <remarks>
/// Main thread only. Listeners run inside <see cref="InputSystem.Update"/>; a listener that throws is
/// logged and does not stop input. A disabled action is silent and reads as zero.
/// Bindings to devices the machine lacks resolve to nothing and never fire.
/// </remarks>
public sealed partial class InputAction
{
    readonly List<InputBinding> bindings = new();

    internal InputAction(InputActionMap map, string name, Guid id, InputActionType type, string expectedControlType, bool initialStateCheck)
    {
        Map = map;
        Name = name;
        Id = id;
        Type = type;
        ExpectedControlType = expectedControlType;
        InitialStateCheck = initialStateCheck;
    }

    /// <summary>The action's name within its map ("MouseDrag").</summary>
    public string Name { get; }

    /// <summary>The action's id from the asset.</summary>
    public Guid Id { get; }

    /// <summary>How the action turns control changes into notifications.</summary>
    public InputActionType Type { get; }

    /// <summary>The kind of control the action expects ("Vector2", "Button"); empty when any will do.</summary>
    public string ExpectedControlType { get; }

    /// <summary>
    /// When set, enabling the action reports controls that are already actuated at the next update;
    /// otherwise a control held since before the action was enabled counts from its next change.
    /// </summary>
    public bool InitialStateCheck { get; }

    /// <summary>The map the action belongs to.</summary>
    public InputActionMap Map { get; }

    /// <summary>This action's bindings in asset order (composite rows followed by their parts).</summary>
    public IReadOnlyList<InputBinding> Bindings => bindings;

    /// <summary>Whether the action listens to its controls.</summary>
    public bool Enabled { get; private set; }

    /// <summary>Where the action stands now; <see cref="InputActionPhase.Disabled"/> while not enabled.</summary>
    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    /// <summary>The control that last drove the action's value, or null.</summary>
    public InputControl? ActiveControl { get; private set; }

    /// <summary>Input began (a value left rest, a button started to be pressed).</summary>
    public event Action<CallbackContext>? Started;

    /// <summary>The action fired: a value changed away from rest, a button went past its press point, a pass-through changed.</summary>
    public event Action<CallbackContext>? Performed;

    /// <summary>The action returned to rest or was disabled while in progress.</summary>
    public event Action<CallbackContext>? Canceled;

    internal void AddBinding(InputBinding binding) => bindings.Add(binding);

    InputSystem System => Map.Asset.System;

    /// <summary>Starts listening to the bound controls. Enabling an enabled action does nothing.</summary>
    public void Enable()
    {
        if (Enabled || Map.Asset.IsDisposed) return;
        Enabled = true;
        Phase = InputActionPhase.Waiting;
        resolvedVersion = -1;
        initialCheckPending = InitialStateCheck;
        System.Register(this);
    }

    /// <summary>Stops listening. An action in progress raises <see cref="Canceled"/> first. Disabling a disabled action does nothing.</summary>
    public void Disable()
    {
        if (!Enabled) return;
        bool inProgress = Phase is InputActionPhase.Started or InputActionPhase.Performed;
        Enabled = false;
        System.Unregister(this);
        ReleaseValue();
        if (inProgress)
        {
            Phase = InputActionPhase.Canceled;
            Raise(Canceled, InputActionPhase.Canceled);
        }
        Phase = InputActionPhase.Disabled;
    }

    /// <summary>
    /// The action's current value as <typeparamref name="T"/>: <see cref="Vector2"/>, <see cref="float"/>,
    /// <see cref="bool"/> (pressed past the press point), <see cref="Vector3"/>, <see cref="Vector4"/> or
    /// <see cref="Quaternion"/>. A scalar read as a vector fills x; a vector read as a float gives its length.
    /// Any other type reads as default.
    /// </summary>
    public T ReadValue<T>() where T : struct
    {
        if (typeof(T) == typeof(Vector2))
        {
            var v = new Vector2(value.X, value.Y);
            return Unsafe.As<Vector2, T>(ref v);
        }
        if (typeof(T) == typeof(float))
        {
            float f = valueKind is InputControlKind.Button or InputControlKind.Axis ? value.X : magnitude;
            return Unsafe.As<float, T>(ref f);
        }
        if (typeof(T) == typeof(bool))
        {
            bool b = IsPressed();
            return Unsafe.As<bool, T>(ref b);
        }
        if (typeof(T) == typeof(Vector3))
        {
            var v = new Vector3(value.X, value.Y, value.Z);
            return Unsafe.As<Vector3, T>(ref v);
        }
        if (typeof(T) == typeof(Vector4))
        {
            var v = value;
            return Unsafe.As<Vector4, T>(ref v);
        }
        if (typeof(T) == typeof(Quaternion))
        {
            var q = valueKind == InputControlKind.Quaternion ? new Quaternion(value.X, value.Y, value.Z, value.W) : Quaternion.Identity;
            return Unsafe.As<Quaternion, T>(ref q);
        }
        return default;
    }

    /// <summary>The value as a button: pressed past the system's press point.</summary>
    public bool ReadValueAsButton() => IsPressed();

    /// <summary>True while the bound controls are actuated past the press point.</summary>
    public bool IsPressed() => Enabled && magnitude >= System.ButtonPressPoint;

    /// <summary>True when the action went past its press point in the latest input update.</summary>
    public bool WasPressedThisFrame() => pressedAt != 0 && pressedAt == System.LastUpdate;

    /// <summary>True when the action dropped below its press point in the latest input update.</summary>
    public bool WasReleasedThisFrame() => releasedAt != 0 && releasedAt == System.LastUpdate;

    /// <summary>True when the action performed in the latest input update.</summary>
    public bool WasPerformedThisFrame() => performedAt != 0 && performedAt == System.LastUpdate;

    /// <summary>"Map/Action", for logs.</summary>
    public override string ToString() => Map.Name + "/" + Name;
}
