// PlayerControls: the preview's input actions, built from the embedded asset, with a typed view of its map "UI".
using System.Collections;
using Brawlsmith.Platform.Input;

namespace Brawlsmith.Game.CharacterPreview;

/// <summary>Wraps the input-action asset "PlayerControls" (<see cref="Json"/>): the asset itself, pass-throughs to it, and <see cref="UI"/>.</summary>
/// <remarks>
/// Each owner makes its own instance and disposes of it. The asset is part of the program: the constructor finds
/// the map and each of its actions by name and throws when one is missing, which a test of the embedded text rules
/// out. Main thread only.
/// </remarks>
public sealed partial class PlayerControls : IEnumerable<InputAction>, IDisposable
{
    public const string AssetName = "PlayerControls";
    public const string MapName = "UI";

    readonly InputActionMap ui;
    readonly List<IUIActions> uiCallbacks = new();
    readonly InputAction uiMousePosition, uiMouseDrag, uiMouseClick, uiNavigate, uiPoint, uiScrollWheel,
        uiTrackedDevicePosition, uiTrackedDeviceOrientation, uiSubmit, uiCancel, uiClick, uiRightClick, uiMiddleClick;

    /// <summary>Builds the asset, fed by <paramref name="system"/> or, when null, by the thread's <see cref="InputSystem.Current"/>.</summary>
    public PlayerControls(InputSystem? system = null)
    {
        asset = InputActionAsset.FromJson(Json, system);
        ui = asset.FindActionMap(MapName, throwIfNotFound: true)!;
        uiMousePosition = ui.FindAction("MousePosition", throwIfNotFound: true)!;
        uiMouseDrag = ui.FindAction("MouseDrag", throwIfNotFound: true)!;
        uiMouseClick = ui.FindAction("MouseClick", throwIfNotFound: true)!;
        uiNavigate = ui.FindAction("Navigate", throwIfNotFound: true)!;
        uiPoint = ui.FindAction("Point", throwIfNotFound: true)!;
        uiScrollWheel = ui.FindAction("ScrollWheel", throwIfNotFound: true)!;
        uiTrackedDevicePosition = ui.FindAction("TrackedDevicePosition", throwIfNotFound: true)!;
        uiTrackedDeviceOrientation = ui.FindAction("TrackedDeviceOrientation", throwIfNotFound: true)!;
        uiSubmit = ui.FindAction("Submit", throwIfNotFound: true)!;
        uiCancel = ui.FindAction("Cancel", throwIfNotFound: true)!;
        uiClick = ui.FindAction("Click", throwIfNotFound: true)!;
        uiRightClick = ui.FindAction("RightClick", throwIfNotFound: true)!;
        uiMiddleClick = ui.FindAction("MiddleClick", throwIfNotFound: true)!;
    }

    /// <summary>The asset built from <see cref="Json"/>.</summary>
    public InputActionAsset asset { get; }

    /// <summary>Disables every action and detaches the asset from its input system.</summary>
    public void Dispose() => asset.Dispose();

    /// <summary>The asset's binding mask: only matching bindings are used.</summary>
    public InputBinding? bindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    /// <summary>The devices that feed the asset; null for every device of its input system.</summary>
    public IReadOnlyList<InputDevice>? devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    /// <summary>The asset's control schemes (it declares none).</summary>
    public IReadOnlyList<InputControlScheme> controlSchemes => asset.ControlSchemes;

    public bool Contains(InputAction action) => asset.Contains(action);

    /// <summary>Every action of the asset, in asset order. Walking it allocates: not for per-frame code.</summary>
    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    /// <summary>Every binding of the asset, in asset order.</summary>
    public IEnumerable<InputBinding> bindings => asset.Bindings;

    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) => asset.FindAction(actionNameOrId, throwIfNotFound);

    public int FindBinding(InputBinding bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    /// <summary>The map "UI" and its actions.</summary>
    public UIActions UI => new(this);
}
