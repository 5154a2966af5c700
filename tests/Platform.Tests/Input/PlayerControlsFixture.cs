// The menu's "PlayerControls" action asset as JSON, and a small rig of an input system with a mouse and keyboard.
using Brawlsmith.Platform.Input;

namespace Brawlsmith.Platform.Tests.Input;

/// <summary>
/// Holds the JSON apart from the rig so that tests can also load the text directly, for example
/// with a byte order mark put in front.
/// </summary>
static class PlayerControlsFixture
{
    /// <summary>
    /// Tests depend on details of this text: the 13 actions, MouseClick as the third of them,
    /// RightClick having one binding, and the order of the Keyboard parts. Fields left out are
    /// meaningful too, since Submit and Navigate omit initialStateCheck and so ignore input already
    /// held when they are enabled. Several controls overlap on purpose of the bindings: MouseClick
    /// listens to the generic pointer press, while Click listens to the mouse's left button, so
    /// tests drive them with SetPress and SetButton respectively. Group names matter to binding
    /// masks.
    /// </summary>
    public const string Json = """
    {
      "name": "PlayerControls",
      "maps": [{
        "name": "UI",
        "actions": [
          { "name": "MousePosition", "type": "Value", "expectedControlType": "Vector2", "initialStateCheck": true },
          { "name": "MouseDrag", "type": "Value", "expectedControlType": "Vector2", "initialStateCheck": true },
          { "name": "MouseClick", "type": "Button", "initialStateCheck": true },
          { "name": "Navigate", "type": "PassThrough", "expectedControlType": "Vector2" },
          { "name": "Point", "type": "PassThrough", "expectedControlType": "Vector2", "initialStateCheck": true },
          { "name": "ScrollWheel", "type": "PassThrough", "expectedControlType": "Vector2" },
          { "name": "TrackedDevicePosition", "type": "PassThrough", "expectedControlType": "Vector3" },
          { "name": "TrackedDeviceOrientation", "type": "PassThrough", "expectedControlType": "Quaternion" },
          { "name": "Submit", "type": "Button" },
          { "name": "Cancel", "type": "Button" },
          { "name": "Click", "type": "PassThrough", "expectedControlType": "Button", "initialStateCheck": true },
          { "name": "RightClick", "type": "PassThrough", "expectedControlType": "Button" },
          { "name": "MiddleClick", "type": "PassThrough", "expectedControlType": "Button" }
        ],
        "bindings": [
          { "action": "MousePosition", "path": "<Pointer>/position" },
          { "action": "MouseDrag", "path": "<Pointer>/delta" },
          { "action": "MouseClick", "path": "<Pointer>/press" },
          { "action": "Navigate", "composite": "2DVector", "name": "Gamepad", "parts": [
            { "part": "up", "path": "<Gamepad>/leftStick/up", "groups": ";Gamepad" },
            { "part": "up", "path": "<Gamepad>/rightStick/up", "groups": ";Gamepad" },
            { "part": "down", "path": "<Gamepad>/leftStick/down", "groups": ";Gamepad" },
            { "part": "down", "path": "<Gamepad>/rightStick/down", "groups": ";Gamepad" },
            { "part": "left", "path": "<Gamepad>/leftStick/left", "groups": ";Gamepad" },
            { "part": "left", "path": "<Gamepad>/rightStick/left", "groups": ";Gamepad" },
            { "part": "right", "path": "<Gamepad>/leftStick/right", "groups": ";Gamepad" },
            { "part": "right", "path": "<Gamepad>/rightStick/right", "groups": ";Gamepad" } ] },
          { "action": "Navigate", "path": "<Gamepad>/dpad", "groups": ";Gamepad" },
          { "action": "Navigate", "composite": "2DVector", "name": "Joystick", "parts": [
            { "part": "up", "path": "<Joystick>/stick/up", "groups": "Joystick" },
            { "part": "down", "path": "<Joystick>/stick/down", "groups": "Joystick" },
            { "part": "left", "path": "<Joystick>/stick/left", "groups": "Joystick" },
            { "part": "right", "path": "<Joystick>/stick/right", "groups": "Joystick" } ] },
          { "action": "Navigate", "composite": "2DVector", "name": "Keyboard", "parts": [
            { "part": "up", "path": "<Keyboard>/w", "groups": "Keyboard&Mouse" },
            { "part": "up", "path": "<Keyboard>/upArrow", "groups": "Keyboard&Mouse" },
            { "part": "down", "path": "<Keyboard>/s", "groups": "Keyboard&Mouse" },
            { "part": "down", "path": "<Keyboard>/downArrow", "groups": "Keyboard&Mouse" },
            { "part": "left", "path": "<Keyboard>/a", "groups": "Keyboard&Mouse" },
            { "part": "left", "path": "<Keyboard>/leftArrow", "groups": "Keyboard&Mouse" },
            { "part": "right", "path": "<Keyboard>/d", "groups": "Keyboard&Mouse" },
            { "part": "right", "path": "<Keyboard>/rightArrow", "groups": "Keyboard&Mouse" } ] },
          { "action": "Submit", "path": "*/{Submit}", "groups": "Keyboard&Mouse;Gamepad;Touch;Joystick;XR" },
          { "action": "Point", "path": "<Mouse>/position", "groups": "Keyboard&Mouse" },
          { "action": "Point", "path": "<Pen>/position", "groups": "Keyboard&Mouse" },
          { "action": "Point", "path": "<Touchscreen>/touch*/position", "groups": "Touch" },
          { "action": "Cancel", "path": "*/{Cancel}", "groups": "Keyboard&Mouse;Gamepad;Touch;Joystick;XR" },
          { "action": "Click", "path": "<Mouse>/leftButton", "groups": ";Keyboard&Mouse" },
          { "action": "Click", "path": "<Pen>/tip", "groups": ";Keyboard&Mouse" },
          { "action": "Click", "path": "<Touchscreen>/touch*/press", "groups": "Touch" },
          { "action": "Click", "path": "<XRController>/trigger", "groups": "XR" },
          { "action": "RightClick", "path": "<Mouse>/rightButton", "groups": "Keyboard&Mouse" },
          { "action": "ScrollWheel", "path": "<Mouse>/scroll", "groups": ";Keyboard&Mouse" },
          { "action": "MiddleClick", "path": "<Mouse>/middleButton", "groups": "Keyboard&Mouse" },
          { "action": "TrackedDevicePosition", "path": "<XRController>/devicePosition", "groups": "XR" },
          { "action": "TrackedDeviceOrientation", "path": "<XRController>/deviceRotation", "groups": "XR" }
        ]
      }],
      "controlSchemes": []
    }
    """;
}

