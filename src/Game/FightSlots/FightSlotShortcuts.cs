// FightSlotShortcuts: the desktop's keys and pad buttons for the fight slots: key 1 or the pad's west button (X)
// taps the first slot's weapon, 2 or north (Y) the second, 3 or the left shoulder the third, 4 or the right
// shoulder the fourth, through the same button a tap presses, so a key fires exactly when a tap would.
using System.Numerics;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.FightSlots;

/// <summary>Presses the button of the view in <c>slots[i]</c> when <c>keys[i]</c> or <c>padButtons[i]</c> goes down.</summary>
/// <remarks>A key or button held down fires once; an empty or locked slot has no view and ignores it. The pad's
/// south and east buttons stay free for confirming and going back. Allocation-free.</remarks>
public sealed class FightSlotShortcuts : Behaviour
{
    public FightInventorySlot?[] slots = Array.Empty<FightInventorySlot?>();
    public Key[] keys = { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4 };
    public GamepadButton[] padButtons = { GamepadButton.West, GamepadButton.North, GamepadButton.LeftShoulder, GamepadButton.RightShoulder };

    bool[] wasDown = Array.Empty<bool>();

    /// <summary>The pad button's short name for slot <paramref name="index"/>, as printed on an Xbox pad ("X", "LB"), or null.</summary>
    public string? PadHint(int index) => padButtons != null && index >= 0 && index < padButtons.Length ? HintOf(padButtons[index]) : null;

    /// <summary>How a pad button is called on the pad most players hold.</summary>
    public static string HintOf(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        _ => "",
    };

    // Beside each slot's key number, the pad's button, shown only while a pad is plugged in.
    protected override void OnCreated()
    {
        if (slots == null || padButtons == null) return;
        for (int i = 0; i < slots.Length && i < padButtons.Length; i++)
        {
            var slot = slots[i];
            var keyDisc = slot != null && slot.IsAlive ? slot.Transform.Find("Key") : null;
            if (keyDisc == null) continue;
            var disc = keyDisc.SceneObject.GetComponent<Image>();
            var hint = Engine.CreateObject("Pad Hint", keyDisc);
            var rect = RectTransform.Of(hint);
            rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0.5f);
            rect.AnchoredPosition = new Vector2(34f, 0f);
            rect.SizeDelta = new Vector2(56f, 44f);
            var chip = hint.AddComponent<Image>(c =>
            {
                c.Sprite = disc?.Sprite;
                c.Type = ImageType.Sliced;
                c.Color = disc?.Color ?? new Color(0f, 0f, 0f, 0.55f);
                c.RaycastTarget = false;
            });
            var label = Engine.CreateObject("Button", hint.Transform);
            var labelRect = RectTransform.Of(label);
            labelRect.AnchorMin = Vector2.Zero;
            labelRect.AnchorMax = Vector2.One;
            labelRect.SizeDelta = Vector2.Zero;
            var text = label.AddComponent<Text>(t =>
            {
                t.Value = PadHint(i) ?? "";
                t.FontSize = 28f;
                t.Bold = true;
                t.Color = Color.White;
                t.Alignment = TextAnchor.MiddleCenter;
            });
            string padName = PadHint(i) ?? "";
            hint.AddComponent<KeyHint>(h =>
            {
                h.chip = chip;
                h.label = text;
                h.padName = padName;
                h.padOnly = true;
            });
        }
    }

    protected override void OnEnabled()
    {
        int count = Math.Max(keys?.Length ?? 0, padButtons?.Length ?? 0);
        if (wasDown.Length != count) wasDown = new bool[count];
        // A key already held when the row appears is not a fresh press.
        for (int i = 0; i < count; i++) wasDown[i] = IsDown(i);
    }

    protected override void OnUpdate()
    {
        for (int i = 0; i < wasDown.Length; i++)
        {
            bool down = IsDown(i);
            if (down && !wasDown[i]) Press(i);
            wasDown[i] = down;
        }
    }

    bool IsDown(int index)
    {
        var system = InputSystem.Current;
        var keyboard = system.GetDevice<Keyboard>();
        var pad = system.GetDevice<Gamepad>();
        return (keyboard != null && keys != null && index < keys.Length && keyboard.IsKeyDown(keys[index])) ||
               (pad != null && padButtons != null && index < padButtons.Length && pad.IsButtonDown(padButtons[index]));
    }

    void Press(int index)
    {
        if (slots == null || index >= slots.Length) return;
        var view = slots[index]?.inventoryItem;
        if (view == null || !view.IsAlive) return;
        var button = view.GetComponent<Button>();
        if (button == null) return;
        ButtonPressSprings.Of(Engine).Tap(button); // a key press shows the same press as a click
        button.Press();
    }
}
