// PlayerControls.UIActions: a light view of the map "UI": its actions by name, enabling, and listener registration.
using Brawlsmith.Platform.Input;

namespace Brawlsmith.Game.CharacterPreview;

public sealed partial class PlayerControls
{
    /// <summary>The map "UI" of one <see cref="PlayerControls"/>; a struct, so asking for it allocates nothing.</summary>
    public readonly struct UIActions
    {
        readonly PlayerControls wrapper;

        public UIActions(PlayerControls wrapper) => this.wrapper = wrapper;

        public InputAction MousePosition => wrapper.uiMousePosition;
        public InputAction MouseDrag => wrapper.uiMouseDrag;
        public InputAction MouseClick => wrapper.uiMouseClick;
        public InputAction Navigate => wrapper.uiNavigate;
        public InputAction Point => wrapper.uiPoint;
        public InputAction ScrollWheel => wrapper.uiScrollWheel;
        public InputAction TrackedDevicePosition => wrapper.uiTrackedDevicePosition;
        public InputAction TrackedDeviceOrientation => wrapper.uiTrackedDeviceOrientation;
        public InputAction Submit => wrapper.uiSubmit;
        public InputAction Cancel => wrapper.uiCancel;
        public InputAction Click => wrapper.uiClick;
        public InputAction RightClick => wrapper.uiRightClick;
        public InputAction MiddleClick => wrapper.uiMiddleClick;

        /// <summary>The map itself.</summary>
        public InputActionMap Get() => wrapper.ui;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        /// <summary>True when any action of the map is enabled.</summary>
        public bool enabled => Get().Enabled;

        public static implicit operator InputActionMap(UIActions set) => set.Get();

        /// <summary>Adds the listener's handler of each action to its started, performed and canceled notifications; an empty or already added listener is ignored.</summary>
        public void AddCallbacks(IUIActions? instance)
        {
            if (instance == null || wrapper.uiCallbacks.Contains(instance)) return;
            wrapper.uiCallbacks.Add(instance);
            Each(instance, add: true);
        }

        /// <summary>Takes an added listener's handlers off and forgets it; a listener never added is ignored.</summary>
        public void RemoveCallbacks(IUIActions? instance)
        {
            if (instance != null && wrapper.uiCallbacks.Remove(instance)) UnregisterCallbacks(instance);
        }

        /// <summary>Takes every added listener off and forgets it, then adds <paramref name="instance"/> (none when empty).</summary>
        public void SetCallbacks(IUIActions? instance)
        {
            foreach (var item in wrapper.uiCallbacks) UnregisterCallbacks(item);
            wrapper.uiCallbacks.Clear();
            AddCallbacks(instance);
        }

        void UnregisterCallbacks(IUIActions instance) => Each(instance, add: false);

        void Each(IUIActions instance, bool add)
        {
            Hook(wrapper.uiMousePosition, instance.OnMousePosition, add);
            Hook(wrapper.uiMouseDrag, instance.OnMouseDrag, add);
            Hook(wrapper.uiMouseClick, instance.OnMouseClick, add);
            Hook(wrapper.uiNavigate, instance.OnNavigate, add);
            Hook(wrapper.uiPoint, instance.OnPoint, add);
            Hook(wrapper.uiScrollWheel, instance.OnScrollWheel, add);
            Hook(wrapper.uiTrackedDevicePosition, instance.OnTrackedDevicePosition, add);
            Hook(wrapper.uiTrackedDeviceOrientation, instance.OnTrackedDeviceOrientation, add);
            Hook(wrapper.uiSubmit, instance.OnSubmit, add);
            Hook(wrapper.uiCancel, instance.OnCancel, add);
            Hook(wrapper.uiClick, instance.OnClick, add);
            Hook(wrapper.uiRightClick, instance.OnRightClick, add);
            Hook(wrapper.uiMiddleClick, instance.OnMiddleClick, add);
        }

        static void Hook(InputAction action, Action<InputAction.CallbackContext> handler, bool add)
        {
            if (add)
            {
                action.Started += handler;
                action.Performed += handler;
                action.Canceled += handler;
            }
            else
            {
                action.Started -= handler;
                action.Performed -= handler;
                action.Canceled -= handler;
            }
        }
    }
}
