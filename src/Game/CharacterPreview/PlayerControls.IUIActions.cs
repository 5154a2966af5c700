// PlayerControls.IUIActions: a listener of every action of the map "UI", one handler per action.
using Brawlsmith.Platform.Input;

namespace Brawlsmith.Game.CharacterPreview;

public sealed partial class PlayerControls
{
    /// <summary>Hears the started, performed and canceled notifications of each action of "UI" once registered with <see cref="UIActions.AddCallbacks"/>.</summary>
    public interface IUIActions
    {
        void OnMousePosition(InputAction.CallbackContext context);
        void OnMouseDrag(InputAction.CallbackContext context);
        void OnMouseClick(InputAction.CallbackContext context);
        void OnNavigate(InputAction.CallbackContext context);
        void OnPoint(InputAction.CallbackContext context);
        void OnScrollWheel(InputAction.CallbackContext context);
        void OnTrackedDevicePosition(InputAction.CallbackContext context);
        void OnTrackedDeviceOrientation(InputAction.CallbackContext context);
        void OnSubmit(InputAction.CallbackContext context);
        void OnCancel(InputAction.CallbackContext context);
        void OnClick(InputAction.CallbackContext context);
        void OnRightClick(InputAction.CallbackContext context);
        void OnMiddleClick(InputAction.CallbackContext context);
    }
}
