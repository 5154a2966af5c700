// FightSlotShortcuts: the desktop's keys and pad buttons for the fight slots: key 1 or the pad's west button (X)
// taps the first slot's weapon, 2 or north (Y) the second, 3 or the left shoulder the third, 4 or the right
// shoulder the fourth, through the same button a tap presses, so a key fires exactly when a tap would.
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
        view.GetComponent<Button>()?.Press();
    }
}
