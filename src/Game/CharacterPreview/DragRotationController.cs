// DragRotationController: spins the menu's character preview about world up while the player drags over it, and
// on release keeps it turning the way of the last drag until it is back at rest, where it snaps.
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.CharacterPreview;

/// <summary>Sits on the UI element that covers the preview; reads the pointer through its own <see cref="PlayerControls"/>.</summary>
/// <remarks>
/// <para>A press that begins over the element starts a drag, held wherever the pointer goes until release. Each drag
/// step turns the model by <see cref="dragDegreesPerPixel"/> per pixel the pointer moved sideways, against the motion
/// (dragging right turns it by a negative angle): the same drag turns it as far at any frame rate.</para>
/// <para>Released, the model turns on at <see cref="ReturnSpeedFactor"/> × <see cref="rotationSpeed"/> degrees per second of
/// real time (so it comes back while the game's time is frozen), the way of the last sideways drag (right when there
/// was none), until its yaw is within <see cref="RestTolerance"/> degrees of rest, and then snaps to rest. No step turns
/// further than the angle left to rest, so a long frame can never carry it past rest and round again.</para>
/// <para>Disabling ends any drag and forgets the pointer being over the element.</para>
/// </remarks>
public sealed class DragRotationController : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The return spin runs at this many times <see cref="rotationSpeed"/>.</summary>
    public const float ReturnSpeedFactor = 5f;

    /// <summary>Degrees from rest at which the return snaps (inclusive).</summary>
    public const float RestTolerance = 5f;

    /// <summary>The preview model.</summary>
    public Transform? modelToRotate;

    /// <summary>Sets the return spin: it turns <see cref="ReturnSpeedFactor"/> times this many degrees per second (500 by default).</summary>
    public float rotationSpeed = 100f;

    /// <summary>Drag gain: degrees turned per pixel of sideways pointer motion.</summary>
    public float dragDegreesPerPixel = 0.5f;

    /// <summary>The input system whose pointer drives the preview; the thread's current one (the host's) when not set.</summary>
    public InputSystem? inputSystem;

    /// <summary>The model's world Euler angles when the component was created: its rest orientation.</summary>
    public Vector3 originalRot;

    /// <summary>A press that began over the element is being held.</summary>
    public bool isDragging;

    /// <summary>The pointer is over the element.</summary>
    public bool isOverElement;

    /// <summary>The last drag delta with a sideways part; (0, 0) until the first.</summary>
    public Vector2 lastDirection;

    PlayerControls? controls;
    InputAction? mouseDragAction, mouseClickAction, mousePositionAction;
    Action<InputAction.CallbackContext>? dragPerformed, clickPerformed, clickCanceled;

    protected override void OnCreated()
    {
        if (modelToRotate != null) originalRot = modelToRotate.EulerAngles;
        dragPerformed = OnMouseDragPerformed;
        clickPerformed = OnMouseClickPerformed;
        clickCanceled = OnMouseClickCanceled;
        try
        {
            controls = new PlayerControls(inputSystem);
        }
        catch (Exception e) when (e is FormatException or KeyNotFoundException)
        {
            Engine.Log.Error($"DragRotationController: the input actions could not be read; the preview does not turn. {e.Message}");
            return;
        }
        var ui = controls.UI;
        mousePositionAction = ui.MousePosition;
        mouseDragAction = ui.MouseDrag;
        mouseClickAction = ui.MouseClick;
    }

    protected override void OnEnabled()
    {
        if (mouseDragAction == null || mouseClickAction == null || mousePositionAction == null) return;
        mousePositionAction.Enable();
        mouseDragAction.Enable();
        mouseClickAction.Enable();
        mouseDragAction.Performed += dragPerformed;
        mouseClickAction.Performed += clickPerformed;
        mouseClickAction.Canceled += clickCanceled;
    }

    protected override void OnDisabled()
    {
        if (mouseDragAction != null && mouseClickAction != null && mousePositionAction != null)
        {
            mouseDragAction.Performed -= dragPerformed;
            mouseClickAction.Performed -= clickPerformed;
            mouseClickAction.Canceled -= clickCanceled;
            mousePositionAction.Disable();
            mouseDragAction.Disable();
            mouseClickAction.Disable();
        }
        // Enabled again, it starts at rest: a release or an exit it could not hear would otherwise leave a drag behind.
        isDragging = false;
        isOverElement = false;
        // Closed mid-spin, the model is put back at rest: the preview's model is the fighter the battle starts with.
        if (modelToRotate != null && modelToRotate.SceneObject.IsAlive) modelToRotate.EulerAngles = originalRot;
    }

    protected override void OnDestroyed() => controls?.Dispose();

    public void OnPointerEnter(PointerEventData eventData) => isOverElement = true;

    public void OnPointerExit(PointerEventData eventData) => isOverElement = false;

    /// <summary>A press: it starts a drag only over the element.</summary>
    public void OnMouseClickPerformed(InputAction.CallbackContext context)
    {
        if (isOverElement) isDragging = true;
    }

    /// <summary>The release, wherever the pointer is, ends the drag.</summary>
    public void OnMouseClickCanceled(InputAction.CallbackContext context) => isDragging = false;

    /// <summary>The pointer moved: during a drag the model turns by the sideways motion.</summary>
    public void OnMouseDragPerformed(InputAction.CallbackContext context)
    {
        if (!isDragging || modelToRotate == null) return;
        var delta = context.ReadValue<Vector2>();
        if (delta.X != 0f) lastDirection = delta;
        modelToRotate.Rotate(Vector3.UnitY, -delta.X * dragDegreesPerPixel, Space.World);
    }

    protected override void OnUpdate()
    {
        if (!isDragging && modelToRotate != null) ReturnStep(Engine.Time.UnscaledDeltaTime);
    }

    void ReturnStep(float deltaSeconds)
    {
        var model = modelToRotate!;
        float yaw = model.EulerAngles.Y, rest = originalRot.Y;
        if (AreAnglesAlmostEqual(yaw, rest, RestTolerance))
        {
            model.EulerAngles = originalRot;
            return;
        }
        float direction = lastDirection.X >= 0f ? -1f : 1f;
        // The angle still to turn, the way of the spin, to be at rest.
        float remaining = NormalizeAngle(direction < 0f ? yaw - rest : rest - yaw);
        float step = MathF.Max(deltaSeconds * rotationSpeed * ReturnSpeedFactor, 0f);
        if (step >= remaining) model.EulerAngles = originalRot;
        else model.Rotate(Vector3.UnitY, direction * step, Space.World);
    }

    /// <summary><paramref name="angle"/> in [0, 360).</summary>
    public static float NormalizeAngle(float angle)
    {
        float result = angle % 360f;
        if (result < 0f) result += 360f;
        // A tiny negative remainder rounds up to 360 itself.
        return result >= 360f ? 0f : result;
    }

    /// <summary>Whether the two angles are at most <paramref name="tolerance"/> degrees apart the short way round.</summary>
    public static bool AreAnglesAlmostEqual(float angle1, float angle2, float tolerance)
    {
        float difference = MathF.Abs(NormalizeAngle(angle1) - NormalizeAngle(angle2));
        if (difference > 180f) difference = 360f - difference;
        return difference <= tolerance;
    }
}
