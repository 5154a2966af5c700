// ActionSounds: the effects that answer the player's actions game-wide: a click for every button, a whoosh for
// every swing, and the sounds of loot: a crafted weapon's merge, gold's coin, a material's knock.
using Brawlsmith.Game.Crafting;
using Brawlsmith.Game.FightSlots;
using Brawlsmith.Game.Rewards;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Sounds.Cues;

/// <summary>Listens to the class-wide events of buttons, weapons and rewards and plays their sounds through the scene's <see cref="SoundManager"/>.</summary>
/// <remarks>
/// It sits beside the sound manager and lives as long as it. The fight slots are buttons too, but a fired slot is
/// heard as its blow, so they make no click. Two hands swinging at once make one whoosh. Allocates nothing per event.
/// </remarks>
public sealed class ActionSounds : Behaviour
{
    readonly Action<Button> onPressed;
    readonly Action<Weapon> onSwing;
    readonly Action<Reward> onReward;
    Button.Events? buttons;
    Weapon.Events? weapons;
    Reward.Events? rewards;
    int lastWhooshFrame = -1;

    public ActionSounds()
    {
        onPressed = Pressed;
        onSwing = Swing;
        onReward = Rewarded;
    }

    protected override void OnEnabled()
    {
        buttons = Button.Events.Of(Engine);
        weapons = Weapon.Events.Of(Engine);
        rewards = Reward.Events.Of(Engine);
        buttons.OnPressed += onPressed;
        weapons.OnSwing += onSwing;
        rewards.OnReward += onReward;
    }

    protected override void OnDisabled()
    {
        if (buttons != null) buttons.OnPressed -= onPressed;
        if (weapons != null) weapons.OnSwing -= onSwing;
        if (rewards != null) rewards.OnReward -= onReward;
        buttons = null;
        weapons = null;
        rewards = null;
    }

    /// <summary>The sound a press of <paramref name="button"/> makes, or null for none.</summary>
    public static string? SoundOfPress(Button button) =>
        button.GetComponent<FightInventoryItem>() != null ? null : SoundNames.Click;

    /// <summary>The sound of a collected reward: the merge for a crafted weapon, a coin for money, a knock for anything else.</summary>
    public static string SoundOfReward(Reward reward) => reward switch
    {
        CraftedWeaponReward => SoundNames.Merge,
        CurrencyReward => SoundNames.Coin,
        _ => SoundNames.PickUp,
    };

    void Pressed(Button button)
    {
        if (SoundOfPress(button) is { } name) Play(name);
    }

    void Swing(Weapon weapon)
    {
        int frame = Engine.Time.FrameCount;
        if (frame == lastWhooshFrame) return;
        lastWhooshFrame = frame;
        Play(SoundNames.Whoosh);
    }

    void Rewarded(Reward reward) => Play(SoundOfReward(reward));

    void Play(string name) => SoundManager.PlayEffect(Engine, name);
}
