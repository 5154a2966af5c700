// LastWeaponNotice: tells the player, for a moment, that the last weapon of the fight slots stays equipped.
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Equipment;

/// <summary>Shows <see cref="notice"/> for <see cref="showSeconds"/> each time the swapper keeps the last weapon.</summary>
public sealed class LastWeaponNotice : Behaviour
{
    public InventorySwapper? swapper;
    public SceneObject? notice;
    public float showSeconds = 2f;

    Action<InventoryItem>? onKept;
    InventorySwapper? listened;

    protected override void OnCreated()
    {
        PrepareInvoke(nameof(Hide));
        notice?.SetActive(false);
    }

    protected override void OnEnabled()
    {
        onKept ??= HandleLastEquippedKept;
        listened = swapper;
        if (listened != null) listened.OnLastEquippedKept += onKept;
    }

    protected override void OnDisabled()
    {
        if (listened != null) listened.OnLastEquippedKept -= onKept;
        listened = null;
        Hide();
    }

    public void HandleLastEquippedKept(InventoryItem view)
    {
        if (notice == null) return;
        notice.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), showSeconds);
    }

    public void Hide() => notice?.SetActive(false);
}