/// <summary>An input system with a mouse and a keyboard, the "PlayerControls" asset, and a record of notifications.</summary>
sealed class InputRig
{
    /// <summary>
    /// Created by the field initialiser, so it exists before the constructor body adds devices to
    /// it. Inside this class the simple name System means this field and hides the namespace, so a
    /// qualified name such as System.Math would not compile here; rely on using directives instead.
    /// </summary>
    public readonly InputSystem System = new();
    public readonly Mouse Mouse;
    /// <summary>
    /// Set even when the rig is built without a keyboard. In that case it is not added to the input
    /// system, so keys set on it reach no action.
    /// </summary>
    public readonly Keyboard Keyboard;
    public readonly InputActionAsset Asset;
    /// <summary>
    /// Filled by the listeners that Record attaches, in the order the notifications arrive, and
    /// shared by all recorded actions. That is how a test can check the order across two actions,
    /// and why it should drain between steps.
    /// </summary>
    public readonly List<string> Events = new();

    public InputRig(bool withKeyboard = true)
    {
        // AddDevice returns the mouse it was given the type of, so tests can feed it directly
        // through this field.
        Mouse = System.AddDevice(new Mouse());
        Keyboard = new Keyboard();
        if (withKeyboard) System.AddDevice(Keyboard);
        // Loaded after the devices are added and tied to this rig's own input system, so rigs in
        // different tests do not share devices or actions. The actions start disabled; a test
        // enables the ones it needs.
        Asset = InputActionAsset.FromJson(PlayerControlsFixture.Json, System);
    }

    /// <summary>
    /// Looks the action up by name in the UI map, attaches three listeners and returns the action
    /// still disabled, so that the caller chooses when it starts. A misspelled name throws
    /// KeyNotFoundException here instead of leaving a test that passes because nothing was
    /// recorded. Calling it twice for one action would attach the listeners twice and double its
    /// entries.
    /// </summary>
    public InputAction Record(string actionName)
    {
        var action = Asset.FindActionMap("UI", throwIfNotFound: true)!.FindAction(actionName, throwIfNotFound: true)!;
        // The name is read from the callback's own action, so an entry shows which action really
        // raised it. Entries have the form "MouseClick started", which is the text tests compare
        // with.
        action.Started += c => Events.Add($"{c.Action.Name} started");
        action.Performed += c => Events.Add($"{c.Action.Name} performed");
        action.Canceled += c => Events.Add($"{c.Action.Name} canceled");
        return action;
    }

    /// <summary>
    /// Returns what was recorded since the last call and empties the record. Two calls in a row
    /// therefore give the events and then an empty list.
    /// </summary>
    public List<string> Drain()
    {
        // Copied before clearing, because handing out Events itself would leave the caller with a
        // list that is emptied on the next line and refilled by later updates.
        var copy = new List<string>(Events);
        Events.Clear();
        return copy;
    }
}
