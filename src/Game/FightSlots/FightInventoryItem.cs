// FightInventoryItem: the item view of a fight slot. A tap fires its weapon (the player's fighter takes it and
// swings), then the view cools down for the weapon's cooldown plus two seconds, counting on scaled game time.
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Haptics;
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.FightSlots;

/// <summary>A fight slot's view: fires a weapon on <see cref="UseItem"/> (bound to a tap) and shows its cooldown.</summary>
/// <remarks>
/// <para>A weapon cannot be fired in the middle of a blow: once any fight item fires, every fight item stays locked
/// until the player's attack is over, and <see cref="canUse"/> is also off from the player's hit start to its hit end.</para>
/// <para>It fires only during a fight, which the <see cref="FightInventoryPanel"/> above it follows; without one it never
/// fires. A tap that cannot fire gives the <c>Failure</c> haptic and changes nothing.</para>
/// </remarks>
public sealed partial class FightInventoryItem : InventoryItem
{
    /// <summary>A fired view cools down for the weapon's cooldown plus this many seconds.</summary>
    public const float CooldownPadding = 2f;

    /// <summary>A cooldown is running.</summary>
    [NonSerialized] public bool onCooldown;

    /// <summary>Length of the running or last cooldown, in seconds.</summary>
    [NonSerialized] public float cooldownDuration;

    /// <summary>Time left of the running cooldown, never below 0.</summary>
    [NonSerialized] public float remainingTime;

    /// <summary>False from the player's hit start to its hit end.</summary>
    [NonSerialized] public bool canUse = true;

    /// <summary>Every frame of a running cooldown: the time left and its share of the whole.</summary>
    public event Action<float, float>? OnCooldownUpdate;

    // From the moment any fight item fires until the player's attack is over.
    bool blowLocked;
    bool warnedNoPanel;
    Action? activateCanUse, disableCanUse, attackEnded;
    Action<Weapon>? weaponUsed;

    /// <summary>True while a weapon fired from a fight slot is still being swung.</summary>
    public bool IsBlowLocked => blowLocked;

    /// <summary>The view would fire now if tapped (a fight is on, no cooldown, no blow under way).</summary>
    public bool IsReady => !onCooldown && canUse && !blowLocked && IsFightOn();

    protected override void OnEnabled()
    {
        activateCanUse ??= ActivateCanUse;
        disableCanUse ??= DisableCanUse;
        attackEnded ??= HandleAttackEnded;
        weaponUsed ??= HandleWeaponUsed;
        ActivateCanUse();
        Character.Events.Of(Engine).OnHitStarted += disableCanUse;
        Character.Events.Of(Engine).OnHitEnded += activateCanUse;
        // A hit end closes the blow too (the player's attack is over by then at the latest).
        Character.Events.Of(Engine).OnHitEnded += attackEnded;
        Character.Events.Of(Engine).OnAttackEnded += attackEnded;
        Events.Of(Engine).OnUseWeapon += weaponUsed;
    }

    protected override void OnDisabled()
    {
        Character.Events.Of(Engine).OnHitStarted -= disableCanUse;
        Character.Events.Of(Engine).OnHitEnded -= activateCanUse;
        Character.Events.Of(Engine).OnHitEnded -= attackEnded;
        Character.Events.Of(Engine).OnAttackEnded -= attackEnded;
        Events.Of(Engine).OnUseWeapon -= weaponUsed;
    }

    /// <summary>Fires this view's weapon; bound to a tap on the view.</summary>
    public void UseItem()
    {
        if (!IsFightOn() || onCooldown || !canUse || blowLocked)
        {
            HapticManager.Of(Engine).VibrateDevice(HapticManager.vibrationTypes.Failure);
            return;
        }
        if (item is not CraftableItem craftable || craftable.weaponTemplate?.GetComponent<Weapon>() is not Weapon template || !template.IsAlive) return;
        Events.Of(Engine).RaiseUseWeapon(template);
        SetOnCooldown(template.cooldown + CooldownPadding);
        HapticManager.Of(Engine).VibrateDevice(HapticManager.vibrationTypes.Selection);
    }

    void SetOnCooldown(float cooldown)
    {
        if (!float.IsFinite(cooldown)) cooldown = 0f;
        cooldownDuration = cooldown;
        onCooldown = cooldown > 0f;
        if (cooldown > 0f)
        {
            remainingTime = cooldown;
            if (itemImage != null) itemImage.FillAmount = 0f;
        }
        else if (itemImage != null) itemImage.FillAmount = 1f;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!onCooldown) return;
        if (remainingTime <= 0f)
        {
            // The frame after the one that reached 0: the cooldown ends, with no event.
            SetOnCooldown(0f);
            return;
        }
        remainingTime = MathF.Max(remainingTime - Engine.Time.DeltaTime, 0f);
        float ratio = remainingTime / cooldownDuration;
        if (itemImage != null) itemImage.FillAmount = 1f - ratio;
        OnCooldownUpdate?.Invoke(remainingTime, ratio);
    }

    void ActivateCanUse()
    {
        canUse = true;
        RefreshDisabledObject();
    }

    void DisableCanUse()
    {
        canUse = false;
        RefreshDisabledObject();
    }

    void HandleWeaponUsed(Weapon weapon)
    {
        blowLocked = true;
        RefreshDisabledObject();
    }

    /// <summary>The player's attack is over: fight items may fire again (the hit phase and cooldowns still apply).</summary>
    public void HandleAttackEnded()
    {
        blowLocked = false;
        RefreshDisabledObject();
    }

    /// <summary>A new wave: whatever blow was under way belongs to the last one.</summary>
    internal void ResetForNewFight()
    {
        canUse = true;
        blowLocked = false;
        RefreshDisabledObject();
    }

    /// <summary>The slot's disabled overlay shows exactly while the view holds an item that cannot be fired for a blow.</summary>
    internal void RefreshDisabledObject()
    {
        if (item == null || slot is not FightInventorySlot fightSlot || fightSlot.disabledObject == null) return;
        if (fightSlot.inventoryItem != this) return;
        fightSlot.disabledObject.SetActive(!canUse || blowLocked);
    }

    bool IsFightOn()
    {
        var panel = GetComponentInParent<FightInventoryPanel>(includeInactive: true);
        if (panel != null) return panel.IsFightOn;
        if (!warnedNoPanel)
        {
            warnedNoPanel = true;
            Engine.Log.Warning($"{Name}: no FightInventoryPanel above this fight slot; it fires only during a fight, which the panel follows.");
        }
        return false;
    }
}
