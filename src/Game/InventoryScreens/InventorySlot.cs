// InventorySlot: one place of an inventory screen that holds at most one item view; shows its state with a
// frame sprite and a lock overlay, and the held item's rarity with a frame.
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.InventoryScreens;

/// <summary>A slot of an inventory screen. Its state is set from outside (crafting marks, the fight-slot locker).</summary>
/// <remarks>The border, lock overlay and rarity frame are optional: whatever is missing is skipped.</remarks>
public class InventorySlot : Behaviour
{
    /// <summary>What a slot shows about the item being placed or the player's progress.</summary>
    public enum State
    {
        Idle = 0,
        Compatible = 1,
        incompatible = 2,
        Locked = 3,
    }

    /// <summary>Rarity frames are used only when the array holds one per band (common, rare, epic, legendary).</summary>
    public const int RarityFrameCount = 4;

    public State state = State.Idle;

    /// <summary>The owning manager, set by the manager.</summary>
    public InventoryManager? inventoryManager;

    /// <summary>The view the slot holds.</summary>
    public InventoryItem? inventoryItem;

    /// <summary>The parent under which the held view sits, stretched to fill it.</summary>
    public Transform? itemHolder;

    public Image? borderImage;
    public Sprite? originalborder;
    public Sprite? compatibleBorder;
    public Sprite? incompatibleBorder;

    /// <summary>Lock overlay, active exactly while the slot is <see cref="State.Locked"/>.</summary>
    public SceneObject? lockedObject;

    public Image? rarityImage;

    /// <summary>Rarity frames; index 0 is also what an empty slot shows.</summary>
    public Sprite?[] raritySprites = Array.Empty<Sprite?>();

    public State SlotState => state;

    public InventoryManager? InventoryManager => inventoryManager;

    public void Initialize(InventoryManager? manager) => inventoryManager = manager;

    /// <summary>Holds <paramref name="view"/>, or empties the slot; an emptied slot of a self-sizing screen disappears.</summary>
    public virtual void SetItem(InventoryItem? view)
    {
        if (view != null)
        {
            inventoryItem = view;
            view.SetSlot(this);
            if (HasRarityFrames && view.item != null) rarityImage!.Sprite = raritySprites[RarityFrame(view.item.rarity)];
            return;
        }
        if (HasRarityFrames) rarityImage!.Sprite = raritySprites[0];
        var held = inventoryItem;
        // The view goes to the top of the scene; its next slot (if any) re-parents it at once.
        if (held != null && held.IsAlive && held.Transform.Parent != null) held.Transform.SetParent(null, keepWorldPlacement: true);
        inventoryItem = null;
        var manager = inventoryManager;
        if (manager != null && manager.IsAlive && manager.autoCreateSlots) manager.RemoveSlot(this);
    }

    public void SetState(State newState)
    {
        state = newState;
        if (borderImage != null)
        {
            switch (newState)
            {
                case State.incompatible: borderImage.Sprite = incompatibleBorder; break;
                case State.Compatible: borderImage.Sprite = compatibleBorder; break;
                case State.Idle: borderImage.Sprite = originalborder; break;
            }
        }
        if (lockedObject != null) lockedObject.SetActive(newState == State.Locked);
    }

    bool HasRarityFrames => rarityImage != null && raritySprites != null && raritySprites.Length >= RarityFrameCount;

    /// <summary>Common and uncommon share the first frame, legendary and mythic the last.</summary>
    public static int RarityFrame(Rarity rarity) => rarity switch
    {
        Rarity.Rare => 1,
        Rarity.Epic => 2,
        Rarity.Legendary or Rarity.Mythic => 3,
        _ => 0,
    };
}
