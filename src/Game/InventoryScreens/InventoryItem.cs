// InventoryItem: the item view: an item's icon or idle animation and its count, sitting in one slot; a tap
// announces the selection to whoever manages the screen.
using Brawlsmith.Game.Haptics;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.InventoryScreens;

/// <summary>Shows <see cref="count"/> units of one <see cref="item"/>. It never changes the data assets.</summary>
/// <remarks>
/// <see cref="Select"/> is bound by authoring to the click of a button on the view's object. The idle animation
/// steps on scaled game time, at most one frame per displayed frame, so a long frame delays it instead of skipping.
/// </remarks>
public partial class InventoryItem : Behaviour
{
    /// <summary>The icon or the current idle frame; the view's touch target.</summary>
    public Image? itemImage;

    /// <summary>A second picture that shows the same sprite as <see cref="itemImage"/> once the animation runs.</summary>
    public Image? inactiveImage;

    /// <summary>"x" and the count, shown only above 1.</summary>
    public Text? countText;

    /// <summary>The view may be selected.</summary>
    public bool useClick = true;

    public Item? item;

    /// <summary>How many units this view stands for.</summary>
    [NonSerialized] public int count = 1;

    /// <summary>The holder the view returns to: the item holder of its latest slot.</summary>
    [NonSerialized] public Transform? parentAfterDrag;

    /// <summary>The slot that holds the view.</summary>
    [NonSerialized] public InventorySlot? slot;

    [NonSerialized] public float _animationTimer;
    [NonSerialized] public int _currentFrameIndex;

    public void InitializeItem(Item? newItem)
    {
        item = newItem;
        var icon = newItem?.icon;
        if (itemImage != null) itemImage.Sprite = icon;
        if (inactiveImage != null) inactiveImage.Sprite = icon;
        RefreshCount();
        _animationTimer = 0f;
        _currentFrameIndex = 0;
        if (newItem != null && newItem.isAnimated && itemImage != null) itemImage.Sprite = newItem.idleAnimationFrames![0];
    }

    public void RefreshCount()
    {
        if (countText == null) return;
        countText.SetText("x{0}", count);
        countText.SceneObject.SetActive(count > 1);
    }

    /// <summary>Moves the view's bookkeeping to <paramref name="newSlot"/> (or none), emptying the slot it leaves.</summary>
    public void SetSlot(InventorySlot? newSlot)
    {
        if (newSlot != null) parentAfterDrag = newSlot.itemHolder;
        var old = slot;
        // The old slot forgets the view only if it still holds it; telling the new slot to empty would undo the move.
        if (old != null && old != newSlot && old.IsAlive && old.inventoryItem == this) old.SetItem(null);
        slot = newSlot;
    }

    /// <summary>Spends <paramref name="amount"/> units; at 0 the view leaves its slot and is destroyed.</summary>
    public void UseItems(int amount)
    {
        count = count < amount ? 0 : count - amount;
        RefreshCount();
        if (count != 0) return;
        var held = slot;
        if (held != null && held.IsAlive && held.inventoryItem == this) held.SetItem(null);
        Engine.Destroy(SceneObject);
    }

    /// <summary>Back under <see cref="parentAfterDrag"/>, filling it, and touchable again.</summary>
    public void ResetPosition()
    {
        if (parentAfterDrag != null && parentAfterDrag.SceneObject.IsAlive) Transform.SetParent(parentAfterDrag, keepWorldPlacement: false);
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        // A view between slots waits at the top of the scene with its world placement kept, which folds the canvas's
        // scale into its own (half size in a 540 px window): in its slot it is at its own size again.
        Transform.LocalScale = System.Numerics.Vector3.One;
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        var rect = RectTransform.Of(SceneObject);
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        rect.SizeDelta = System.Numerics.Vector2.Zero;
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        if (itemImage != null) itemImage.RaycastTarget = true;
    }

    protected override void OnUpdate()
    {
        if (item != null) Animate();
    }

    /// <summary>Steps the idle animation on scaled time; a still item shows its icon.</summary>
    public void Animate()
    {
        var shown = item;
        if (shown == null || !shown.isAnimated) return;
        _animationTimer += Engine.Time.DeltaTime;
        if (_animationTimer < shown.animationSpeed) return;
        _animationTimer -= shown.animationSpeed;
        var frames = shown.idleAnimationFrames!;
        _currentFrameIndex = (_currentFrameIndex + 1) % frames.Count;
        var frame = frames[_currentFrameIndex];
        if (itemImage != null) itemImage.Sprite = frame;
        if (inactiveImage != null) inactiveImage.Sprite = frame;
    }

    /// <summary>Announces the tap on <see cref="Events.OnSelect"/>; in an incompatible slot it only vibrates.</summary>
    public void Select()
    {
        var held = slot;
        if (!useClick || held == null) return;
        if (held.state == InventorySlot.State.incompatible)
        {
            HapticManager.Of(Engine).VibrateDevice(HapticManager.vibrationTypes.Failure);
            return;
        }
        Events.Of(Engine).RaiseSelect(this, held.inventoryManager);
    }
}
