// PlayerControls, asset part: the input actions of the preview as the JSON document the engine's input system reads.
namespace Brawlsmith.Game.CharacterPreview;

public sealed partial class PlayerControls
{
    /// <summary>The asset "PlayerControls": one map "UI" of 13 actions and their bindings, no control schemes.</summary>
    /// <remarks>The preview reads the three pointer bindings (position, delta, press), which every mouse, pen and touch answers to.</remarks>
    public const string Json = """
        {
          "name": "PlayerControls",
          "maps": [
            {
              "name": "UI",
              "id": "86b7705f-f471-51bb-aee2-4a97c27e24fa",
              "actions": [
                { "name": "MousePosition", "type": "Value", "id": "7ccf9c32-2f3b-5501-8fce-f794a651e307", "expectedControlType": "Vector2", "initialStateCheck": true },
                { "name": "MouseDrag", "type": "Value", "id": "2757050c-e317-540a-8733-03c7714a39ec", "expectedControlType": "Vector2", "initialStateCheck": true },
                { "name": "MouseClick", "type": "Button", "id": "5f8d6333-7895-5359-9f2f-f487b46fb2eb", "expectedControlType": "", "initialStateCheck": true },
                { "name": "Navigate", "type": "PassThrough", "id": "d47086c0-18b5-5846-b39f-04241ada342c", "expectedControlType": "Vector2", "initialStateCheck": false },
                { "name": "Point", "type": "PassThrough", "id": "7e93047a-e95d-51c0-b978-3e0c4c0fdfb4", "expectedControlType": "Vector2", "initialStateCheck": true },
                { "name": "ScrollWheel", "type": "PassThrough", "id": "6400d19c-aaab-58d5-8e58-a4c3e492b335", "expectedControlType": "Vector2", "initialStateCheck": false },
                { "name": "TrackedDevicePosition", "type": "PassThrough", "id": "fcd0cb76-0ea3-55b8-87ec-ee0585c8377e", "expectedControlType": "Vector3", "initialStateCheck": false },
                { "name": "TrackedDeviceOrientation", "type": "PassThrough", "id": "fabb7f34-fab5-521f-b3b5-4e7296dcfcf9", "expectedControlType": "Quaternion", "initialStateCheck": false },
                { "name": "Submit", "type": "Button", "id": "1bff8ed0-d9b1-56f1-900f-f3002bccc3ff", "expectedControlType": "", "initialStateCheck": false },
                { "name": "Cancel", "type": "Button", "id": "d0d64fa8-f17f-5316-ad3b-c8d416255f19", "expectedControlType": "", "initialStateCheck": false },
                { "name": "Click", "type": "PassThrough", "id": "61506aea-978b-571a-8b7f-cb12c4cfe1fe", "expectedControlType": "Button", "initialStateCheck": true },
                { "name": "RightClick", "type": "PassThrough", "id": "25bac063-22ea-541a-a6bf-887c59daf0fc", "expectedControlType": "Button", "initialStateCheck": false },
                { "name": "MiddleClick", "type": "PassThrough", "id": "59dd8c8a-d2a5-5bd0-8dc1-025fbbce4846", "expectedControlType": "Button", "initialStateCheck": false }
              ],
              "bindings": [
                { "action": "MousePosition", "path": "<Pointer>/position", "groups": "", "id": "9cfdc644-2fff-5abe-9f5b-33368330706f" },
                { "action": "MouseDrag", "path": "<Pointer>/delta", "groups": "", "id": "29d4f938-be0d-5e89-bcbe-e695f84ccd4f" },
                { "action": "MouseClick", "path": "<Pointer>/press", "groups": "", "id": "391982fc-98c7-5888-8298-82e2cef4ebf1" },
                {
                  "action": "Navigate", "composite": "2DVector", "name": "Gamepad", "groups": "", "id": "50863bb8-27c2-58a0-ba05-e95a44fd9fd3",
                  "parts": [
                    { "part": "up", "path": "<Gamepad>/leftStick/up", "groups": ";Gamepad", "id": "d83477ce-07cb-5ebb-8ab1-40ba7247efa4" },
                    { "part": "up", "path": "<Gamepad>/rightStick/up", "groups": ";Gamepad", "id": "b65f66c7-a785-50e9-9461-73b32776ca33" },
                    { "part": "down", "path": "<Gamepad>/leftStick/down", "groups": ";Gamepad", "id": "7e2ae22f-a59b-548a-a068-1a70ff001a59" },
                    { "part": "down", "path": "<Gamepad>/rightStick/down", "groups": ";Gamepad", "id": "25415398-bee4-55be-b3da-bf75dfb5fb93" },
                    { "part": "left", "path": "<Gamepad>/leftStick/left", "groups": ";Gamepad", "id": "18a9f66c-9569-5156-842c-355942b06c62" },
                    { "part": "left", "path": "<Gamepad>/rightStick/left", "groups": ";Gamepad", "id": "72239378-6a89-5115-85bd-0bcacd59faa0" },
                    { "part": "right", "path": "<Gamepad>/leftStick/right", "groups": ";Gamepad", "id": "40745396-a2f7-5d58-8a4f-848b73e206c1" },
                    { "part": "right", "path": "<Gamepad>/rightStick/right", "groups": ";Gamepad", "id": "8c3bda98-cd04-5ce9-89a5-a4bb60d7cb7d" }
                  ]
                },
                { "action": "Navigate", "path": "<Gamepad>/dpad", "groups": ";Gamepad", "id": "6d0db0a5-b862-5fb1-8271-a3914b9297e7" },
                {
                  "action": "Navigate", "composite": "2DVector", "name": "Joystick", "groups": "", "id": "6d2c9e59-64db-5408-bff5-cbb35cf3667b",
                  "parts": [
                    { "part": "up", "path": "<Joystick>/stick/up", "groups": "Joystick", "id": "e8035209-ba93-59bb-a354-efdc36f47cdb" },
                    { "part": "down", "path": "<Joystick>/stick/down", "groups": "Joystick", "id": "586148a6-9085-5d39-8f0a-8b6e4f94b5f8" },
                    { "part": "left", "path": "<Joystick>/stick/left", "groups": "Joystick", "id": "fe6c3007-e1e5-5fd6-8ad8-4c959c1ee2da" },
                    { "part": "right", "path": "<Joystick>/stick/right", "groups": "Joystick", "id": "7c7023cf-3123-5d1e-9508-a4c08bb767b6" }
                  ]
                },
                {
                  "action": "Navigate", "composite": "2DVector", "name": "Keyboard", "groups": "", "id": "9147f1f1-870c-5663-a754-90ec799a1206",
                  "parts": [
                    { "part": "up", "path": "<Keyboard>/w", "groups": "Keyboard&Mouse", "id": "4e19d2ac-f58b-5210-9798-05f24b03964d" },
                    { "part": "up", "path": "<Keyboard>/upArrow", "groups": "Keyboard&Mouse", "id": "3a1c7a09-789f-568b-835b-f9c59a7451e1" },
                    { "part": "down", "path": "<Keyboard>/s", "groups": "Keyboard&Mouse", "id": "bd6cb737-6cc1-5190-b0f6-5e312b380587" },
                    { "part": "down", "path": "<Keyboard>/downArrow", "groups": "Keyboard&Mouse", "id": "8ffc2636-813d-5ac8-b7b9-89cc38ae2a0c" },
                    { "part": "left", "path": "<Keyboard>/a", "groups": "Keyboard&Mouse", "id": "aa4618e3-b96f-52c1-85f6-54c99c8da0ae" },
                    { "part": "left", "path": "<Keyboard>/leftArrow", "groups": "Keyboard&Mouse", "id": "42d5f682-99d2-51a7-ac5c-c5a5f90c0fdb" },
                    { "part": "right", "path": "<Keyboard>/d", "groups": "Keyboard&Mouse", "id": "ceb8920e-80e5-5bda-a0c6-c3fcb0ed1c9d" },
                    { "part": "right", "path": "<Keyboard>/rightArrow", "groups": "Keyboard&Mouse", "id": "3161fe56-efb0-5c70-a5f4-be0c00dd8992" }
                  ]
                },
                { "action": "Submit", "path": "*/{Submit}", "groups": "Keyboard&Mouse;Gamepad;Touch;Joystick;XR", "id": "405046fc-3ecd-5d50-af98-ef5073ccbb06" },
                { "action": "Point", "path": "<Mouse>/position", "groups": "Keyboard&Mouse", "id": "c59c467a-62be-5db5-9389-6a3c3e376b3d" },
                { "action": "Point", "path": "<Pen>/position", "groups": "Keyboard&Mouse", "id": "693ac1ed-798f-54a1-9a88-0ecdc29dc17b" },
                { "action": "Point", "path": "<Touchscreen>/touch*/position", "groups": "Touch", "id": "d8df5b22-8a61-5adb-a375-d4a5cea0de82" },
                { "action": "Cancel", "path": "*/{Cancel}", "groups": "Keyboard&Mouse;Gamepad;Touch;Joystick;XR", "id": "a207b485-c370-59ad-94fe-1cff3fe170bb" },
                { "action": "Click", "path": "<Mouse>/leftButton", "groups": ";Keyboard&Mouse", "id": "03d629da-cba4-5cd3-bb29-fdb1acbbdd6d" },
                { "action": "Click", "path": "<Pen>/tip", "groups": ";Keyboard&Mouse", "id": "51f5d11b-7baa-5a80-a467-e89214bce885" },
                { "action": "Click", "path": "<Touchscreen>/touch*/press", "groups": "Touch", "id": "4b2ffa95-baba-59db-a36c-7a99458e2b1c" },
                { "action": "Click", "path": "<XRController>/trigger", "groups": "XR", "id": "8df49ad8-e4f5-5a21-9446-b374a001b4f9" },
                { "action": "RightClick", "path": "<Mouse>/rightButton", "groups": "Keyboard&Mouse", "id": "fc8d33f1-64ae-5f0b-8a18-a89835158880" },
                { "action": "ScrollWheel", "path": "<Mouse>/scroll", "groups": ";Keyboard&Mouse", "id": "6bb6d426-1207-54ee-bd3d-4c6205986c58" },
                { "action": "MiddleClick", "path": "<Mouse>/middleButton", "groups": "Keyboard&Mouse", "id": "9d0e95be-7752-5058-83b5-911e7e157b4e" },
                { "action": "TrackedDevicePosition", "path": "<XRController>/devicePosition", "groups": "XR", "id": "e92a4d9e-ec94-58cf-a1de-b4d070a2a971" },
                { "action": "TrackedDeviceOrientation", "path": "<XRController>/deviceRotation", "groups": "XR", "id": "2e0f36bd-01e1-50fd-8507-501e0a22cd32" }
              ]
            }
          ],
          "controlSchemes": []
        }
        """;
}
