// Tests of the pad's buttons on the fight slots: X fires the first slot as key 1 does, once per press and only
// during a fight; the slots' pad buttons leave confirm and back free.
using Brawlsmith.Game.FightSlots;
using Brawlsmith.Game.Tests.Levels;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Input;

namespace Brawlsmith.Game.Tests.FightSlots;

public class FightSlotPadTests
{
    [Fact]
    public void ThePadsWestButton_FiresTheFirstSlot_OnlyOnItsPress_AndOnlyDuringAFight()
    {
        var previous = InputSystem.Current;
        var input = InputSystem.Current = new InputSystem();
        var pad = input.AddDevice(new Gamepad());
        pad.SetConnected(true);
        try
        {
            using var run = new LevelRun();
            int fired = 0;
            Action<Weapon> onFire = _ => fired++;
            FightInventoryItem.Events.Of(run.Engine).OnUseWeapon += onFire;
            try
            {
                void Button(bool down)
                {
                    pad.SetButton(GamepadButton.West, down);
                    input.Update();
                    run.Step();
                }
                run.PressPlay();
                run.Step(2);
                Button(true);
                Button(false);
                Assert.Equal(0, fired); // the fighters are still walking in

                Assert.True(run.RunUntil(() => run.Engine.FindFirstObjectOfType<FightInventoryPanel>()!.IsFightOn, 4f));
                Button(true);
                for (int i = 0; i < 120; i++) Button(true); // held: one shot
                Button(false);
                Assert.Equal(1, fired);
            }
            finally
            {
                FightInventoryItem.Events.Of(run.Engine).OnUseWeapon -= onFire;
            }
        }
        finally
        {
            InputSystem.Current = previous;
        }
    }

    [Fact]
    public void TheSlotsPadButtons_LeaveConfirmAndBackFree_AndReadAsThePadPrintsThem()
    {
        var shortcuts = new FightSlotShortcuts();
        Assert.DoesNotContain(GamepadButton.South, shortcuts.padButtons);
        Assert.DoesNotContain(GamepadButton.East, shortcuts.padButtons);
        Assert.Equal(new[] { "X", "Y", "LB", "RB" }, Enumerable.Range(0, 4).Select(shortcuts.PadHint));
        Assert.Null(shortcuts.PadHint(4));
    }
}
