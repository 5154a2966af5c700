// InputSystem: the devices the host feeds and the once-per-frame update that turns their changes into
// action notifications.
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Input;

/// <summary>
/// Owns the input devices and evaluates every enabled <see cref="InputAction"/> once per frame.
/// </summary>
/// <remarks>
/// The host's frame: feed the devices (<see cref="Pointer.SetState"/>, <see cref="Keyboard.SetKey"/>), then
/// call <see cref="Update"/> before the engine steps, so listeners see this frame's input before the
/// behaviours' every-frame hooks run. Main thread only.
/// <para>
/// <see cref="Current"/> is per thread (like the engine's current instance): the host sets it once at start-up;
/// tests build their own system and pass it to <see cref="InputActionAsset.FromJson"/>.
/// </para>
/// Steady-state updates allocate nothing.
/// </remarks>
public sealed class InputSystem
{
    [ThreadStatic]
    static InputSystem? current;

    readonly List<InputDevice> devices = new();
    readonly List<InputAction> enabledActions = new();
    InputAction[] processing = new InputAction[16];

    /// <summary>The system assets bind to by default. Starts as an empty system without devices (every action silent).</summary>
    public static InputSystem Current
    {
        get => current ??= new InputSystem();
        set => current = value;
    }

    /// <summary>Where listener failures are reported; null means the current engine's log.</summary>
    public Log? Log { get; set; }

    /// <summary>Actuation at which a control counts as pressed (buttons, and digital composite parts).</summary>
    public float ButtonPressPoint { get; set; } = 0.5f;

    /// <summary>The devices added to this system, in the order added.</summary>
    public IReadOnlyList<InputDevice> Devices => devices;

    /// <summary>Number of the next update; device changes made now belong to it.</summary>
    public int UpdateCount { get; private set; } = 1;

    /// <summary>Number of the update being run or last run (0 before the first).</summary>
    public int LastUpdate { get; private set; }

    // Grows when a device is added or removed, so enabled actions resolve their bindings again.
    internal int DeviceVersion { get; private set; }

    /// <summary>Number of actions currently enabled.</summary>
    public int EnabledActionCount => enabledActions.Count;

    /// <summary>Adds a device; enabled actions pick it up at the next update. Adding one twice does nothing.</summary>
    public T AddDevice<T>(T device) where T : InputDevice
    {
        if (device.System == this) return device;
        device.System?.RemoveDevice(device);
        devices.Add(device);
        device.System = this;
        DeviceVersion++;
        return device;
    }

    /// <summary>Removes a device; actions it was driving cancel at the next update.</summary>
    public void RemoveDevice(InputDevice device)
    {
        if (!devices.Remove(device)) return;
        device.System = null;
        DeviceVersion++;
    }

    /// <summary>The first device of type <typeparamref name="T"/>, or null.</summary>
    public T? GetDevice<T>() where T : InputDevice
    {
        for (int i = 0; i < devices.Count; i++)
            if (devices[i] is T match) return match;
        return null;
    }

    /// <summary>
    /// Runs one input update: every enabled action reads its controls and raises its notifications,
    /// then motion controls (pointer delta, scroll) go back to rest for the next frame.
    /// </summary>
    public void Update()
    {
        int update = UpdateCount;
        LastUpdate = update;

        // Listeners may enable or disable actions while we run; work from a copy.
        int count = enabledActions.Count;
        if (processing.Length < count) processing = new InputAction[Math.Max(count, processing.Length * 2)];
        enabledActions.CopyTo(processing);
        for (int i = 0; i < count; i++)
        {
            processing[i].Process(update);
            processing[i] = null!;
        }

        UpdateCount = update + 1;
        for (int i = 0; i < devices.Count; i++) devices[i].ResetMotion();
    }

    internal void Register(InputAction action) => enabledActions.Add(action);

    internal void Unregister(InputAction action) => enabledActions.Remove(action);
}
