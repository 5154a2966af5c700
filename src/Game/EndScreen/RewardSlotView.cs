// RewardSlotView: the item view of one reward in the end screen's row: the item's icon (or a gem glyph for an item
// without art, in the material's gem colour or a tint picked by its name), its name and the amount credited, popping
// in with a sparkle when first shown.
using System.Numerics;
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Effects;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Tweens;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.EndScreen;

/// <summary>Shows one reward of the row; the end screen calls <see cref="ShowReward"/> when it lays the view out and again when a later drop raises the count.</summary>
/// <remarks>The view sits inside a slot that the row's layout places; it snaps to the slot's middle when first shown.</remarks>
public sealed class RewardSlotView : Behaviour, IRewardView
{
    public const float PopDuration = 0.25f;
    public const float PopStartScale = 0.4f;

    /// <summary>Tweens a view makes when it first shows: its float (kept while it shows) and its pop-in.</summary>
    public const int TweensWhenShown = 2;

    public Image? icon;
    public Text? nameText;
    public Text? countText;

    /// <summary>The picture of an item that has no icon yet.</summary>
    public Sprite? fallbackIcon;

    /// <summary>Tints of the fallback picture for an item whose catalogue entry gives no gem colour; an item always gets the same one.</summary>
    public Color[] fallbackTints = Array.Empty<Color>();

    /// <summary>The item shown; empty until the end screen fills the view.</summary>
    public Item? item;

    /// <summary>The count shown.</summary>
    public int count;

    // The sparkle waits a frame for the row's layout to have put the slot in its place.
    bool sparklePending;

    public void ShowReward(Item shownItem, int shownCount)
    {
        bool first = item == null;
        item = shownItem;
        count = shownCount;
        if (icon != null)
        {
            icon.Sprite = shownItem.icon ?? fallbackIcon;
            icon.Color = GlyphTint(shownItem);
            icon.Enabled = icon.Sprite != null;
        }
        nameText?.SetText(shownItem.name);
        countText?.SetFormattedNumber(shownCount);
        if (first) PopIn();
    }

    void PopIn()
    {
        if (GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        Transform.LocalScale = new Vector3(PopStartScale);
        Transform.TweenLocalScale(1f, PopDuration).SetEase(Ease.OutBack);
        sparklePending = true;
    }

    protected override void OnUpdate()
    {
        if (!sparklePending) return;
        sparklePending = false;
        UiBursts.Of(Engine).Play(Engine, Transform.Root, Transform.Position, UiBurstStyle.Sparkle, 1.3f);
    }

    Color GlyphTint(Item shown)
    {
        if (shown.icon != null) return Color.White;
        if (shown is MaterialItem { gemColor: { } gem }) return gem;
        return fallbackTints.Length == 0 ? Color.White : fallbackTints[TintIndex(shown.name, fallbackTints.Length)];
    }

    // A stable hash of the name (string hashes change from run to run), so an item keeps its tint from run to run.
    static int TintIndex(string name, int count)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return (int)(h % (uint)count);
    }

    protected override void OnDestroyed() => TweenSystem.Of(Engine).Kill(Transform);
}
