// FightSlotShortcuts: the desktop's number keys for the fight slots: key 1 taps the first slot's weapon, 2 the
// second... through the same button a tap presses, so a key fires exactly when a tap would.
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.FightSlots;

/// <summary>Presses the button of the view in <c>slots[i]</c> when <c>keys[i]</c> goes down.</summary>
/// <remarks>A key held down fires once; an empty or locked slot has no view and ignores its key. Allocation-free.</remarks>
public sealed class FightSlotShortcuts : Behaviour
{
    public FightInventorySlot?[] slots = Array.Empty<FightInventorySlot?>();
    public Key[] keys = { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4 };

    bool[] wasDown = Array.Empty<bool>();

    protected override void OnEnabled()
    {
        int count = keys?.Length ?? 0;
        if (wasDown.Length != count) wasDown = new bool[count];
        // A key already held when the row appears is not a fresh press.
        var keyboard = InputSystem.Current.GetDevice<Keyboard>();
        for (int i = 0; i < count; i++) wasDown[i] = keyboard != null && keyboard.IsKeyDown(keys![i]);
    }

    protected override void OnUpdate()
    {
        var keyboard = InputSystem.Current.GetDevice<Keyboard>();
        if (keyboard == null || keys == null) return;
        for (int i = 0; i < keys.Length && i < wasDown.Length; i++)
        {
            bool down = keyboard.IsKeyDown(keys[i]);
            if (down && !wasDown[i]) Press(i);
            wasDown[i] = down;
        }
    }

    void Press(int index)
    {
        if (slots == null || index >= slots.Length) return;
        var view = slots[index]?.inventoryItem;
        if (view == null || !view.IsAlive) return;
        view.GetComponent<Button>()?.Press();
    }
}
