// InputAction.CallbackContext: what a started/performed/canceled listener receives.
namespace Brawlsmith.Platform.Input;

public sealed partial class InputAction
{
    /// <summary>The notification passed to <see cref="Started"/>, <see cref="Performed"/> and <see cref="Canceled"/> listeners.</summary>
    /// <remarks>A small struct: passing it allocates nothing. Values are read from the action at the time of the call.</remarks>
    public readonly struct CallbackContext
    {
        internal CallbackContext(InputAction action, InputActionPhase phase, InputControl? control)
        {
            Action = action;
            Phase = phase;
            Control = control;
        }

        /// <summary>The action that raised the notification.</summary>
        public InputAction Action { get; }

        /// <summary>Which notification this is.</summary>
        public InputActionPhase Phase { get; }

        /// <summary>The control that drove the action, or null when none is known.</summary>
        public InputControl? Control { get; }

        /// <summary>Whether this is a started notification.</summary>
        public bool Started => Phase == InputActionPhase.Started;

        /// <summary>Whether this is a performed notification.</summary>
        public bool Performed => Phase == InputActionPhase.Performed;

        /// <summary>Whether this is a canceled notification.</summary>
        public bool Canceled => Phase == InputActionPhase.Canceled;

        /// <inheritdoc cref="InputAction.ReadValue{T}"/>
        public T ReadValue<T>() where T : struct => Action == null ? default : Action.ReadValue<T>();

        /// <inheritdoc cref="InputAction.ReadValueAsButton"/>
        public bool ReadValueAsButton() => Action != null && Action.ReadValueAsButton();

        /// <summary>The action and the phase, for logs.</summary>
        public override string ToString() => $"{Action} {Phase}";
    }
}
