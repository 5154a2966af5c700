// Tests for PlayerControls: the embedded asset reads whole (its map, the 13 actions in order with their types, the
// pointer bindings the preview uses), and listeners are added once, removed, and replaced.
using System.Numerics;
using Brawlsmith.Game.CharacterPreview;
using Brawlsmith.Platform.Input;

namespace Brawlsmith.Game.Tests.CharacterPreview;

/// <summary>
/// Pins the shape of the input asset and the listener rules of its UI map, working through an
/// InputSystem made for each test rather than a shared one. The first test only reads the asset:
/// names, types, flags and binding counts are compared literally, so a change to the asset has to
/// be matched here. The second moves a pointer device and runs Update by hand, and a nested
/// Recorder turns each callback it receives into an "action phase" string. The order of those
/// updates matters, because the phase heard depends on whether the drag was already in progress.
/// </summary>
public sealed class PlayerControlsTests
{
    [Fact]
    public void TheEmbeddedAsset_HasTheMapUI_WithItsActionsInOrder_AndThePointerBindings()
    {
        using var controls = new PlayerControls(new InputSystem());
        Assert.Equal("PlayerControls", controls.asset.Name);
        var map = Assert.Single(controls.asset.ActionMaps);
        // The UI property is a wrapper that converts to its map; Same shows that the conversion
        // hands out the asset's own map, not a copy.
        Assert.Same(map, (InputActionMap)controls.UI);
        Assert.Equal("UI", map.Name);
        Assert.Empty(controls.controlSchemes);
        Assert.Equal(
            new[]
            {
                "MousePosition Value", "MouseDrag Value", "MouseClick Button", "Navigate PassThrough", "Point PassThrough",
                "ScrollWheel PassThrough", "TrackedDevicePosition PassThrough", "TrackedDeviceOrientation PassThrough",
                "Submit Button", "Cancel Button", "Click PassThrough", "RightClick PassThrough", "MiddleClick PassThrough",
            },
            controls.Select(a => $"{a.Name} {a.Type}"));
        // These flags are in the same order as the actions above and do not follow from the type:
        // Point and Click are PassThrough like Navigate, yet only those two of the three are true.
        Assert.Equal(new[] { true, true, true, false, true, false, false, false, false, false, true, false, false },
            controls.Select(a => a.InitialStateCheck));
        Assert.Equal("<Pointer>/delta", Assert.Single(controls.UI.MouseDrag.Bindings).Path);
        Assert.Equal("<Pointer>/press", Assert.Single(controls.UI.MouseClick.Bindings).Path);
        Assert.Equal("<Pointer>/position", Assert.Single(controls.UI.MousePosition.Bindings).Path);
        // Three composites of 8, 4 and 8 parts and the d-pad.
        Assert.Equal(24, controls.UI.Navigate.Bindings.Count);
        // The count covers the whole asset, so a binding added to any action changes it, even one
        // whose own bindings are not checked here.
        Assert.Equal(41, controls.bindings.Count());
    }

    [Fact]
    public void Listeners_AreAddedOnce_RemovedOnlyIfAdded_AndReplacedBySetCallbacks()
    {
        // The controls must be built on the same system that owns the pointer, or the moves below
        // would not reach the actions.
        var system = new InputSystem();
        var pointer = system.AddDevice(new Pointer());
        using var controls = new PlayerControls(system);
        var ui = controls.UI;
        ui.Enable();
        var first = new Recorder();
        var second = new Recorder();

        // The delta lasts for one update only, so it is set again before each Update; an Update
        // without it reads as the pointer at rest.
        void Move()
        {
            pointer.SetDelta(new Vector2(3f, 0f));
            system.Update();
        }

        ui.AddCallbacks(first);
        // The second add of the same listener must do nothing. Were it subscribed twice, the move
        // below would leave four entries in Heard instead of two.
        ui.AddCallbacks(first);
        ui.RemoveCallbacks(second); // never added: nothing happens
        Move();
        Assert.Equal(new[] { "MouseDrag Started", "MouseDrag Performed" }, first.Heard);

        // Replacing the listener does not restart the action. No resting update lies between the
        // two moves, so the drag is still in progress and the second recorder hears Performed
        // without a Started.
        ui.SetCallbacks(second);
        Move();
        Assert.Equal(2, first.Heard.Count);
        Assert.Equal(new[] { "MouseDrag Performed" }, second.Heard);

        ui.RemoveCallbacks(second);
        system.Update(); // the delta is back at rest: a canceled nobody hears
        Assert.Single(second.Heard);
        // Taking the last listener away leaves the map enabled; enabling and listening are
        // separate.
        Assert.True(ui.enabled);
    }

    /// <summary>
    /// Implements the whole listener interface, though only drags are provoked, so that an
    /// unexpected callback from another action would show up in Heard and fail the comparisons.
    /// </summary>
    sealed class Recorder : PlayerControls.IUIActions
    {
        public List<string> Heard { get; } = new();

        void Note(InputAction.CallbackContext c) => Heard.Add($"{c.Action.Name} {c.Phase}");

        public void OnMousePosition(InputAction.CallbackContext context) => Note(context);
        public void OnMouseDrag(InputAction.CallbackContext context) => Note(context);
        public void OnMouseClick(InputAction.CallbackContext context) => Note(context);
        public void OnNavigate(InputAction.CallbackContext context) => Note(context);
        public void OnPoint(InputAction.CallbackContext context) => Note(context);
        public void OnScrollWheel(InputAction.CallbackContext context) => Note(context);
        public void OnTrackedDevicePosition(InputAction.CallbackContext context) => Note(context);
        public void OnTrackedDeviceOrientation(InputAction.CallbackContext context) => Note(context);
        public void OnSubmit(InputAction.CallbackContext context) => Note(context);
        public void OnCancel(InputAction.CallbackContext context) => Note(context);
        public void OnClick(InputAction.CallbackContext context) => Note(context);
        public void OnRightClick(InputAction.CallbackContext context) => Note(context);
        public void OnMiddleClick(InputAction.CallbackContext context) => Note(context);
    }
}
